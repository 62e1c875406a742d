namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The names of the game's sounds. The scenes ask for them by these names; the desktop
/// front-end synthesizes a sound for every one of them.
/// </summary>
public static class SoundNames
{
    /// <summary>A button press, and the start of each screen.</summary>
    public const string Click = "click";
    /// <summary>A move counted.</summary>
    public const string Move = "move";
    /// <summary>The win panel opening.</summary>
    public const string Star = "star";
    /// <summary>The lose panel opening.</summary>
    public const string Lose = "lose";
    /// <summary>A zombie turning a human.</summary>
    public const string Eat = "eat";
    /// <summary>A character landing.</summary>
    public const string Fall = "fall";
    /// <summary>A bomb going off.</summary>
    public const string Explosion = "explosion";
    /// <summary>The main menu's looping music.</summary>
    public const string Music = "music";
}
