using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Desktop.Tests;

public class FrameBenchTests
{
    /// <summary>Runs the bench's whole run over an empty scene and records the phase of every frame.</summary>
    private static (List<int> Phases, string Report, string? Failure) Run(int frames, int phases, params string[] names) =>
        Run(frames, phases, _ => { }, names);

    /// <summary>The same over a scene that <paramref name="build"/> fills each time it opens.</summary>
    private static (List<int> Phases, string Report, string? Failure) Run(int frames, int phases, Action<World> build, params string[] names)
    {
        var host = new HeadlessHost();
        host.World.RegisterScene("empty", build);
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
        // Five blocks take phases 0, 1, 0, 1, 0: three idle and two searching, hence the factors 3
        // and 2 below.
        var turns = Enumerable.Range(0, blocks).SelectMany(b => Enumerable.Repeat(b % 2, FrameBench.BlockFrames));
        Assert.Equal(firstPlay.Concat(turns), phases);
        var measured = FrameBench.BlockFrames - FrameBench.WarmUpFrames;
        Assert.Contains($"idle, {3 * measured} frames:", report);
        Assert.Contains($"searching, {2 * measured} frames:", report);
        Assert.Null(failure);
    }

    [Fact]
    public void A_run_of_one_phase_plays_as_long_first_and_times_every_frame_of_the_second_play_after_one_warm_up()
    {
        var (phases, report, _) = Run(100, 1);

        Assert.Equal(2 * (100 + FrameBench.WarmUpFrames), phases.Count);
        Assert.All(phases, p => Assert.Equal(0, p));
        Assert.Contains("Bench bench: 100 frames after a first play and 30 warm-up,", report);
    }

    /// <summary>Allocates a little in the frame <see cref="At"/> after its scene opened, in the plays listed.</summary>
    private sealed class Allocator : Behaviour
    {
        public int At;
        public bool Allocates;
        private int _frame;
        public object? Kept;

        public override void Update()
        {
            if (_frame++ == At && Allocates) Kept = new byte[100];
        }
    }

    // A frame of the timed play that allocates fails the run only when the first play allocated at
    // the same frame too; bytes one play alone counts are not the game's.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_run_fails_on_bytes_its_timed_frames_allocate_only_when_the_first_play_allocated_them_at_the_same_frame(
        bool inFirstPlay, bool inTimedPlay, bool fails)
    {
        var opened = 0;
        var (_, _, failure) = Run(100, 1, w =>
        {
            opened++;
            var allocator = w.Create("allocator").AddComponent<Allocator>();
            allocator.At = FrameBench.WarmUpFrames + 40;
            allocator.Allocates = opened == 1 ? inFirstPlay : inTimedPlay;
        });

        Assert.Equal(fails, failure != null);
        if (fails) Assert.Contains("in both plays", failure);
    }
}
