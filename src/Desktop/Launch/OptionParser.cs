/*
 * Turns the argument list into a LaunchOptions record in one left-to-right pass, then checks which
 * options may stand together. Each argument is split into a name and an optional inline value, and
 * a switch on the name copies the record with one more property set. Values come through the local
 * function Value, which may move the loop on by one argument, and pass through Count or NonEmpty
 * where they have a rule to meet. These helpers share one error variable that is tested after the
 * switch, so parsing ends at the first bad argument.
 */
using System.Globalization;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Launch;

/// <summary>Reads the command line. Options take "--name value" or "--name=value".</summary>
public static class OptionParser
{
    /// <summary>
    /// The names --scene accepts, matched exactly including case; the error for a wrong name lists
    /// them from here.
    /// </summary>
    public static readonly string[] SceneNames = [GameScenes.Menu, GameScenes.LevelSelect, GameScenes.Play];

    public const string Usage =
        "usage: QuarterTurn [--frames N] [--screenshot PATH] [--data-dir DIR] [--level N] [--scene menu|level|Main]\n" +
        "                   [--edit [FILE]] [--leaderboard-host [https://]HOST[:PORT]] [--store-url URL]\n" +
        "                   [--bench-frames N [--bench-hints]] [--multisampling on|off] [--version] [--help]";

    /// <summary>
    /// A constant, so every part joined into it must be constant too. The level range is typed out
    /// here and not taken from LaunchOptions.FirstLevel and LastLevel, so a change to those has to
    /// be repeated in this text.
    /// </summary>
    public const string Help =
        Usage + "\n\n" +
        "  --frames N                    run N ticks (1/60 s each), then quit\n" +
        "  --screenshot PATH             save the last frame as a PNG (with --frames or --bench-frames)\n" +
        "  --data-dir DIR                folder of the save file and game.log\n" +
        "  --level N                     open level N (1 to 30) as the level select would\n" +
        "  --scene NAME                  open the scene menu, level or Main (on level 1 unless --level says) instead of the main menu\n" +
        "  --edit [FILE]                 open the level editor: on FILE (saved back to it; a new level when it does not exist),\n" +
        "                                else on the level it holds from last time\n" +
        "  --leaderboard-host [https://]HOST[:PORT]\n" +
        "                                leaderboard server, over HTTPS when written with https://\n" +
        "                                (else $QUARTERTURN_LEADERBOARD_HOST, else 127.0.0.1:5080)\n" +
        "  --store-url URL               the web page where players rate the game (https:// or http://;\n" +
        "                                else $QUARTERTURN_STORE_URL, else " + StorePageAddress.Default + ")\n" +
        "  --bench-frames N              play N ticks to warm up, open the scene again and time N more, one\n" +
        "                                draw each, as fast as possible; log the median and 99th percentile\n" +
        "                                of tick + draw, and fail when a timed frame allocates (with --edit:\n" +
        "                                the editor idle and searching in turns, without failing)\n" +
        "  --bench-hints                 with --bench-frames: ask for a hint after each of the benchmark's\n" +
        "                                swipes, so that frames are timed while its search runs\n" +
        "  --multisampling on|off        smooth edges by 4x multisampling or not (by itself: on, except where\n" +
        "                                the window draws in software, as under a virtual display)\n" +
        "  --version                     print the game's version\n" +
        "  --help                        show this help\n\n" +
        "Keys: swipe with the mouse or turn with Left/Right (A/D); arrows and Tab move between buttons,\n" +
        "Enter or Space presses; B marks a bomb and T sets it off; H shows a hint, R restarts, P pauses,\n" +
        "Escape is back, F11 switches full screen.\n" +
        "Gamepad: D-pad or shoulders turn, A presses, X marks a bomb and the right trigger sets it off,\n" +
        "Y shows a hint, B is back, Start pauses.";

    /// <summary>What --version prints.</summary>
    public static string VersionLine => "Quarter Turn " + GameVersion.Number;

    /// <summary>The options, or a message saying what is wrong with the command line.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Holds names without their values, so "--level=3 --level 4" counts as a repeat. "-h" and
        // "--help" are different names here and may both be given.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inline = null;
            // Only the first equals sign splits: "--data-dir=a=b" gives the name "--data-dir" and
            // the value "a=b". An index above 2 demands a letter or more after the dashes, so
            // "--=x" stays whole and ends as an unknown option. "--level=" gives an empty inline
            // value, not null.
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            else
            {
                name = arg;
            }
            if (!seen.Add(name)) return Fail($"{name} is given twice");

