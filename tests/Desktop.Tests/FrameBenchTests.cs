using QuarterTurn.Desktop.Hosting;

namespace QuarterTurn.Desktop.Tests;

public class FrameBenchTests
{
    [Fact]
    public void A_run_of_two_phases_takes_turns_in_blocks_each_measured_after_its_own_warm_up()
    {
        const int blocks = 5;
        var bench = new FrameBench(blocks * FrameBench.BlockFrames, phases: 2);
        var phases = new List<int>();

        for (var frame = 0; frame < blocks * FrameBench.BlockFrames; frame++)
        {
            phases.Add(bench.CurrentPhase);
            bench.FrameStart();
            bench.TickEnd();
            bench.DrawEnd();
            bench.FrameEnd();
        }

        var expected = Enumerable.Range(0, blocks).SelectMany(b => Enumerable.Repeat(b % 2, FrameBench.BlockFrames));
        Assert.Equal(expected, phases);
        var measured = FrameBench.BlockFrames - FrameBench.WarmUpFrames;
        var report = bench.Report("editor", 0, "idle", "searching");
        Assert.Contains($"idle: {3 * measured} frames", report);
        Assert.Contains($"searching: {2 * measured} frames", report);
    }
}
