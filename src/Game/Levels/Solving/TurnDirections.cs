namespace QuarterTurn.Game.Levels.Solving;

/// <summary>Which way a search may turn the level.</summary>
public enum TurnDirections
{
    /// <summary>Clockwise ("R", the Right key's turn) and counter-clockwise ("L", the Left key's).</summary>
    Both,
    /// <summary>Clockwise only ("R").</summary>
    ClockwiseOnly,
    /// <summary>Counter-clockwise only ("L").</summary>
    CounterClockwiseOnly,
}
