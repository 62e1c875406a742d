namespace QuarterTurn.Game.Play;

/// <summary>The tags by which contacts and taps tell objects apart.</summary>
public static class Tags
{
    /// <summary>A human; converted when a zombie touches it.</summary>
    public const string Human = "Player";
    /// <summary>A zombie, or a human that has become one. The only tag code sets.</summary>
    public const string Zombie = "zombie";
    /// <summary>A surface characters land on.</summary>
    public const string Landing = "vc";
    /// <summary>A deadly object.</summary>
    public const string Deadly = "die";
    /// <summary>A blast.</summary>
    public const string Blast = "boom";
    /// <summary>A bomb the player sets off with a tap.</summary>
    public const string Bomb = "bomb";
}
