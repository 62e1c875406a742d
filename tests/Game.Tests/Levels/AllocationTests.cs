using QuarterTurn.Game.Levels;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>A level's frame allocates nothing once the level runs.</summary>
public class AllocationTests
{
    [Theory]
    [MemberData(nameof(LevelTestKit.AllLevels), MemberType = typeof(LevelTestKit))]
    public void The_frame_of_every_level_allocates_nothing(int level)
    {
        var run = LevelTestKit.ReadyLevel(level);
        run.Swipe(clockwise: true);
        run.Script.Update();
        run.Host.Log.Lines.Capacity = 1000;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) run.Script.Update();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
