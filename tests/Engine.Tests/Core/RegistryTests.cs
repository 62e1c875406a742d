/*
 * Checks how a world's registry holds one object per type, and for how long. The tests build a
 * world through a HeadlessHost, place a plain Session or a Journal behaviour in the registry, then
 * load scenes or destroy objects and look the entry up again. Scene loads asked for with LoadScene
 * and calls to Destroy take effect in host.Run, so the order of request, Run and lookup matters.
 */
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Engine.Tests.Core;

public class RegistryTests
{
    /// <summary>
    /// Session is no Behaviour, so it belongs to no game object that a scene load could remove.
    /// </summary>
    private sealed class Session
    {
        public int Level;
    }

    [Fact]
    public void What_the_world_holds_outlives_scene_loads_and_belongs_to_that_world_alone()
    {
        var host = new HeadlessHost();
        var w = host.World;
        w.RegisterScene("one", world => world.Create("plain"));
        w.LoadSceneNow("one");
        // A fresh Session has Level 0, so reading 4 after the reload shows that the same instance
        // was kept.
        w.Registry.GetOrAdd<Session>().Level = 4;

        w.LoadScene("one");
        host.Run();

        Assert.Equal(4, w.Registry.GetOrAdd<Session>().Level);
        // Find does not add what is missing, unlike GetOrAdd, so null shows that the second world
        // began empty.
        Assert.Null(new HeadlessHost().World.Registry.Find<Session>());
    }

    /// <summary>The first behaviour to claim its place keeps it; a later one is refused until the
    /// first is destroyed (with its scene, or alone), and a destroyed one is never found.</summary>
    [Fact]
    public void A_claimed_place_is_kept_by_the_first_until_it_is_destroyed()
    {
        var host = new HeadlessHost();
        var w = host.World;
        Journal first = null!, second = null!;
        w.Build(() =>
        {
            first = w.Create("first").AddComponent<Journal>();
            second = w.Create("second").AddComponent<Journal>();
        });

        Assert.True(w.Registry.Claim(first));
        // Claiming again with the behaviour that already holds the place succeeds; only a
        // different instance is refused.
        Assert.True(w.Registry.Claim(first));
        Assert.False(w.Registry.Claim(second));
        Assert.Same(first, w.Registry.Find<Journal>());

        w.Destroy(first.GameObject);
        // Destroy is not immediate: the entry is still found here and goes only once a frame has
        // run.
        Assert.Same(first, w.Registry.Find<Journal>());
        host.Run();
        Assert.Null(w.Registry.Find<Journal>());

        Assert.True(w.Registry.Claim(second));
        Assert.Same(second, w.Registry.Find<Journal>());
    }

    [Fact]
    public void Destroying_another_object_leaves_the_held_one_in_place()
    {
        var host = new HeadlessHost();
        var w = host.World;
        Journal held = null!, other = null!;
        w.Build(() =>
        {
            held = w.Create("held").AddComponent<Journal>();
            // Both behaviours have the same type, so clearing the entry by type instead of by
            // instance would fail this test.
            other = w.Create("other").AddComponent<Journal>();
        });
        w.Registry.Set(held);

        w.Destroy(other.GameObject);
        host.Run();

        Assert.Same(held, w.Registry.Find<Journal>());
    }
}
