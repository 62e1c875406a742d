using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using QuarterTurn.Game.Levels;
using QuarterTurn.Tools.LevelCheck;

// Proves every level winnable on the real game and checks its star thresholds.
//
//   dotnet run --project tools/LevelCheck                     all levels
//   dotnet run --project tools/LevelCheck -- --level 7        one level
//   dotnet run --project tools/LevelCheck -- --level 7 --play "T1 L L"   draws the level after each action
//   options: --json (one JSON object per level), --jobs N, --max-moves N, --write-solutions
//
// Each level is searched in this process by the game's solver, one level after another, each
// with --jobs worker threads.

var options = Options.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine("usage: LevelCheck [--level N [--play \"L R T1\"]] [--json] [--jobs N] [--max-moves N] [--write-solutions]");
    return 2;
}

if (options.Play != null)
{
    if (options.Level is not { } shown)
    {
        Console.Error.WriteLine("--play needs --level N");
        return 2;
    }
    return Trace(shown, options.Play);
}

var levels = options.Level is { } one ? new[] { one } : Enumerable.Range(1, LevelRoots.Count).ToArray();
var clock = Stopwatch.StartNew();
var reports = new List<LevelReport>();
foreach (var level in levels)
{
    reports.Add(Check(level, options));
    Console.Error.WriteLine($"[{reports.Count,2}/{levels.Length}] {Describe(reports[^1])}");
}
clock.Stop();

foreach (var r in reports)
{
    if (options.Json) Console.WriteLine(JsonSerializer.Serialize(r));
    else Console.WriteLine(Describe(r));
}
var failed = reports.Count(r => !r.Passed);
Console.WriteLine($"{reports.Count - failed} passed, {failed} failed ({clock.Elapsed.TotalSeconds:F1} s, {options.Jobs} threads)");

if (options.WriteSolutions)
{
    var path = Path.Combine(RepositoryRoot(), "content", "levels", SolutionFile.Name);
    var solutions = File.Exists(path)
        ? SolutionFile.Parse(path, File.ReadAllText(path)).ToDictionary(p => p.Key, p => (IReadOnlyList<LevelAction>)p.Value)
        : new Dictionary<int, IReadOnlyList<LevelAction>>();
    foreach (var r in reports.Where(r => r.Solvable))
        solutions[r.Level] = LevelAction.ParseAll(r.Solution)!;
    File.WriteAllText(path, SolutionFile.Format(solutions));
    Console.WriteLine($"solutions written to {path}");
}
return failed == 0 ? 0 : 1;

// Plays the given actions on one level and draws the level after each of them.
static int Trace(int level, string actionsText)
{
    if (LevelAction.ParseAll(actionsText) is not { } actions)
    {
        Console.Error.WriteLine($"--play: \"{actionsText}\" is not a list of actions like \"L R T1\"");
        return 2;
    }
    var file = LevelRoots.Load(level);
    var run = new LevelRun(level);
    run.Begin();
    Console.WriteLine($"level {level:00} \"{file.Title}\" at the start:\n{run.Picture(file)}\n");
    foreach (var action in actions)
    {
        var taken = run.Do(action);
        var outcome = !taken ? " (did nothing)" : run.Won ? " WON" : run.Lost ? " LOST" : "";
        Console.WriteLine($"after {action}{outcome}, {run.Script.Moves} moves:\n{run.Picture(file)}\n");
        if (run.Won || run.Lost) break;
    }
    return run.Won ? 0 : 1;
}

// Searches one level for its fewest moves and the different shortest solutions.
static LevelReport Check(int level, Options options)
{
    LevelFile file;
    try
    {
        file = LevelRoots.Load(level);
    }
    catch (LevelFormatException e)
    {
        return new LevelReport { Level = level, Error = e.Message };
    }
    var solverOptions = new SolverOptions { MaxMoves = options.MaxMoves, Workers = options.Jobs, CountSolutions = true };
    var result = new LevelSolver(file, solverOptions).Solve();
    return new LevelReport
    {
        Level = level,
        ThreeStarsBelow = file.ThreeStarsBelow,
        TwoStarsBelow = file.TwoStarsBelow,
        Solvable = result.Solvable,
        Fewest = result.Fewest,
        Solution = LevelAction.Format(result.Solution),
        Solutions = result.SolutionCount,
        ThresholdsFit = result.Solvable && result.Fewest < file.ThreeStarsBelow && file.ThreeStarsBelow <= file.TwoStarsBelow,
        States = result.States,
        MovesSearched = result.MovesSearched,
        Seconds = result.Elapsed.TotalSeconds,
        Error = result.Solvable ? null : result.Reason,
    };
}

static string Describe(LevelReport r)
{
    var head = $"level {r.Level:00}";
    if (r.Error != null && !r.Solvable) return $"{head} FAILED: {r.Error}";
    var fit = r.ThresholdsFit ? "fit" : "DO NOT FIT";
    var solutions = r.Solutions is { } n ? $"{n} shortest solution{(n == 1 ? "" : "s")}, " : "";
    return $"{head} solvable, fewest {r.Fewest}, thresholds {r.ThreeStarsBelow}/{r.TwoStarsBelow} {fit}, solution: {r.Solution} " +
           $"({solutions}{r.States} states, {r.MovesSearched} moves searched, {r.Seconds:F1} s)";
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "QuarterTurn.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}

internal sealed class Options
{
    public int? Level { get; private set; }
    public string? Play { get; private set; }
    public bool Json { get; private set; }
    public bool WriteSolutions { get; private set; }
    public int Jobs { get; private set; } = 8;
    public int MaxMoves { get; private set; } = SolverOptions.DefaultMaxMoves;
    public string? Error { get; private set; }

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--json": o.Json = true; break;
                case "--play":
                    if (i + 1 < args.Length) o.Play = args[++i];
                    else o.Error ??= "--play needs a list of actions like \"L R T1\"";
                    break;
                case "--write-solutions": o.WriteSolutions = true; break;
                case "--level": o.Level = o.Number(args, ref i, 1, LevelRoots.Count); break;
                case "--jobs": o.Jobs = o.Number(args, ref i, 1, 64) ?? o.Jobs; break;
                case "--max-moves": o.MaxMoves = o.Number(args, ref i, 1, 40) ?? o.MaxMoves; break;
                default: o.Error ??= $"unknown option \"{args[i]}\""; break;
            }
        }
        return o;
    }

    private int? Number(string[] args, ref int i, int min, int max)
    {
        var name = args[i];
        if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            Error ??= $"{name} needs a number from {min} to {max}";
            i++;
            return null;
        }
        i++;
        return n;
    }
}
