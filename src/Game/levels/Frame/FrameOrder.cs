namespace QuarterTurn.Game.Levels;

/// <summary>Where a level script's win check stands among the steps of its frame.</summary>
public enum FrameOrder
{
    /// <summary>Win check, turn step, swipe reading, conversions.</summary>
    CheckFirst,
    /// <summary>Turn step, swipe reading, win check, conversions.</summary>
    CheckAfterSwipe,
    /// <summary>Turn step, swipe reading, conversions, win check.</summary>
    CheckLast,
}
