using System.Diagnostics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Controls;
using QuarterTurn.Desktop.Launch;
using QuarterTurn.Desktop.Playback;
using QuarterTurn.Desktop.Rendering;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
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
    /// <summary>The game closed as asked, but its last save could not be written (a full or failing disk).</summary>
    public const int ExitSaveFailed = 4;

    /// <summary>Seconds between two looks at a minimised window.</summary>
    private const double MinimisedWait = 0.05;

    private readonly LaunchOptions _options;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private DesktopGame(LaunchOptions options) => _options = options;

    public static int Run(LaunchOptions options) => new DesktopGame(options).Run();

    private int Run()
    {
        if (!TryResolve(LeaderboardHost.Resolve, _options.LeaderboardHost, LeaderboardHost.Default, out var host)
            || !TryResolve(StorePageAddress.Resolve, _options.StoreUrl, StorePageAddress.Default, out var storePage))
        {
            return ExitUsage;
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
        else if (lockProblem.Length > 0)
        {
            log.Write($"The data folder itself is locked for this copy; {lockProblem}.");
        }
        var store = new JsonFileStore(dataDir, log, SavedKeys.InRange);
        using var signals = new ExitSignals();
        int status;
        try
        {
            status = RunWindow(log, store, new Addresses(host, storePage), signals, dataDir, editText);
        }
        catch (Exception e)
        {
            log.Write("The game stopped on an error: " + e);
            status = ExitFailed;
        }
        try
        {
            return LastSave.Close(store, log, signals.Received, status);
        }
        finally
        {
            signals.Finished();
        }
    }

    /// <summary>
    /// A setting from the command line, else the environment, else its default. A bad value
    /// given on the command line stops the game with the usage (false); a bad one in the
    /// environment is reported and the default is used.
    /// </summary>
    private static bool TryResolve(Func<string?, string> resolve, string? given, string fallback, out string value)
    {
        try
        {
            value = resolve(given);
            return true;
        }
        catch (ArgumentException e) when (given != null)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(OptionParser.Usage);
            value = "";
            return false;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message + " Using " + fallback + ".");
            value = fallback;
            return true;
        }
    }

    /// <summary>The leaderboard host and the store page the game was started with.</summary>
    private readonly record struct Addresses(string LeaderboardHost, string StorePage);

    private int RunWindow(DebugLog log, JsonFileStore store, Addresses addresses, ExitSignals signals, string dataDir, string? editText)
    {
        var bench = _options.BenchFrames != null;
        var startup = new StartupTimes();
        // Held from before the display check to the end, so that a virtual display with no other
        // client never resets between the check, the window and a window opened again.
        using var x = XDisplay.TryOpen();
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            log.Write("No window can be opened: " + problem + ".");
            return ExitFailed;
        }
        // The sounds need no window: they are synthesized while the window opens and the sprites are painted.
        var sounds = Task.Run(() => RaylibAudio.Open(log));
        var asked = _options.Multisampling;
        var softwareOnly = x?.DrawsOnlyInSoftware() == true;
        var opened = GameWindow.Open(!bench, Multisampling.AtOpen(asked,
            softwareOnly || Multisampling.SoftwareAsked(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE")),
            store.GetInt(SavedKeys.SoftwareDrawing) == 1));
        try
        {
            if (!opened)
            {
                log.Write("No window could be opened: the window system refused to make one with OpenGL.");
                return ExitFailed;
            }
            var renderer = GlRenderer.Name();
            var software = GlRenderer.IsSoftware(renderer);
            if (renderer != null) store.SetInt(SavedKeys.SoftwareDrawing, software ? 1 : 0);
            if (Multisampling.OpenAgainWithout(asked, GameWindow.Multisampled, software))
            {
                // Only the first start on such a machine: the next ones open without at once.
                Raylib.CloseWindow();
                opened = GameWindow.Open(!bench, multisample: false);
                if (!opened)
                {
                    log.Write("No window could be opened again without multisampling.");
                    return ExitFailed;
                }
            }
            startup.Mark("window", _clock);
            log.Write(GameWindow.Describe(renderer, software));
            DisplayLoss.Watch(() =>
            {
                store.Save();
                log.Write(store.SaveFailed
                    ? "The display went away; the save file could not be written."
                    : "The display went away; progress saved before closing.");
            });
            return Play(log, store, addresses, bench, startup, sounds, signals, dataDir, editText);
        }
        finally
        {
            sounds.GetAwaiter().GetResult().Dispose();
            if (opened) Raylib.CloseWindow();
        }
    }

    private int Play(DebugLog log, JsonFileStore store, Addresses addresses, bool bench, StartupTimes startup, Task<RaylibAudio> sounds,
        ExitSignals signals, string dataDir, string? editText)
    {
        using var fonts = Fonts.Load(log.Write);
        startup.Mark("font", _clock);
        using var atlas = SpriteAtlas.Build(fonts);
        GameWindow.SetIcon(atlas);
        startup.Mark("sprites", _clock);
        var audio = sounds.GetAwaiter().GetResult();
        startup.Mark("sounds (waiting)", _clock);

        var bindings = new InputBindings();
        using var input = new RaylibInput(RawButtons.TryOpen(), bindings);
        using var http = new FormHttpClient();
        var platform = new DesktopPlatform(log);
        var meter = bench ? new FrameBench(_options.BenchFrames!.Value, _options.BenchHints, _options.Edit ? EditorBench.PhaseNames.Length : 1) : null;
        // The benchmark swipes the play scene's level; the editor's is measured idle and searching, without input.
        IInputSource? benchInput = meter == null ? null : _options.Edit ? new ScriptedInput() : meter.Input;
        var world = new World(new Services(store, log, audio, benchInput ?? input, http, platform));
        meter?.Attach(world);
        world.Registry.Set(new LeaderboardEndpoint(addresses.LeaderboardHost));
        world.Registry.Set(new StorePage(addresses.StorePage));
        world.Registry.Set(PlayerLevelFolder.In(dataDir));
        world.Registry.Set<IClipboard>(new RaylibClipboard());
        // The player's keys, from the save: the window's input looks them up at every press.
        world.Registry.Set(bindings);
        ControlMap.Of(world);
        world.Registry.Set(SystemLocale.Detect());
        if (meter != null) BenchSwipes.SkipPanels(store);
        GameStart.Begin(world, _options, editText);
        var window = WindowKeeper.Restore(store);
        startup.Mark("scene", _clock);

        var renderer = new SceneRenderer(new Painter(atlas, fonts));
        var notice = new SaveNotice(fonts);
        var editorBench = meter != null && _options.Edit ? new EditorBench(meter) : null;
        var saved = RunFrames(world, input, audio, window, renderer, notice, signals, meter, editorBench, startup);
        if (meter == null) return saved ? ExitOk : ExitFailed;
        if (editorBench != null) log.Write(editorBench.Report(meter, renderer.Drawn));
        else
            log.Write(meter.Report((_options.PlayLevel is { } l ? "Main, level " + l : _options.StartScene)
                + (_options.BenchHints ? ", a hint asked after each swipe" : ""), renderer.Drawn));
        if (meter.Failure is { } failure)
        {
            // The frames of a running level allocate nothing: a bench run that finds otherwise fails.
            log.Write("Bench failed: " + failure + ".");
            Console.Error.WriteLine("Bench failed: " + failure + ".");
            return ExitFailed;
        }
        return saved ? ExitOk : ExitFailed;
    }

    /// <summary>
    /// The frame loop, until the window closes, the game quits, a termination signal comes or
    /// the tick limit is reached. False when a screenshot was asked for and could not be saved.
    /// </summary>
    private bool RunFrames(World world, RaylibInput input, RaylibAudio audio, WindowKeeper window, SceneRenderer renderer, SaveNotice notice,
        ExitSignals signals, FrameBench? meter, EditorBench? editorBench, StartupTimes startup)
    {
        var pacer = new FramePacer();
        var limit = meter?.Ticks ?? _options.TickLimit;
        var platform = world.Platform;
        long ticks = 0;
        var last = _clock.Elapsed.TotalSeconds;
        var firstFrame = true;
        var saved = true;

        var minimised = false;

        while (!Raylib.WindowShouldClose() && signals.Received == null)
        {
            // Minimised, the game stands still and silent: no ticks, no drawing, and no catching up after.
            if (Raylib.IsWindowMinimized())
            {
                if (!minimised) world.Store.Save();
                minimised = true;
                audio.Update(world.Store, silent: true);
                Raylib.PollInputEvents();
                Raylib.WaitTime(MinimisedWait);
                last = _clock.Elapsed.TotalSeconds;
                continue;
            }
            minimised = false;

            editorBench?.BeforeFrame(world);
            meter?.FrameStart();
            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Sample(box);
            window.Update(input.FullScreenRequested);
            box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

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
            audio.Update(world.Store, silent: !Raylib.IsWindowFocused());
            meter?.TickEnd();

            var finished = platform.QuitRequested || (limit != null && ticks >= limit.Value);
            Raylib.BeginDrawing();
            renderer.Draw(world, box, world.Time + (meter != null ? 0 : pacer.Pending));
            if (world.Store.SaveFailed) notice.Draw(box);
            meter?.DrawEnd();
            if (finished && _options.ScreenshotPath != null) saved = Screenshot(world.Log, _options.ScreenshotPath);
            meter?.ShowStart();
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
