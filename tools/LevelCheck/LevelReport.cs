namespace QuarterTurn.Tools.LevelCheck;

/// <summary>What the checker found for one level.</summary>
public sealed class LevelReport
{
    public int Level { get; set; }
    public bool Solvable { get; set; }
    public int Fewest { get; set; }
    public string Solution { get; set; } = "";
    public int ThreeStarsBelow { get; set; }
    public int TwoStarsBelow { get; set; }
    public bool ThresholdsFit { get; set; }
    public int States { get; set; }
    public int Replays { get; set; }
    public double Seconds { get; set; }
    public string? Error { get; set; }

    public bool Passed => Solvable && ThresholdsFit && Error == null;
}
