using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Game.Levels.Checks;

/// <summary>
/// Proves a level's idea on the real game with the solver. It searches the level for its fewest
/// moves and its shortest solutions, then checks that
/// <list type="bullet">
/// <item>three stars mean the fewest moves (<c>move2</c> is the fewest + 1);</item>
/// <item>each thing the header's <c>needs</c> names is needed: searched again without it, a
/// helper leaves three stars out of reach, a hazard lets the level be won in fewer moves;</item>
/// <item>turning one way only earns no three stars (unless the options allow it);</item>
/// <item>and, with <see cref="OwnSolution"/>, that its shortest solution is no other level's.</item>
/// </list>
/// The level checker runs it on the campaign, the editor on a player's level.
/// </summary>
public static class LevelChecker
{
    /// <summary>Searches the level and runs every check but <see cref="OwnSolution"/>, which
    /// needs the other levels' answers. A level without a win has no checks.</summary>
    public static LevelCheckReport Check(LevelFile level, LevelCheckOptions? options = null, CancellationToken cancellation = default)
    {
        options ??= new LevelCheckOptions();
        var result = new LevelSolver(level, options.Search(options.MaxMoves) with { CountSolutions = true }).Solve(cancellation);
        if (!result.Solvable) return new LevelCheckReport { Result = result, Checks = [] };

        var checks = new List<LevelCheckResult> { ThreeStars(level, result) };
        foreach (var need in level.Needs) checks.Add(Needed(level, need, result, options, cancellation));
        checks.Add(OneWay(level, options, cancellation));
        return new LevelCheckReport { Result = result, Checks = checks };
    }

    /// <summary>The level's shortest solution is its own: it is not another level's, and neither
    /// wins the other level in as few moves.</summary>
    public static LevelCheckResult OwnSolution(LevelFile level, IReadOnlyList<LevelAction> solution, IEnumerable<OtherLevel> others,
        CancellationToken cancellation = default)
    {
        var mine = LevelAction.Format(solution);
        var fewest = solution.Count(a => a.IsMove);
        var shared = new List<string>();
        foreach (var other in others.Where(o => o.Fewest == fewest))
        {
            var theirs = LevelAction.Format(other.Solution);
            if (theirs == mine) shared.Add($"it is {other.Name}'s too");
            else if (Wins(other.File, solution, cancellation)) shared.Add($"it wins {other.Name} too");
            else if (Wins(level, other.Solution, cancellation)) shared.Add($"{other.Name}'s {theirs} wins this level too");
        }
        return shared.Count == 0
            ? new LevelCheckResult(LevelCheckResult.OwnSolutionName, true, $"{mine} wins no other level in {fewest} moves")
            : new LevelCheckResult(LevelCheckResult.OwnSolutionName, false, string.Join("; ", shared));
    }

    private static LevelCheckResult ThreeStars(LevelFile level, SolverResult result)
    {
        var wanted = result.Fewest + 1;
        return level.ThreeStarsBelow == wanted
            ? new LevelCheckResult(LevelCheckResult.ThreeStarsName, true, $"move2 {wanted} is the fewest moves + 1")
            : new LevelCheckResult(LevelCheckResult.ThreeStarsName, false,
                $"move2 is {level.ThreeStarsBelow}, the fewest moves + 1 is {wanted}");
    }

