using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels;

/// <summary>One built level: its hidden root object and its two star thresholds, or, for a level
/// whose file could not be read, an empty root and the <see cref="Problem"/> that says why.</summary>
public sealed record LevelRoot(GameObject Root, int ThreeStarsBelow, int TwoStarsBelow, LevelFormatException? Problem = null);
