using System.Globalization;
using System.Text;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>
/// Scores a candidate map with the level checker's measures, every search on the calling
/// thread: a first search for its fewest moves leaves out a map that is not won within the
/// wanted moves; then the checker proves what the map's things are needed for and counts the
/// shortest solutions, the dead-end measure looks at where a player can get stuck, plain
/// patterns are tried, and the campaign's levels are compared with it.
/// </summary>
public static class Scorer
{
    /// <summary>Worlds each search of a candidate keeps to play on from: a candidate runs on every
    /// core at once, and the solver's default of a layer of worlds per search would hold gigabytes.</summary>
    private const int KeptWorlds = 40;

    /// <summary>The most states of the first search: a map whose win takes more to find is left
    /// out before the longer searches, as a maze rather than a puzzle.</summary>
    private const int FirstStates = 1500;

    public static Evaluation Evaluate(ForgeMap map, ForgeContext context, CancellationToken cancellation)
    {
        LevelFile level;
        try
        {
            level = LevelFileParser.Parse("forged map", Text(map, context.Kinds));
        }
        catch (LevelFormatException e)
        {
            return new Evaluation { Map = map, Rejected = "does not read: " + e.Message };
        }

        var first = new LevelSolver(level, Search(context, context.MaxFewest) with { MaxStates = Math.Min(context.MaxStates, FirstStates) })
            .Solve(cancellation);
        if (!first.Solvable) return new Evaluation { Map = map, Level = level, Rejected = first.Reason };
        if (first.Fewest < context.MinFewest)
            return new Evaluation { Map = map, Level = level, Rejected = $"won in {first.Fewest} moves, fewer than {context.MinFewest}" };

        var fewest = first.Fewest;
        var thresholds = WithThresholds(level, level.Needs, fewest);
        var checkOptions = new LevelCheckOptions { MaxMoves = fewest, MaxStates = context.MaxStates, Workers = 1, KeptWorlds = KeptWorlds };
        var report = LevelChecker.Check(thresholds, checkOptions, cancellation);
        if (!report.Result.Solvable) return new Evaluation { Map = map, Level = level, Rejected = report.Result.Reason };

        var needChecks = report.Checks.Where(c => c.Name.StartsWith("needs ", StringComparison.Ordinal)).ToList();
        var proven = level.Needs.Where(n => needChecks.Any(c => c.Passed && c.Name == LevelCheckResult.NeedName(n))).ToList();
        var deadEnds = DeadEndMeasure.Measure(thresholds, fewest, checkOptions with { MaxMoves = Math.Max(fewest, context.MaxMoves) }, cancellation);
        var measures = new Measures
        {
            Fewest = fewest,
            Solution = report.Result.Solution,
            Shortest = report.Result.SolutionCount,
            NeedsProven = proven.Select(n => n.ToString()).ToList(),
            NeedsUnproven = level.Needs.Except(proven).Select(n => n.ToString()).ToList(),
            OneWayPassed = report.Checks.Any(c => c.Name == LevelCheckResult.OneWayName && c.Passed),
            DeadEnds = deadEnds,
            PlainPattern = PlainPattern(thresholds, fewest, cancellation),
            Likeness = Likeness.Of(thresholds, report.Result.Solution, context.Campaign, cancellation),
        };
        return new Evaluation { Map = map, Level = WithThresholds(level, proven, fewest), Measures = measures, Score = Score(measures) };
    }

    /// <summary>
    /// Higher is better. Rewarded: each declared need proven, turning one way only earning no
    /// three stars, one shortest solution, many states to choose among within the fewest moves of
    /// which the solution walks few. Punished: needs not proven, more shortest solutions, more
    /// than one silent dead end, first actions that lose or dead-end, a plain pattern that wins,
    /// a campaign solution that wins it or that it shares its start with, a map much like one of
    /// the campaign's.
    /// </summary>
    public static double Score(Measures m)
    {
        var score = 10.0;
        score += 6 * m.NeedsProven.Count - 8 * m.NeedsUnproven.Count;
        score += m.OneWayPassed ? 6 : -10;
        score -= 3 * Math.Log2(Math.Max(1, m.Shortest ?? 16));
        score -= 3 * Math.Max(0, m.DeadEnds.Count - 1);
        score -= 8 * m.DeadEnds.FirstShare;
        score += Math.Min(20, 3 * Math.Log2(Math.Max(1, m.DeadEnds.StatesWithin)));
        score += 6 * (1 - m.SolutionWalk);
        if (m.PlainPattern != null) score -= 12;
        score -= 15 * m.Likeness.WonByTheirs.Count;
        score -= 6.0 * m.Likeness.SharedStart / Math.Max(1, m.Solution.Count);
        score -= 20 * Math.Max(0, m.Likeness.MapAlike - 0.5);
        return Math.Round(score, 2);
    }

