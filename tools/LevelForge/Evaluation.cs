using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>One candidate as the forge scored it: its map, the level made of it (its needs the
/// proven ones, its thresholds from its fewest moves), what was measured and the score, or why it
/// was left out.</summary>
public sealed record Evaluation
{
    public required ForgeMap Map { get; init; }

    /// <summary>Null when the map does not read as a level.</summary>
    public LevelFile? Level { get; init; }

    /// <summary>Null when the candidate was left out (<see cref="Rejected"/> says why).</summary>
    public Measures? Measures { get; init; }

    public string Rejected { get; init; } = "";

    /// <summary>Higher is better; below every scored candidate when left out.</summary>
    public double Score { get; init; } = double.NegativeInfinity;

    public bool Scored => Measures != null;
}