            string? error = null;
            // Takes the inline value if there is one, else the next argument, advancing the loop's
            // i so that the value is not read again as an option. An argument starting with "--"
            // is never taken this way, though it can be given inline; "-5" is taken and left for
            // Count to refuse.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{name} needs a value";
                return "";
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    if (inline != null) return Fail($"{name} takes no value");
                    o = o with { Help = true };
                    break;
                case "--version":
                    if (inline != null) return Fail($"{name} takes no value");
                    o = o with { Version = true };
                    break;
                case "--frames":
                    // Arguments are evaluated left to right, so Value has already set error when
                    // Count starts and reads it by reference.
                    o = o with { Frames = Count(name, Value(), ref error) };
                    break;
                case "--bench-frames":
                    o = o with { BenchFrames = Count(name, Value(), ref error) };
                    break;
                case "--bench-hints":
                    if (inline != null) return Fail($"{name} takes no value");
                    o = o with { BenchHints = true };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = NonEmpty(name, Value(), ref error) };
                    break;
                case "--data-dir":
                    o = o with { DataDir = NonEmpty(name, Value(), ref error) };
                    break;
                case "--leaderboard-host":
                    o = o with { LeaderboardHost = NonEmpty(name, Value(), ref error) };
                    break;
                case "--store-url":
                    o = o with { StoreUrl = NonEmpty(name, Value(), ref error) };
                    break;
                case "--level":
                    var level = Count(name, Value(), ref error);
                    // Count returns 0 on failure, which is also out of range; testing error first
                    // keeps its more exact message. Zero is already refused there, so in practice
                    // this catches 31 and up.
                    if (error == null && level is < LaunchOptions.FirstLevel or > LaunchOptions.LastLevel)
                        error = $"--level must be from {LaunchOptions.FirstLevel} to {LaunchOptions.LastLevel}, not {level}";
                    o = o with { Level = level };
                    break;
                case "--edit":
                    string? file = inline;
                    // The file is optional, so Value, which reports a missing one, does not fit.
                    // "--edit --bench-frames 60" leaves the file null.
                    if (file == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) file = args[++i];
                    if (file is { Length: 0 }) error = "--edit needs a file name after =";
                    o = o with { Edit = true, EditFile = file };
                    break;
                case "--multisampling":
                    var sampling = Value();
                    if (error == null && sampling is not ("on" or "off"))
                        error = $"--multisampling must be on or off, not \"{sampling}\"";
                    // "off" stores false, which differs from the null of an option not given.
                    o = o with { Multisampling = sampling == "on" };
                    break;
                case "--scene":
                    var scene = Value();
                    if (error == null && Array.IndexOf(SceneNames, scene) < 0)
                        error = $"--scene must be one of {string.Join(", ", SceneNames)}, not \"{scene}\"";
                    o = o with { Scene = scene };
                    break;
                default:
                    return Fail($"unknown option \"{arg}\"");
            }
            // The record may hold a placeholder such as level 0 by now; returning here keeps it
            // from the caller.
            if (error != null) return Fail(error);
        }

        // Help and version skip the combination checks below, but not the errors above: "--help
        // --screenshot a.png" passes, "--help --frames 0" fails.
        if (o.Help || o.Version) return (o, null);
        if (o.ScreenshotPath != null && o.TickLimit == null) return Fail("--screenshot needs --frames or --bench-frames");
        if (o.Frames != null && o.BenchFrames != null) return Fail("give either --frames or --bench-frames, not both");
        if (o.BenchHints && o.BenchFrames == null) return Fail("--bench-hints needs --bench-frames");
        // "--level 5 --scene Main" passes, since both ask for the play scene.
        if (o.Level != null && o.Scene != null && o.Scene != GameScenes.Play) return Fail("--level opens the scene Main; it cannot go with --scene " + o.Scene);
        if (o.Edit && (o.Level != null || o.Scene != null)) return Fail("--edit opens the level editor; it cannot go with --level or --scene");
        return (o, null);
    }

    /// <summary>
    /// Leaves the options null, so a result carries either options or a message.
    /// </summary>
    private static (LaunchOptions?, string?) Fail(string message) => (null, message);

    /// <summary>
    /// NumberStyles.None admits digits only: "+5", " 5" and "1,000" fail, as does a number too
    /// large for an int, while "007" gives 7. An error already set is kept.
    /// </summary>
    private static int Count(string name, string text, ref string? error)
    {
        if (error != null) return 0;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        error = $"{name} needs a whole number above 0, not \"{text}\"";
        return 0;
    }

    /// <summary>
    /// Refuses the empty text that "--data-dir=" yields; a single space passes. An earlier error is
    /// kept, as in Count.
    /// </summary>
    private static string? NonEmpty(string name, string text, ref string? error)
    {
        if (error != null) return null;
        if (text.Length > 0) return text;
        error = $"{name} needs a value";
        return null;
    }
}
