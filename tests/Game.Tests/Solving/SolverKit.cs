using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Game.Tests.Solving;

/// <summary>Small maps and helpers of the solver tests.</summary>
internal static class SolverKit
{
    /// <summary>The zombie shut off from the human by wood, a bomb beside the wood: only a tap
    /// opens the way, and then either turn brings them together.</summary>
    public const string Sealed = """
        move2: 2
        move3: 3
        map:
        #######
        #Zwo.A#
        #######
        """;

    /// <summary>The human falls onto the zombie at the start.</summary>
    public const string WonAtOnce = """
        move2: 2
        move3: 3
        map:
        #####
        #.A.#
        #...#
        #.Z.#
        #####
        """;

    /// <summary>The human falls onto spikes at the start.</summary>
    public const string DiesAtOnce = """
        move2: 2
        move3: 3
        map:
        ######
        #A##Z#
        #^##.#
        ######
        """;

    /// <summary>Columns of bombs stacked on the floor under every place the search starts a
    /// swipe from, the zombie and the human on top of them.</summary>
    public const string BombsUnderEverySwipe = """
        move2: 2
        move3: 3
        map:
        #########
        #Z.....A#
        #.......#
        #.......#
        #.......#
        #.o.o.o.#
        #.o.o.o.#
        #.o.o.o.#
        #.o.o.o.#
        #.o.o.o.#
        #########
        """;

    public static LevelFile Map(string text) => LevelFileParser.Parse("fixture", text);

    public static SolverResult Solve(LevelFile level, SolverOptions? options = null, IReadOnlyList<LevelAction>? position = null) =>
        new LevelSolver(level, options, position).Solve();

    public static List<LevelAction> Actions(string text) => LevelAction.ParseAll(text)!;

    /// <summary>Plays the actions in the real play scene, with the level in its place among the
    /// thirty: true when the last one wins and nobody died.</summary>
    public static bool WinsInPlayScene(int level, IEnumerable<LevelAction> actions, LevelFile? layout = null) =>
        Wins(new LevelRun(level, layout: layout), actions);

    /// <summary>Plays the actions from the start of the run: true when the last one wins and nobody died.</summary>
    public static bool Wins(LevelRun run, IEnumerable<LevelAction> actions)
    {
        run.Begin();
        foreach (var action in actions)
            if (run.Won || run.Lost || !run.Do(action)) return false;
        return run.Won && !run.Lost;
    }
}

/// <summary>The solver tests run one at a time: each search keeps every core busy.</summary>
[CollectionDefinition(Name)]
public sealed class SolverCollection
{
    public const string Name = "solver";
}
