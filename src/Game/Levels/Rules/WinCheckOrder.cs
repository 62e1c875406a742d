namespace QuarterTurn.Game.Levels.Rules;

/// <summary>Where the win check stands among the steps of a level's frame.</summary>
public enum WinCheckOrder
{
    /// <summary>Win check, turn step, swipe reading, conversions.</summary>
    First,
    /// <summary>Turn step, swipe reading, win check, conversions.</summary>
    AfterSwipe,
    /// <summary>Turn step, swipe reading, conversions, win check.</summary>
    Last,
}
