using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Desktop.Tests;

public class FrameBenchTests
{
    /// <summary>Runs the bench's whole run over an empty scene and records the phase of every frame.</summary>
    private static (List<int> Phases, string Report, string? Failure) Run(int frames, int phases, params string[] names)
    {
        var host = new HeadlessHost();
        host.World.RegisterScene("empty", _ => { });
        host.World.LoadSceneNow("empty");
        var bench = new FrameBench(frames, phases: phases);
        bench.Attach(host.World);
        var seen = new List<int>();
        for (var frame = 0; frame < bench.Ticks; frame++)
        {
            seen.Add(bench.CurrentPhase);
            bench.FrameStart();
            host.World.Tick();
            bench.TickEnd();
            bench.DrawEnd();
            bench.ShowStart();
            bench.FrameEnd();
        }
        return (seen, bench.Report("bench", 0, names), bench.Failure);
    }

    [Fact]
    public void A_run_of_two_phases_plays_once_then_takes_turns_in_blocks_each_measured_after_its_own_warm_up()
    {
        const int blocks = 5;
        var (phases, report, failure) = Run(blocks * FrameBench.BlockFrames, 2, "idle", "searching");

        var firstPlay = Enumerable.Repeat(0, blocks * FrameBench.BlockFrames);
        var turns = Enumerable.Range(0, blocks).SelectMany(b => Enumerable.Repeat(b % 2, FrameBench.BlockFrames));
        Assert.Equal(firstPlay.Concat(turns), phases);
        var measured = FrameBench.BlockFrames - FrameBench.WarmUpFrames;
        Assert.Contains($"idle, {3 * measured} frames:", report);
        Assert.Contains($"searching, {2 * measured} frames:", report);
        Assert.Null(failure);
    }

    [Fact]
    public void A_run_of_one_phase_times_every_frame_of_the_second_play_after_one_warm_up()
    {
        var (phases, report, _) = Run(100, 1);

        Assert.Equal(2 * 100 + FrameBench.WarmUpFrames, phases.Count);
        Assert.All(phases, p => Assert.Equal(0, p));
        Assert.Contains("Bench bench: 100 frames after a first play and 30 warm-up,", report);
    }
}
