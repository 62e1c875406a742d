using System.Numerics;
using QuarterTurn.Desktop.Controls;
using QuarterTurn.Desktop.Launch;
using QuarterTurn.Desktop.Playback;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Tests;

/// <summary>
/// The desktop host's side of a running level's frames allocates nothing either: the window's
/// events recorded into the input as each displayed frame reads them and handed to the ticks,
/// the sounds played through the sound bank, the debug log and the save file in the data
/// folder. Frames that make objects or write the save file, and the physics library's own
/// bytes, are counted apart as in the game's allocation tests.
/// </summary>
public sealed class AllocationTests : IDisposable
{
    /// <summary>Frames an action is given to settle: the level checker's cap.</summary>
    private const int SettleFrames = LevelRun.SettleCap;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qt-frames-" + Guid.NewGuid().ToString("N"));

    public AllocationTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A win with a bomb's tap and a conversion on the way, and a loss on the spikes.</summary>
    [Theory]
    [InlineData(21, "L R R T1 R R")]
    [InlineData(11, "R R")]
    public void The_desktop_host_s_frames_of_a_running_level_allocate_nothing(int level, string actions)
    {
        Play(level, actions, "warm-up");
        var first = Play(level, actions, "measured");
        // A one-off on a busy machine (the runtime's, see FrameAllocations) is not the game's:
        // what the game allocates comes back at the same frame of every play, so only what two
        // plays allocated alike counts.
        var second = Play(level, actions, "measured again");
        var own = FrameAllocations.InBoth(first, second);

        Assert.Equal(first.Frames, second.Frames);
        Assert.True(own.Bytes == 0,
            $"{own.Frames} frames allocated {own.Bytes} bytes in both plays, the first of them the play's frame {own.FirstFrame}");
    }

    private FrameAllocations Play(int level, string actions, string name)
    {
        var folder = Path.Combine(_folder, name);
        Directory.CreateDirectory(folder);
        using var log = new DebugLog(folder);
        var store = new JsonFileStore(folder, log, SavedKeys.InRange);
        foreach (var key in new[] { SavedKeys.Tut1, SavedKeys.Tut2, SavedKeys.Tut3, SavedKeys.Tut4, SavedKeys.Rate, SavedKeys.Sound })
            store.SetInt(key, 1);
        using var audio = RaylibAudio.Open(log, openDevice: false);
        var input = new RaylibInput();
        var world = new World(new Services(store, log, audio, input, new FormHttpClient(), new DesktopPlatform(log)));
        GameScenes.Register(world);
        LevelLaunch.Prepare(world, level);
        world.LoadSceneNow(GameScenes.Play);
        var host = new Host(world, input, audio);
        host.Run(SettleFrames);

        var root = world.Registry.Find<PlayController>()!.LevelRoots[level - 1];
        host.Frames = new FrameAllocations();
        foreach (var action in LevelAction.ParseAll(actions)!)
        {
            if (action.IsMove)
            {
                var from = new Vector3(0, -0.6f, 0);
                host.Swipe(from, from + new Vector3(action.IsClockwise ? -1.5f : 1.5f, 0, 0));
            }
            else
            {
                var bomb = root.Transform.Children.Single(t => t.GameObject.Name == "bomb" + action.Bomb);
                host.Swipe(bomb.Position, bomb.Position);
            }
            host.Run(SettleFrames);
        }
        var script = root.GetRequired<LevelScript>();
        var controller = world.Registry.Find<PlayController>()!;
        Assert.True(script.Won || controller.LosePanel!.ActiveSelf, $"{actions} on level {level} neither won nor lost");
        return host.Frames;
    }

    /// <summary>The desktop frame loop without a window: what a displayed frame reads from the
    /// window goes into the input, then a tick runs and the sounds are fed.</summary>
    private sealed class Host(World world, RaylibInput input, RaylibAudio audio)
    {
        private Vector2 _pointer;

        public FrameAllocations? Frames { get; set; }

        public void Run(int frames)
        {
            for (var i = 0; i < frames; i++) Frame(new WindowEvents { Pointer = _pointer });
        }

        /// <summary>A press at one world point and a release at another, a frame apart.</summary>
        public void Swipe(Vector3 from, Vector3 to)
        {
            Frame(new WindowEvents { Pointer = Screen(from), Pressed = true, Held = true });
            _pointer = Screen(to);
            Frame(new WindowEvents { Pointer = _pointer, Released = true });
        }

        private Vector2 Screen(Vector3 p) => world.Camera.WorldToScreen(new Vector2(p.X, p.Y));

        private void Frame(in WindowEvents events)
        {
            Frames?.Begin(world);
            input.Record(events);
            world.Tick();
            audio.Update(world.Store, silent: false);
            Frames?.End(world);
        }
    }
}
