/*
 * Checks that an object destroyed during a frame's updates is already out of that frame's physics
 * step, and its children with it. DestroyInFrame ends its object in a chosen update, while
 * StepsWithTarget plays the frames one by one and counts those in which a new probe met the
 * target. Destruction in frame n must therefore leave a count of n - 1.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Physics;

namespace QuarterTurn.Engine.Tests.Core;

/// <summary>Destroys its own object in its update of the given frame, as a blast or broken wood does.</summary>
internal sealed class DestroyInFrame : Behaviour
{
    public int Frame;
    private int _updates;

    public override void Update()
    {
        // The count goes up before it is compared, so a Frame of 1 means the first update. Frame
        // has to be set before that update comes.
        if (++_updates == Frame) World.Destroy(GameObject);
    }
}

/// <summary>Remembers which objects it began to overlap.</summary>
internal sealed class OverlapProbe : Behaviour
{
    public readonly List<GameObject> Seen = new();
    public override void OnTriggerEnter2D(Collider2D other) => Seen.Add(other.GameObject);
    public override void OnCollisionEnter2D(Collider2D other) => Seen.Add(other.GameObject);
}

public class DestroyedBodyTests
{
    /// <summary>
    /// A fresh trigger probe is put on the target before every frame; a probe that reports the
    /// target shows that the target's body was in that frame's physics step.
    /// </summary>
    private static int StepsWithTarget(World w, HeadlessHost host, GameObject target, int frames)
    {
        var steps = 0;
        for (var i = 0; i < frames; i++)
        {
            var probe = w.Create("probe");
            // A destroyed target's transform is not read. The probe then goes to the origin, where
            // the theory's target stood, so a body left behind there would still be met.
            probe.Transform.Position = target.IsDestroyed ? Vector3.Zero : target.Transform.Position;
            var body = probe.AddComponent<Rigidbody2D>();
            // Without gravity or sleep the probe stays where it was put and takes part in the
            // step.
            body.GravityScale = 0;
            body.NeverSleep = true;
            var box = probe.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.IsTrigger = true;
            var seen = probe.AddComponent<OverlapProbe>();
            host.Run();
            if (seen.Seen.Contains(target)) steps++;
            w.Destroy(probe);
        }
        return steps;
    }

    [Theory]
    [InlineData(BodyKind.Dynamic, true, 1)]
    [InlineData(BodyKind.Dynamic, true, 2)]
    [InlineData(BodyKind.Dynamic, true, 15)]
    [InlineData(BodyKind.Static, false, 1)]
    [InlineData(BodyKind.Static, false, 40)]
    public void An_object_destroyed_in_a_frame_takes_no_part_in_that_frames_physics_step(BodyKind kind, bool trigger, int destroyedInFrame)
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject target = null!;
        w.Build(() =>
        {
            target = w.Create("target");
            target.Transform.Position = new Vector3(0, 0, 0);
            // The static case gets a collider and no Rigidbody2D, so both ways of standing in the
            // physics are tried.
            if (kind != BodyKind.Static)
            {
                var body = target.AddComponent<Rigidbody2D>();
                body.Kind = kind;
                body.GravityScale = 0;
                body.NeverSleep = true;
            }
            var box = target.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 2);
            box.IsTrigger = trigger;
            target.AddComponent<DestroyInFrame>().Frame = destroyedInFrame;
        });

        // The five extra frames show that the target does not come back into a later step: for
        // frame 15, 20 frames are played and 14 must count.
        var steps = StepsWithTarget(w, host, target, destroyedInFrame + 5);

        Assert.True(target.IsDestroyed);
        Assert.Equal(destroyedInFrame - 1, steps);
    }

    [Fact]
    public void A_child_of_a_destroyed_object_leaves_the_same_step()
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject parent = null!, child = null!;
        w.Build(() =>
        {
            parent = w.Create("parent");
            parent.AddComponent<DestroyInFrame>().Frame = 3;
            child = w.Create("child", parent.Transform);
            child.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        });

        // The parent goes in the update of frame 3, so the probes meet the child in frames 1 and 2
        // and in none of the other four.
        Assert.Equal(2, StepsWithTarget(w, host, child, 6));
        Assert.True(child.IsDestroyed);
    }
}
