using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public class BackgroundPriorityTests
{
    [Fact]
    public void A_lowered_thread_runs_behind_the_others_and_the_one_that_asked_keeps_its_place()
    {
        if (!OperatingSystem.IsLinux()) return;
        var before = NiceOfThisThread();
        var lowered = 0;
        var thread = new Thread(() =>
        {
            BackgroundPriority.LowerCurrentThread();
            lowered = NiceOfThisThread();
        });
        thread.Start();
        thread.Join();

        // A thread already further behind stays where it is: no thread is lifted.
        Assert.Equal(Math.Max(before, BackgroundPriority.Nice), lowered);
        Assert.Equal(before, NiceOfThisThread());
    }

    /// <summary>The nice value of the calling thread, from Linux's own account of it.</summary>
    private static int NiceOfThisThread()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // The fields after the name (in brackets, which may hold spaces): state is the first, nice the 17th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[16]);
    }
}
