namespace QuarterTurn.Game.Levels.Solving;

/// <summary>Which way a search may turn the level.</summary>
public enum TurnDirections
{
    /// <summary>Clockwise ("L") and counter-clockwise ("R").</summary>
    Both,
    /// <summary>Clockwise only ("L").</summary>
    ClockwiseOnly,
    /// <summary>Counter-clockwise only ("R").</summary>
    CounterClockwiseOnly,
}
