using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>One built level: its hidden root object and its two star thresholds.</summary>
public sealed record LevelRoot(GameObject Root, int ThreeStarsBelow, int TwoStarsBelow);
