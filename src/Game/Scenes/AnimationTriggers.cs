namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The triggers the game sets on its animators. The desktop front-end plays a short animation
/// for each one, except the two that return a character to rest.
/// </summary>
public static class AnimationTriggers
{
    /// <summary>A standing zombie bites the human it touched.</summary>
    public const string Eat = "eat";
    /// <summary>A standing character lands on a surface.</summary>
    public const string Land = "down";
    /// <summary>A character is killed: it blinks red and falls away.</summary>
    public const string Die = "die";
    /// <summary>A bomb goes off: it swells, flashes and is gone.</summary>
    public const string Explode = "booom";
    /// <summary>A wooden block breaks in a blast.</summary>
    public const string BreakWood = "boom";
    /// <summary>Back to rest after landing.</summary>
    public const string Rest = "normal";
    /// <summary>The zombie back to rest after turning a human.</summary>
    public const string RestAfterEating = "normal1";
    /// <summary>Panel contents rise and fade: on to the next level.</summary>
    public const string RiseAway = "out";
    /// <summary>Panel contents drop away: back to the level select.</summary>
    public const string DropAway = "out2";
    /// <summary>Panel contents shrink to nothing: the level again.</summary>
    public const string ShrinkAway = "out3";
}
