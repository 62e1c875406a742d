/*
 * Checks what World.Instantiate makes of an object, its children and the fields of its behaviours.
 * The first test copies an object whose Holder points both into its own subtree and out of it,
 * then compares references, values and positions. The second follows the copy's callbacks next to
 * the original's, through the lists their journals write to.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Engine.Tests.Core;

/// <summary>A behaviour with references inside and outside its object's subtree.</summary>
internal sealed class Holder : Behaviour
{
    public GameObject? Inner;
    public GameObject? Outer;
    public Holder? Self;
    public List<GameObject> Objects = new();
    public int Number;
    private int _secret;
    public int Secret { get => _secret; set => _secret = value; }
}

public class CopyTests
{
    [Fact]
    public void A_copy_remaps_references_inside_its_subtree_and_keeps_those_outside()
    {
        var host = new HeadlessHost();
        var w = host.World;
        GameObject original = null!, outside = null!;
        w.Build(() =>
        {
            outside = w.Create("outside");
            original = w.Create("original");
            original.Tag = "zombie";
            var child = w.Create("child", original.Transform);
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
            var h = original.AddComponent<Holder>();
            // One list holds an object from inside the subtree and one from outside, so the
            // elements have to be remapped one by one and not just the list as a whole.
            h.Inner = child; h.Outer = outside; h.Self = h; h.Objects = new List<GameObject> { child, outside };
            h.Number = 7; h.Secret = 9;
        });

        var copy = w.Instantiate(original, new Vector3(5, 2, 0), 0);

        var ch = copy.GetRequired<Holder>();
        var copiedChild = copy.Transform.GetChild(0).GameObject;
        Assert.NotSame(original, copy);
        Assert.Equal("zombie", copy.Tag);
        Assert.Same(copiedChild, ch.Inner);
        Assert.Same(outside, ch.Outer);
        Assert.Same(ch, ch.Self);
        Assert.Equal(new[] { copiedChild, outside }, ch.Objects);
        Assert.NotSame(original.GetRequired<Holder>().Objects, ch.Objects);
        Assert.Equal((7, 9), (ch.Number, ch.Secret));
        // The child sits at (1, 0, 0) under a copy placed at (5, 2, 0) without a turn, which gives
        // (6, 2, 0).
        Assert.Equal(new Vector3(6, 2, 0), copiedChild.Transform.Position);
    }

    [Fact]
    public void A_copy_is_created_at_once_and_starts_next_frame()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var log = new List<string>();
        GameObject original = null!;
        w.Build(() => { original = w.Create("o"); var j = original.AddComponent<Journal>(); j.Entries = log; j.Label = "o"; });
        host.Run();
        // The copy gets a list of its own with the same contents, so entries left here would stand
        // in copyLog before the copy's awake.
        log.Clear();
        var copy = w.Instantiate(original, Vector3.Zero);
        var copyLog = copy.GetRequired<Journal>().Entries;
        Assert.Equal(new[] { "o.awake" }, copyLog);
        Assert.Empty(log);
        host.Run();
        Assert.Equal(new[] { "o.update" }, log);
        Assert.Equal(new[] { "o.awake", "o.start", "o.update" }, copyLog);
    }
}
