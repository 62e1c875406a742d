using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>One built level: its hidden root object, its two star thresholds and the name of its script.</summary>
public sealed record LevelRoot(GameObject Root, int move2, int move3, string Script);
