using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Tools.LevelCheck;

// Proves every level's idea on the real game: the fewest moves, the different shortest
// solutions, the states the search reached, and each check of the level checker (three stars
// mean the fewest moves, what the level's "needs" names is needed, turning one way only earns no
// three stars, the shortest solution is the level's own), and its silent dead ends within the
// fewest moves with the first actions that lose or dead-end, which fail no level.
//
//   dotnet run --project tools/LevelCheck                          all levels
//   dotnet run --project tools/LevelCheck -- --level 7             one level
//   dotnet run --project tools/LevelCheck -- --file my-level.txt   a level file from anywhere
//   dotnet run --project tools/LevelCheck -- --level 7 --play "T1 L L"   draws the level after each action
//   options: --json (one JSON object per level), --jobs N, --max-moves N, --write-solutions,
//            --no-dead-ends (leaves out the dead ends' search, which takes twice the checks' time)
//
// The levels are checked in this process by the game's level checker, one after another, each
// search with --jobs worker threads.

var options = Options.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine("usage: LevelCheck [--level N | --file PATH]... [--play \"L R T1\"] [--json] [--jobs N] [--max-moves N] [--write-solutions] [--no-dead-ends]");
    return 2;
}

if (options.Play != null)
{
    // Levels and files are counted together, so one of each is refused, as is none at all.
    if (options.Levels.Count + options.Files.Count != 1)
    {
        Console.Error.WriteLine("--play needs one --level N or --file PATH");
        return 2;
    }
    return Trace(options);
}

var clock = Stopwatch.StartNew();
// No target means the whole campaign. Otherwise levels come before files, whatever their order on
// the command line: "--file a.txt --level 7" checks level 7 first.
var targets = options.Levels.Count + options.Files.Count == 0
    ? Enumerable.Range(1, LevelRoots.Count).Select(Target.Campaign).ToList()
    : options.Levels.Select(Target.Campaign).Concat(options.Files.Select(Target.FromFile)).ToList();

// The other levels a solution must not win: the stored solutions, replaced by this run's.
var others = OtherLevel.Campaign().ToDictionary(o => o.Name);
// Holds only levels that were loaded and solved; the second pass skips the others, which have no
// solution to compare.
var checkedFiles = new Dictionary<string, LevelFile>();
var reports = new List<LevelReport>();
foreach (var target in targets)
{
    var report = Check(target, options, out var file);
    reports.Add(report);
    // A campaign level that was not solved keeps its stored solution in others, so the remaining
    // levels are still compared with it.
    if (file != null && report.Solvable)
    {
        checkedFiles[report.Name] = file;
        others[report.Name] = new OtherLevel(report.Name, file, LevelAction.ParseAll(report.Solution)!);
    }
    Console.Error.WriteLine($"[{reports.Count,2}/{targets.Count}] {report.Name}: {Summary(report)}");
}
foreach (var report in reports.Where(r => checkedFiles.ContainsKey(r.Name)))
{
    // The level itself is left out by name, since its own solution naturally wins it.
    var own = others[report.Name];
    report.Checks.Add(LevelChecker.OwnSolution(own.File, own.Solution, others.Values.Where(o => o.Name != report.Name)));
}
clock.Stop();

foreach (var r in reports)
{
    if (options.Json) Console.WriteLine(JsonSerializer.Serialize(r));
    else Console.WriteLine(Describe(r));
}
if (!options.Json) Console.WriteLine(Table(reports));
var failed = reports.Count(r => !r.Passed);
Console.WriteLine($"{reports.Count - failed} passed, {failed} failed ({clock.Elapsed.TotalSeconds:F1} s, {options.Jobs} threads)");

if (options.WriteSolutions)
{
    var path = Path.Combine(RepositoryRoot(), "content", "levels", SolutionFile.Name);
    // Starts from the stored solutions, so that a run with "--level 7" replaces only that level's
    // entry and keeps the rest.
    var solutions = File.Exists(path)
        ? SolutionFile.Parse(path, File.ReadAllText(path)).ToDictionary(p => p.Key, p => (IReadOnlyList<LevelAction>)p.Value)
        : new Dictionary<int, IReadOnlyList<LevelAction>>();
    // Level 0 marks a level from a file, which has no place in the campaign's list. Being solvable
    // is enough: a level that failed another check is written too.
    foreach (var r in reports.Where(r => r.Solvable && r.Level > 0))
        solutions[r.Level] = LevelAction.ParseAll(r.Solution)!;
    File.WriteAllText(path, SolutionFile.Format(solutions));
    Console.WriteLine($"solutions written to {path}");
}
return failed == 0 ? 0 : 1;

