using System.Diagnostics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Controls;
using QuarterTurn.Desktop.Launch;
using QuarterTurn.Desktop.Rendering;
using QuarterTurn.Desktop.Playback;
using QuarterTurn.Engine;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using Raylib_cs;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// The desktop game: the data folder taken for this copy alone, the saved store and log in it,
/// the window, the painted sprites, the font and the sounds, then the frame loop — engine ticks
/// at 60 per second of real time, one draw per displayed frame — until the game or the window
/// closes or a termination signal comes, when the store is saved. A lost display saves too.
/// </summary>
public sealed class DesktopGame
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int ExitAlreadyRunning = 3;

    private readonly LaunchOptions _options;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private DesktopGame(LaunchOptions options) => _options = options;

    public static int Run(LaunchOptions options) => new DesktopGame(options).Run();

    private int Run()
    {
        string host;
        try
        {
            host = LeaderboardHost.Resolve(_options.LeaderboardHost);
        }
        catch (ArgumentException e) when (_options.LeaderboardHost != null)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(OptionParser.Usage);
            return ExitUsage;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message + " Using " + LeaderboardHost.Default + ".");
            host = LeaderboardHost.Default;
        }

        string? editText = null;
        if (_options.EditFile is { } editFile)
        {
            var (text, problem) = EditorLaunch.Read(editFile);
            if (problem != null)
            {
                Console.Error.WriteLine(problem);
                return ExitUsage;
            }
            editText = text;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(_options.DataDir);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitFailed;
        }

        // Taken before anything in the folder is read or written, held until after the last save.
        using var folder = DataFolderLock.TryTake(dataDir, out var busy, out var lockProblem);
        if (busy)
        {
            Console.Error.WriteLine(AlreadyRunning.ConsoleLine(dataDir));
            AlreadyRunning.Show(dataDir, _options.TickLimit, _options.ScreenshotPath);
            return ExitAlreadyRunning;
        }

        using var log = new DebugLog(dataDir);
        if (folder == null)
        {
            // A folder that takes no lock file takes no save either: the game runs and says so when it saves.
            log.Write($"The data folder is not locked for this copy: {lockProblem}.");
        }
        var store = new JsonFileStore(dataDir, log, SavedKeys.InRange);
        using var signals = new ExitSignals();
        try
        {
            return RunWindow(log, store, host, signals, dataDir, editText);
        }
        catch (Exception e)
        {
            log.Write("The game stopped on an error: " + e);
            return ExitFailed;
        }
        finally
        {
            store.Save();
            if (signals.Received is { } signal)
            {
                log.Write(store.SaveFailed ? $"Closed by {signal}; the save file could not be written." : $"Closed by {signal}; progress saved.");
            }
            signals.Finished();
        }
    }

    private int RunWindow(DebugLog log, JsonFileStore store, string host, ExitSignals signals, string dataDir, string? editText)
    {
        var bench = _options.BenchFrames != null;
        var startup = new StartupTimes();
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            log.Write("No window can be opened: " + problem + ".");
            return ExitFailed;
        }
        // The sounds need no window: they are synthesized while the window opens and the sprites are painted.
        var sounds = Task.Run(() => RaylibAudio.Open(log));
        var opened = GameWindow.Open(vsync: !bench);
        try
        {
            if (!opened)
            {
                log.Write("No window could be opened: the window system refused to make one with OpenGL.");
                return ExitFailed;
            }
            startup.Mark("window", _clock);
            log.Write(GameWindow.Describe());
            DisplayLoss.Watch(() =>
            {
                store.Save();
                log.Write(store.SaveFailed
                    ? "The display went away; the save file could not be written."
                    : "The display went away; progress saved before closing.");
            });
            return Play(log, store, host, bench, startup, sounds, signals, dataDir, editText);
        }
        finally
        {
            sounds.GetAwaiter().GetResult().Dispose();
            if (opened) Raylib.CloseWindow();
        }
    }

    private int Play(DebugLog log, JsonFileStore store, string host, bool bench, StartupTimes startup, Task<RaylibAudio> sounds,
        ExitSignals signals, string dataDir, string? editText)
    {
        using var fonts = Fonts.Load(log.Write);
        startup.Mark("font", _clock);
        using var atlas = SpriteAtlas.Build(fonts);
        GameWindow.SetIcon(atlas);
        startup.Mark("sprites", _clock);
        var audio = sounds.GetAwaiter().GetResult();
        startup.Mark("sounds (waiting)", _clock);

        using var input = new RaylibInput(RawButtons.TryOpen());
        using var http = new FormHttpClient();
        var platform = new DesktopPlatform(log);
        // The benchmark swipes the play scene's level; the editor's is measured idle and searching, without input.
        IInputSource benchInput = _options.Edit ? new ScriptedInput() : new BenchSwipes();
        var world = new World(new Services(store, log, audio, bench ? benchInput : input, http, platform));
        world.Registry.Set(new LeaderboardEndpoint(host));
        world.Registry.Set(PlayerLevelFolder.In(dataDir));
        world.Registry.Set<IClipboard>(new RaylibClipboard());
        GameScenes.Register(world);
        if (_options.PlayLevel is { } level) LevelLaunch.Prepare(world, level);
        if (_options.EditFile is { } editFile) EditorLaunch.Open(world, editFile, editText);
        world.LoadSceneNow(_options.StartScene);
        startup.Mark("scene", _clock);

        var renderer = new SceneRenderer(new Painter(atlas, fonts));
        var notice = new SaveNotice(fonts);
        var meter = bench ? new FrameBench(_options.BenchFrames!.Value, _options.Edit ? EditorBench.PhaseNames.Length : 1) : null;
        var editorBench = meter != null && _options.Edit ? new EditorBench(meter) : null;
        var saved = RunFrames(world, input, audio, renderer, notice, signals, meter, editorBench, startup);
        if (editorBench != null) log.Write(editorBench.Report(meter!, renderer.Drawn));
        else if (meter != null)
            log.Write(meter.Report(_options.PlayLevel is { } l ? "Main, level " + l : _options.StartScene, renderer.Drawn));
        return saved ? ExitOk : ExitFailed;
    }

    /// <summary>
    /// The frame loop, until the window closes, the game quits, a termination signal comes or
    /// the tick limit is reached. False when a screenshot was asked for and could not be saved.
    /// </summary>
    private bool RunFrames(World world, RaylibInput input, RaylibAudio audio, SceneRenderer renderer, SaveNotice notice,
        ExitSignals signals, FrameBench? meter, EditorBench? editorBench, StartupTimes startup)
    {
        var pacer = new FramePacer();
        var limit = _options.TickLimit;
        var platform = world.Platform;
        long ticks = 0;
        var last = _clock.Elapsed.TotalSeconds;
        var firstFrame = true;
        var saved = true;

        while (!Raylib.WindowShouldClose() && signals.Received == null)
        {
            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Sample(box);
            if (input.FullScreenRequested)
            {
                GameWindow.ToggleFullScreen();
                box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            editorBench?.BeforeFrame(world);
            meter?.FrameStart();
            var now = _clock.Elapsed.TotalSeconds;
            // The benchmark runs one tick per drawn frame, as fast as frames go.
            var due = meter != null ? 1 : pacer.Advance(now - last);
            last = now;
            if (limit != null) due = (int)Math.Min(due, limit.Value - ticks);
            for (var i = 0; i < due && !platform.QuitRequested; i++)
            {
                world.Tick();
                ticks++;
            }
            meter?.TickEnd();
            audio.Update();

            var finished = platform.QuitRequested || (limit != null && ticks >= limit.Value);
            Raylib.BeginDrawing();
            renderer.Draw(world, box, world.Time + (meter != null ? 0 : pacer.Pending));
            if (world.Store.SaveFailed) notice.Draw(box);
            meter?.DrawEnd();
            if (finished && _options.ScreenshotPath != null) saved = Screenshot(world.Log, _options.ScreenshotPath);
            Raylib.EndDrawing();
            meter?.FrameEnd();

            if (firstFrame)
            {
                firstFrame = false;
                startup.Mark("first frame", _clock);
                world.Log.Write(startup.Describe());
            }
            if (finished) break;
        }
        return saved;
    }

    private static bool Screenshot(ILog log, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (GameWindow.SaveScreenshot(full))
            {
                log.Write("Screenshot saved to " + full);
                return true;
            }
            log.Write("The screenshot could not be written to " + full + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"The screenshot could not be written to {path}: {e.Message}");
        }
        return false;
    }
}
