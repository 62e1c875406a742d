using QuarterTurn.Game.Levels.Checks;

namespace QuarterTurn.Tools.LevelCheck;

/// <summary>What the checker found for one level, as it prints it and writes it as JSON.</summary>
public sealed class LevelReport
{
    /// <summary>"level 07", or the file's name for a level checked from a file.</summary>
    public string Name { get; set; } = "";
    /// <summary>The campaign level's number; 0 for a level from a file.</summary>
    public int Level { get; set; }
    public string Title { get; set; } = "";
    public bool Solvable { get; set; }
    public int Fewest { get; set; }
    public string Solution { get; set; } = "";
    /// <summary>How many different shortest solutions there are, when they could be counted.</summary>
    public long? Solutions { get; set; }
    public int States { get; set; }
    public int MovesSearched { get; set; }
    public double Seconds { get; set; }
    /// <summary>The silent dead ends within the fewest moves and the first actions that lose or
    /// dead-end, for a level that was won.</summary>
    public DeadEndReport? DeadEnds { get; set; }
    public List<LevelCheckResult> Checks { get; set; } = [];
    public string? Error { get; set; }

    public bool Passed => Solvable && Error == null && Checks.All(c => c.Passed);
}
