using QuarterTurn.Game.Levels;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>A level script's frame allocates nothing once the level runs.</summary>
public class AllocationTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var name in ScriptCatalog.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_frame_of_every_script_allocates_nothing(string script)
    {
        var run = LevelTestKit.ReadyLevel(script);
        run.Swipe(clockwise: true);
        run.Script.Update();
        run.Host.Log.Lines.Capacity = 1000;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) run.Script.Update();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