    /// <summary>The map as level text that declares the needs of its things of the chapter's
    /// kinds (each brick and barb, taps and each of several bombs, the wood, the spikes).</summary>
    public static string Text(ForgeMap map, IReadOnlyList<ObjectKind> kinds)
    {
        var needs = new List<string>();
        var rows = map.RowTexts();
        var objects = MapObject.ReadAll(rows);
        foreach (var kind in kinds)
        {
            switch (kind)
            {
                case ObjectKind.Bombs:
                    var bombs = objects.Where(o => o.Kind == MapObjectKind.Bomb).ToList();
                    if (bombs.Count > 0) needs.Add(IdeaNeed.TapsWord);
                    if (bombs.Count > 1) needs.AddRange(bombs.Select(o => o.Id));
                    break;
                case ObjectKind.Bricks: needs.AddRange(objects.Where(o => o.Kind == MapObjectKind.Brick).Select(o => o.Id)); break;
                case ObjectKind.Barbs: needs.AddRange(objects.Where(o => o.Kind == MapObjectKind.Barb).Select(o => o.Id)); break;
                case ObjectKind.Wood: if (map.Count('w') > 0) needs.Add(IdeaNeed.WoodWord); break;
                default: if (map.Count('^') > 0) needs.Add(IdeaNeed.SpikesWord); break;
            }
        }
        var sb = new StringBuilder();
        if (needs.Count > 0) sb.Append(HeaderKeys.Needs).Append(": ").Append(string.Join(" ", needs)).Append('\n');
        sb.Append(HeaderKeys.Move2).Append(": 99\n").Append(HeaderKeys.Move3).Append(": 99\n");
        sb.Append(LevelFileParser.MapSection).Append('\n');
        foreach (var row in rows) sb.Append(row).Append('\n');
        return sb.ToString();
    }

    /// <summary>One direction or strict alternation, for the fewest moves: the first that wins, or null.</summary>
    private static string? PlainPattern(LevelFile level, int fewest, CancellationToken cancellation)
    {
        foreach (var (first, second) in new[] { ('L', 'L'), ('R', 'R'), ('L', 'R'), ('R', 'L') })
        {
            var pattern = string.Join(" ", Enumerable.Range(0, fewest).Select(i => i % 2 == 0 ? first : second));
            if (LevelChecker.Wins(level, LevelAction.ParseAll(pattern)!, cancellation, fewest)) return pattern;
        }
        return null;
    }

    private static SolverOptions Search(ForgeContext context, int maxMoves) =>
        new() { MaxMoves = maxMoves, MaxStates = context.MaxStates, Workers = 1, KeptWorlds = KeptWorlds };

    private static LevelFile WithThresholds(LevelFile level, IReadOnlyList<IdeaNeed> needs, int fewest) => new()
    {
        Source = level.Source,
        Title = level.Title,
        Needs = needs,
        ThreeStarsBelow = fewest + 1,
        TwoStarsBelow = fewest + 3,
        Rules = level.Rules,
        Rows = level.Rows,
    };

    /// <summary>"score 41.5: fewest 7, 1 shortest solution, ...": the measures in a line each.</summary>
    public static IReadOnlyList<string> Describe(Evaluation e)
    {
        if (e.Measures is not { } m) return ["left out: " + e.Rejected];
        string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        return
        [
            $"score {N(e.Score)}: fewest {m.Fewest}, {(m.Shortest is { } s ? s.ToString(CultureInfo.InvariantCulture) : "?")} shortest solution{(m.Shortest == 1 ? "" : "s")}: {LevelAction.Format(m.Solution)}",
            $"needs proven: {(m.NeedsProven.Count == 0 ? "none" : string.Join(" ", m.NeedsProven))}" +
            (m.NeedsUnproven.Count == 0 ? "" : $"; not proven: {string.Join(" ", m.NeedsUnproven)}") +
            (m.OneWayPassed ? "; one way only earns no three stars" : "; turning one way only earns three stars"),
            $"dead ends: {m.DeadEnds}",
            $"states: {m.DeadEnds.StatesWithin} within the fewest moves of {m.DeadEnds.States} within {m.DeadEnds.MaxMoves}; the solution walks {N(100 * m.SolutionWalk)} % of them",
            $"plain pattern: {m.PlainPattern ?? "none wins"}; likeness: {m.Likeness.Describe()}",
        ];
    }
}
