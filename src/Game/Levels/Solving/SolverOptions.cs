using System.Runtime;
using QuarterTurn.Game.Levels.Checking;

namespace QuarterTurn.Game.Levels.Solving;

/// <summary>What a search of a level may try, how far it goes and how many threads it uses.</summary>
public sealed record SolverOptions
{
    public const int DefaultMaxMoves = 12;
    public const int DefaultMaxStates = 10_000;

    /// <summary>Solutions of more moves than this are not looked for.</summary>
    public int MaxMoves { get; init; } = DefaultMaxMoves;

    /// <summary>The search gives up once it has reached this many different settled states.</summary>
    public int MaxStates { get; init; } = DefaultMaxStates;

    /// <summary>Taps on bombs are tried (a tap costs no move).</summary>
    public bool Taps { get; init; } = true;

    /// <summary>Bombs that are never tapped, by number (1 for <c>o1</c>).</summary>
    public IReadOnlySet<int> UntappedBombs { get; init; } = new HashSet<int>();

    public TurnDirections Turns { get; init; } = TurnDirections.Both;

    /// <summary>Also counts the different shortest solutions, which searches the last layer whole.</summary>
    public bool CountSolutions { get; init; }

    /// <summary>Worker threads, each playing in worlds of its own. The answer is the same for any number.</summary>
    public int Workers { get; init; } = Math.Clamp(Environment.ProcessorCount, 1, 8);

    /// <summary>
    /// The workers of a search that runs while the game plays on (a hint, the editor's live
    /// answers): half the cores, between 1 and 8. The other half keep the game's frame, its
    /// drawing and the rest of the desktop smooth (measured with the frame benchmark: eight
    /// threads lengthened its slowest frames by about half again as much as four did), and a
    /// software renderer draws on threads of its own.
    /// </summary>
    public static int WorkersBesideTheGame(int cores) => Math.Clamp(cores / 2, 1, 8);

    /// <summary>A search beside the game on this machine: <see cref="WorkersBesideTheGame"/> of its cores.</summary>
    public static SolverOptions BesideTheGame => new() { Workers = WorkersBesideTheGame(Environment.ProcessorCount) };

    /// <summary>
    /// Worlds kept resting in their positions so that a child is played on from its parent
    /// instead of from the start; the answer is the same either way. By default about a layer of
    /// them under the server collector, where they save a fifth of a search's time, and none under
    /// the workstation collector of the game, where a few hundred kept worlds lengthen each
    /// collection's pause (up to 17 ms on level 11, a dropped frame) and save nothing.
    /// </summary>
    public int KeptWorlds { get; init; } = GCSettings.IsServerGC ? 400 : 0;

    /// <summary>The actions to try from a settled state whose ready bombs are <paramref name="bombs"/>,
    /// in the order the search tries them: clockwise (Right), anticlockwise (Left), then the taps by bomb number.</summary>
    internal LevelAction[] ActionsFrom(IReadOnlyList<int> bombs, bool tapsOnly)
    {
        var actions = new List<LevelAction>(2 + bombs.Count);
        if (!tapsOnly && Turns != TurnDirections.CounterClockwiseOnly) actions.Add(LevelAction.Right);
        if (!tapsOnly && Turns != TurnDirections.ClockwiseOnly) actions.Add(LevelAction.Left);
        if (Taps)
            foreach (var bomb in bombs)
                if (!UntappedBombs.Contains(bomb)) actions.Add(LevelAction.Tap(bomb));
        return actions.ToArray();
    }
}
