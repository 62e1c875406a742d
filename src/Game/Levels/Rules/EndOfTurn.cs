namespace QuarterTurn.Game.Levels.Rules;

/// <summary>
/// What the end of a turn does to a loose object. Each step includes the ones before it: a
/// watched object is also pushed and turned upright, a pushed one also turned upright.
/// </summary>
public enum EndOfTurn
{
    /// <summary>Nothing: the object keeps the angle the turn gave it.</summary>
    None,
    /// <summary>Turned back upright.</summary>
    Upright,
    /// <summary>Turned back upright and given the small downward push.</summary>
    Pushed,
    /// <summary>Turned upright, pushed, and watched: a swipe is taken only while it rests.</summary>
    Watched,
}
