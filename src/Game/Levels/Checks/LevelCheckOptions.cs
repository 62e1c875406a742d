using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Game.Levels.Checks;

/// <summary>How far the level checker's searches go, on how many threads, and whether a level
/// may be won turning one way only.</summary>
public sealed record LevelCheckOptions
{
    /// <summary>The campaign's first levels, which teach turning: each may be won turning one way.</summary>
    public const int TeachingLevels = 3;

    /// <summary>The most moves of a solution the level's own search looks for.</summary>
    public int MaxMoves { get; init; } = SolverOptions.DefaultMaxMoves;

    /// <summary>The states each search may reach before it gives up.</summary>
    public int MaxStates { get; init; } = SolverOptions.DefaultMaxStates;

    /// <summary>Worker threads of each search.</summary>
    public int Workers { get; init; } = new SolverOptions().Workers;

    /// <summary>Worlds each search keeps resting in their positions (<see cref="SolverOptions.KeptWorlds"/>).</summary>
    public int KeptWorlds { get; init; } = new SolverOptions().KeptWorlds;

    /// <summary>Turning one way only may earn three stars.</summary>
    public bool OneWayAllowed { get; init; }

    /// <summary>The options for level <paramref name="level"/> of the campaign.</summary>
    public static LevelCheckOptions ForCampaignLevel(int level) => new() { OneWayAllowed = level <= TeachingLevels };

    internal SolverOptions Search(int maxMoves) => new() { MaxMoves = maxMoves, MaxStates = MaxStates, Workers = Workers, KeptWorlds = KeptWorlds };
}
