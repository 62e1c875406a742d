namespace QuarterTurn.Game.Play;

/// <summary>How a level being played has ended: not yet, won, or lost. The first one reported holds.</summary>
public enum LevelOutcome { None, Won, Lost }