    private static LevelCheckResult Needed(LevelFile level, IdeaNeed need, SolverResult result, LevelCheckOptions options,
        CancellationToken cancellation)
    {
        var name = LevelCheckResult.NeedName(need);
        var without = Describe(need);
        var variant = LevelWithout.Without(level, need);
        if (need.IsHazard)
        {
            if (result.Fewest == 1)
                return new LevelCheckResult(name, false, $"{without} the level cannot be won in fewer than 1 move");
            var shorter = Search(variant, options.Search(result.Fewest - 1), cancellation);
            return shorter.Outcome switch
            {
                SolverOutcome.Solved => new LevelCheckResult(name, true,
                    $"{without} it is won in {Moves(shorter.Fewest)}: {LevelAction.Format(shorter.Solution)}"),
                SolverOutcome.WonWithoutMove => new LevelCheckResult(name, true, $"{without} it is won without a move"),
                SolverOutcome.GaveUp => new LevelCheckResult(name, false, $"{without}: undecided, {shorter.Reason}"),
                _ => new LevelCheckResult(name, false, $"{without} it still takes {result.Fewest} moves: it bars no shorter way"),
            };
        }

        var most = level.ThreeStarsBelow - 1;
        var search = options.Search(most);
        search = need.Kind switch
        {
            IdeaNeedKind.Taps => search with { Taps = false },
            IdeaNeedKind.Bomb => search with { UntappedBombs = new HashSet<int> { need.Number } },
            IdeaNeedKind.Clockwise => search with { Turns = TurnDirections.CounterClockwiseOnly },
            IdeaNeedKind.Anticlockwise => search with { Turns = TurnDirections.ClockwiseOnly },
            _ => search,
        };
        return StarsOutOfReach(name, without, most, Search(variant, search, cancellation));
    }

    private static LevelCheckResult OneWay(LevelFile level, LevelCheckOptions options, CancellationToken cancellation)
    {
        if (options.OneWayAllowed)
            return new LevelCheckResult(LevelCheckResult.OneWayName, true, "not checked: the level teaches turning");
        var most = level.ThreeStarsBelow - 1;
        foreach (var (turns, words) in new[]
                 {
                     (TurnDirections.ClockwiseOnly, "turning clockwise only"),
                     (TurnDirections.CounterClockwiseOnly, "turning anticlockwise only"),
                 })
        {
            var check = StarsOutOfReach(LevelCheckResult.OneWayName, words, most,
                Search(level, options.Search(most) with { Turns = turns }, cancellation));
            if (!check.Passed) return check;
        }
        return new LevelCheckResult(LevelCheckResult.OneWayName, true, $"turning one way only, no win in {Moves(most)} or fewer");
    }

    /// <summary>Passes when the search, which looked for wins of at most <paramref name="most"/>
    /// moves (three stars), found none.</summary>
    private static LevelCheckResult StarsOutOfReach(string name, string without, int most, SolverResult answer) => answer.Outcome switch
    {
        SolverOutcome.Solved => new LevelCheckResult(name, false,
            $"{without} three stars are still reachable: {LevelAction.Format(answer.Solution)}"),
        SolverOutcome.GaveUp => new LevelCheckResult(name, false, $"{without}: undecided, {answer.Reason}"),
        SolverOutcome.WonWithoutMove => new LevelCheckResult(name, false, $"{without} the level is won without a move"),
        SolverOutcome.NoWinWithinMaxMoves => new LevelCheckResult(name, true, $"{without} no win in {Moves(most)} or fewer"),
        _ => new LevelCheckResult(name, true, $"{without} {answer.Reason}"),
    };

    private static string Moves(int n) => n == 1 ? "1 move" : $"{n} moves";

    private static string Describe(IdeaNeed need) => need.Kind switch
    {
        IdeaNeedKind.Taps => "without taps",
        IdeaNeedKind.Bomb => $"with {need} never tapped",
        IdeaNeedKind.Brick or IdeaNeedKind.Barb => $"without {need}",
        IdeaNeedKind.Wood => "without the wood",
        IdeaNeedKind.Clockwise => "turning anticlockwise only",
        IdeaNeedKind.Anticlockwise => "turning clockwise only",
        _ => "with walls for spikes",
    };

    private static SolverResult Search(LevelFile level, SolverOptions options, CancellationToken cancellation) =>
        new LevelSolver(level, options).Solve(cancellation);

    /// <summary>The actions, played from the start of the level, win it in at most <paramref name="maxMoves"/> moves.</summary>
    public static bool Wins(LevelFile level, IReadOnlyList<LevelAction> actions, CancellationToken cancellation, int maxMoves = int.MaxValue)
    {
        var run = LevelRun.Alone(level, cancellation);
        run.Begin();
        foreach (var action in actions)
        {
            if (run.Won || run.Lost || run.Script.Moves >= maxMoves && action.IsMove || !run.Do(action)) break;
        }
        return run.Won;
    }
}
