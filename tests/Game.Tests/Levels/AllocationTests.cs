using QuarterTurn.Engine.Hosting;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// A level's frames allocate nothing once the level runs: the swipes and their turns, taps on
/// bombs, falls and landings with their sounds, the move counter, the win with its panel and
/// stars, a death with the lose panel, and the levels that log their win count. Left out are the frames that make new objects (a copy of the zombie for a converted
/// human, a blast, the win's bursts) or write the save file, and what the physics library
/// allocates inside its steps (see <see cref="FrameAllocations"/>).
/// </summary>
public class AllocationTests
{
    /// <summary>Every level played through its shortest solution, and two levels lost: on a
    /// spiked corner, and in a bomb's blast.</summary>
    public static TheoryData<int, string> Plays()
    {
        var data = new TheoryData<int, string>();
        for (var n = 1; n <= LevelRoots.Count; n++) data.Add(n, LevelAction.Format(LevelTestKit.Solution(n)));
        data.Add(11, "R R");
        data.Add(17, "T2");
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_running_level_allocates_nothing_in_its_frames(int level, string actions)
    {
        // The first play warms up what a process does once: compiling, type set-up, first-time paths.
        Play(level, actions, measured: false);
        var first = Play(level, actions, measured: true);
        // On a busy machine one frame of a play now and then holds a few kilobytes that no other
        // play repeats (the runtime's, see FrameAllocations); what the game allocates comes back
        // at the same frame of every play, so only what two plays allocated alike counts.
        var second = Play(level, actions, measured: true);
        var own = FrameAllocations.InBoth(first, second);

        Assert.True(first.Frames > 150, $"only {first.Frames} frames were measured");
        Assert.Equal(first.Frames, second.Frames);
        Assert.True(own.Bytes == 0,
            $"{own.Frames} frames allocated {own.Bytes} bytes in both plays, the first of them the play's frame {own.FirstFrame}");
    }

    private static FrameAllocations Play(int level, string actions, bool measured)
    {
        var store = LevelTestKit.SeenStore();
        store.SetInt(SavedKeys.Sound, 1);
        var run = new LevelRun(level, store);
        run.Begin();
        // What the test doubles keep of the sounds and log lines must not grow inside a frame.
        run.Host.Log.Lines.Capacity = 10_000;
        run.Host.Audio.OneShots.Capacity = 1_000;
        var frames = new FrameAllocations();
        if (measured) run.Host.Allocations = frames;

        foreach (var action in LevelAction.ParseAll(actions)!)
            Assert.True(run.Do(action), $"{action} did nothing");
        Assert.True(run.Won || run.Lost, "the play neither won nor lost");
        Assert.True(run.Host.RunUntil(() => run.Controller.WinPanel!.ActiveSelf || run.Controller.LosePanel!.ActiveSelf, 120));
        // The panel's stars come one by one over two seconds.
        run.Host.Run(150);
        return frames;
    }
}