// Plays the given actions on one level and draws the level after each of them.
static int Trace(Options options)
{
    // ParseAll gives null for text it cannot read as actions.
    if (LevelAction.ParseAll(options.Play!) is not { } actions)
    {
        Console.Error.WriteLine($"--play: \"{options.Play}\" is not a list of actions like \"L R T1\"");
        return 2;
    }
    // The caller has made sure that there is exactly one target, so if it is not a level, Files[0]
    // exists.
    var target = options.Levels.Count == 1 ? Target.Campaign(options.Levels[0]) : Target.FromFile(options.Files[0]);
    LevelFile file;
    try
    {
        file = target.Load();
    }
    catch (LevelFormatException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
    var run = LevelRun.Alone(file);
    run.Begin();
    Console.WriteLine($"{target.Name} \"{file.Title}\" at the start:\n{run.Picture(file)}\n");
    foreach (var action in actions)
    {
        var taken = run.Do(action);
        // An action that was not taken is reported as such before winning or losing is looked at.
        var outcome = !taken ? " (did nothing)" : run.Won ? " WON" : run.Lost ? " LOST" : "";
        Console.WriteLine($"after {action}{outcome}, {run.Script.Moves} moves:\n{run.Picture(file)}\n");
        // Actions left over after a win or a loss are not played.
        if (run.Won || run.Lost) break;
    }
    // Only a play that wins gives 0; running out of actions counts like a loss.
    return run.Won ? 0 : 1;
}

// Searches one level and runs the level checker's checks on it (all but the own-solution check,
// which waits for every level's answer).
static LevelReport Check(Target target, Options options, out LevelFile? file)
{
    file = null;
    var report = new LevelReport { Name = target.Name, Level = target.Level };
    try
    {
        file = target.Load();
    }
    catch (LevelFormatException e)
    {
        report.Error = e.Message;
        return report;
    }
    var checkOptions = (target.Level > 0 ? LevelCheckOptions.ForCampaignLevel(target.Level) : new LevelCheckOptions())
        with { MaxMoves = options.MaxMoves, Workers = options.Jobs };
    var clock = Stopwatch.StartNew();
    var checkedLevel = LevelChecker.Check(file, checkOptions);
    var result = checkedLevel.Result;
    report.Title = file.Title;
    report.Solvable = result.Solvable;
    report.Fewest = result.Fewest;
    report.Solution = LevelAction.Format(result.Solution);
    report.Solutions = result.SolutionCount;
    report.States = result.States;
    report.MovesSearched = result.MovesSearched;
    report.Checks = checkedLevel.Checks.ToList();
    if (result.Solvable && options.DeadEnds) report.DeadEnds = DeadEndMeasure.Measure(file, result.Fewest, checkOptions);
    report.Seconds = clock.Elapsed.TotalSeconds;
    if (!result.Solvable) report.Error = result.Reason;
    return report;
}

static string Summary(LevelReport r) =>
    r.Error != null ? "FAILED: " + r.Error
    : $"fewest {r.Fewest}, {Count(r.Solutions)} shortest, {r.States} states, {r.Checks.Count(c => !c.Passed)} checks failed ({r.Seconds:F1} s)";

static string Describe(LevelReport r)
{
    var head = r.Title.Length > 0 ? $"{r.Name} \"{r.Title}\"" : r.Name;
    if (r.Error != null) return $"{head}: FAILED: {r.Error}";
    var lines = new List<string>
    {
        $"{head}: fewest {r.Fewest}, {Count(r.Solutions)} shortest solution{(r.Solutions == 1 ? "" : "s")}, " +
        $"{r.States} states, {r.MovesSearched} moves searched ({r.Seconds:F1} s)",
        $"  solution: {r.Solution}",
    };
    if (r.DeadEnds != null) lines.Add($"  dead ends: {r.DeadEnds}");
    var width = r.Checks.Count == 0 ? 0 : r.Checks.Max(c => c.Name.Length);
    lines.AddRange(r.Checks.Select(c => $"  {(c.Passed ? "pass" : "FAIL")}  {c.Name.PadRight(width)}  {c.Reason}"));
    return string.Join("\n", lines);
}

// One line per level: the numbers and each check's pass or fail.
static string Table(List<LevelReport> reports)
{
    var rows = new List<string[]> { new[] { "level", "fewest", "shortest", "states", "three stars", "needs", "one way", "own solution", "dead ends", "first lost" } };
    foreach (var r in reports)
    {
        string Of(string name) => r.Checks.FirstOrDefault(c => c.Name == name) is { } c ? (c.Passed ? "pass" : "FAIL") : "-";
        var needs = r.Checks.Where(c => c.Name.StartsWith("needs ", StringComparison.Ordinal))
            .Select(c => $"{c.Name["needs ".Length..]} {(c.Passed ? "pass" : "FAIL")}").ToList();
        rows.Add(r.Error != null
            ? [r.Name, "-", "-", "-", "FAIL", "-", "-", "-", "-", "-"]
            : [r.Name, r.Fewest.ToString(CultureInfo.InvariantCulture), Count(r.Solutions), r.States.ToString(CultureInfo.InvariantCulture),
                Of(LevelCheckResult.ThreeStarsName), needs.Count == 0 ? "-" : string.Join(", ", needs), Of(LevelCheckResult.OneWayName),
                Of(LevelCheckResult.OwnSolutionName), DeadEnds(r.DeadEnds), FirstLost(r.DeadEnds)]);
    }
    var widths = Enumerable.Range(0, rows[0].Length).Select(i => rows.Max(row => row[i].Length)).ToArray();
    return "\n" + string.Join("\n", rows.Select(row => string.Join("  ", row.Select((cell, i) => cell.PadRight(widths[i]))).TrimEnd()));
}

// "2 (at 3)": the dead ends within the fewest moves and the moves of the first of them.
static string DeadEnds(DeadEndReport? d) =>
    d == null ? "-"
    : (d.Complete ? "" : ">=") + d.Count.ToString(CultureInfo.InvariantCulture)
      + (d.Count == 0 ? "" : $" (at {d.Shallowest.Count(a => a.IsMove).ToString(CultureInfo.InvariantCulture)})");

// "2/3": the first actions that lose or dead-end, of those that do something.
static string FirstLost(DeadEndReport? d) =>
    d == null ? "-" : $"{(d.FirstLosing + d.FirstDeadEnding).ToString(CultureInfo.InvariantCulture)}/{d.FirstActions.ToString(CultureInfo.InvariantCulture)}";

// A null count means that the shortest solutions could not be counted, and is shown as "?".
static string Count(long? n) => n?.ToString(CultureInfo.InvariantCulture) ?? "?";

static string RepositoryRoot()
{
    // Climbs from the program's build folder until a folder holds the solution file, so the
    // current directory does not matter; it is used only when no parent matches.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "QuarterTurn.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}

/// <summary>A level to check: one of the campaign's, or a level file from anywhere.</summary>
internal sealed record Target(string Name, int Level, string? Path)
{
    public static Target Campaign(int level) => new(OtherLevel.CampaignName(level), level, null);

    public static Target FromFile(string path) => new(System.IO.Path.GetFileName(path), 0, path);

    /// <summary>
    /// Path decides the source: it is null for a campaign level, which is loaded by number, and set
    /// for a file, whose Level is 0.
    /// </summary>
    public LevelFile Load()
    {
        return Path == null ? LevelRoots.Load(Level) : LevelFileParser.ReadFile(Path, Path);
    }
}

internal sealed class Options
{
    public List<int> Levels { get; } = [];
    public List<string> Files { get; } = [];
    public string? Play { get; private set; }
    public bool Json { get; private set; }
    public bool WriteSolutions { get; private set; }
    public bool DeadEnds { get; private set; } = true;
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
                case "--file":
                    if (i + 1 < args.Length) o.Files.Add(args[++i]);
                    else o.Error ??= "--file needs the path of a level file";
                    break;
                case "--write-solutions": o.WriteSolutions = true; break;
                case "--no-dead-ends": o.DeadEnds = false; break;
                case "--level":
                    if (o.Number(args, ref i, 1, LevelRoots.Count) is { } level) o.Levels.Add(level);
                    break;
                case "--jobs": o.Jobs = o.Number(args, ref i, 1, 64) ?? o.Jobs; break;
                case "--max-moves": o.MaxMoves = o.Number(args, ref i, 1, 40) ?? o.MaxMoves; break;
                default: o.Error ??= $"unknown option \"{args[i]}\""; break;
            }
        }
        if (o.WriteSolutions && o.Files.Count > 0) o.Error ??= "--write-solutions writes the campaign's solutions: leave out --file";
        return o;
    }

    /// <summary>
    /// Reads the number after the option at i and moves i onto it, even when it is bad. "--jobs 99"
    /// sets "--jobs needs a number from 1 to 64" and returns null. NumberStyles.None accepts digits
    /// only, so "+3", "-3" and " 3" are refused; a missing value gives the same message.
    /// </summary>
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
