namespace QuarterTurn.Game.Levels.Building;

/// <summary>Sizes of a level in world units.</summary>
public static class LevelLayout
{
    /// <summary>One map cell.</summary>
    public const float Cell = 0.75f;
    /// <summary>Side of a character's collider: a character fits a one-cell shaft.</summary>
    public const float CharacterSize = 0.66f;
    public const float BrickSize = 0.7f;
    public const float BombSize = 0.62f;
    public const float BarbSize = 0.62f;
    /// <summary>Side of a blast: it reaches the eight cells around the bomb and no further.</summary>
    public const float BlastSize = 2f;
    /// <summary>A level must fit this circle about the origin to show whole at every angle.</summary>
    public const float MaxRadius = 5.6f;

    /// <summary>A map of this many cells shows whole at every angle of a turn: its corners lie
    /// within <see cref="MaxRadius"/> of its centre (10 × 10 does, and so do 11 × 10, 12 × 8,
    /// 13 × 6 and 14 × 5).</summary>
    public static bool FitsAtEveryAngle(int columns, int rows)
    {
        var halfW = columns * Cell / 2;
        var halfH = rows * Cell / 2;
        return MathF.Sqrt(halfW * halfW + halfH * halfH) <= MaxRadius;
    }
}
