using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Engine.Tests.Core;

public class FrameAllocationsTests
{
    /// <summary>
    /// The meter the allocation tests and the frame bench rely on: boxes falling onto a floor
    /// cost the frames nothing of their own (what Aether allocates inside its steps is counted
    /// apart), a frame whose behaviour allocates is found with its bytes and its number, and a
    /// frame that makes an object is counted among the making frames.
    /// </summary>
    [Fact]
    public void A_frame_s_own_bytes_are_told_apart_from_the_library_s_and_from_making_objects()
    {
        var host = new HeadlessHost();
        var w = host.World;
        Spender spender = null!;
        w.Build(() =>
        {
            TestScene.Floor(w, y: -3f);
            for (var i = 0; i < 4; i++) TestScene.Box(w, "box" + i, new Vector3(i - 1.5f, 2, 0));
            spender = w.Create("spender").AddComponent<Spender>();
        });
        host.Run(2);
        var frames = new FrameAllocations();
        host.Allocations = frames;

        host.Run(90);
        Assert.Equal(0, frames.OwnBytes);
        Assert.Equal(0, frames.MakingFrames);

        spender.Spend = true;
        host.Run();
        Assert.Equal(1, frames.AllocatingFrames);
        Assert.InRange(frames.OwnBytes, 1000, 1200);
        Assert.Equal(w.FrameCount, frames.FirstAllocatingFrame);

        spender.Make = true;
        host.Run();
        Assert.Equal(1, frames.AllocatingFrames);
        Assert.Equal(1, frames.MakingFrames);
        Assert.True(frames.MakingBytes > 0);
        Assert.Equal(92, frames.Frames);
    }

    /// <summary>Two measurements of the same frames: what both allocated at a frame counts (the
    /// smaller of the two), what one of them alone allocated in a frame does not.</summary>
    [Theory]
    [InlineData(new[] { 5 }, new[] { 5 }, 1000, 1)]
    [InlineData(new[] { 5 }, new[] { 6 }, 0, 0)]
    [InlineData(new[] { 5, 9 }, new[] { 9 }, 1000, 1)]
    [InlineData(new int[0], new[] { 3, 7 }, 0, 0)]
    [InlineData(new[] { 2, 4 }, new[] { 2, 4 }, 2000, 2)]
    public void Only_the_bytes_two_plays_allocate_at_the_same_frame_count_as_both(int[] spentFirst, int[] spentSecond, int bytes, int frames)
    {
        var first = Measure(spentFirst);
        var second = Measure(spentSecond);

        var both = FrameAllocations.InBoth(first, second);

        Assert.InRange(both.Bytes, bytes, bytes + frames * 200);
        Assert.Equal(frames, both.Frames);
        Assert.Equal(frames == 0 ? -1 : spentFirst.Intersect(spentSecond).Min(), both.FirstFrame);
    }

    /// <summary>Ten frames of a scene whose behaviour spends a thousand bytes in the given frames.</summary>
    private static FrameAllocations Measure(int[] spending)
    {
        var host = new HeadlessHost();
        Spender spender = null!;
        host.World.Build(() => spender = host.World.Create("spender").AddComponent<Spender>());
        host.Run(2);
        var frames = new FrameAllocations();
        host.Allocations = frames;
        for (var frame = 0; frame < 10; frame++)
        {
            spender.Spend = spending.Contains(frame);
            host.Run();
        }
        return frames;
    }

    private sealed class Spender : Behaviour
    {
        public bool Spend;
        public bool Make;
        public byte[]? Kept;

        public override void Update()
        {
            if (Spend) Kept = new byte[1000];
            if (Make) World.Create("made");
            Spend = Make = false;
        }
    }
}
