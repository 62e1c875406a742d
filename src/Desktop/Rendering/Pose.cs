using System.Numerics;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// How an animation changes the drawing of one object this frame: a stand-in sprite, a
/// scale about the object's foot or centre, an extra turn, an offset in the object's own units
/// (scaled by its size), a flash colour mixed in, and an opacity.
/// </summary>
public struct Pose
{
    public string? Sprite;
    public Vector2 Scale;
    /// <summary>Extra turn in degrees, counter-clockwise positive as in the world.</summary>
    public float Rotation;
    /// <summary>Offset in fractions of the object's size, in its own frame (y up).</summary>
    public Vector2 Offset;
    /// <summary>How much of <see cref="FlashColor"/> is mixed into the tint (0 to 1).</summary>
    public float Flash;
    public Raylib_cs.Color FlashColor;
    public float Alpha;

    public static Pose Identity => new() { Scale = Vector2.One, Alpha = 1 };

    /// <summary>
    /// The pose with its motion taken out, for calm motion: no growing, squashing, turning or
    /// moving, while fades, flashes and a changed picture stay.
    /// </summary>
    public readonly Pose Stilled() => this with { Scale = Vector2.One, Rotation = 0, Offset = Vector2.Zero };

    /// <summary>Scales about the bottom of the object, so it stays standing on what it stands on.</summary>
    public void SquashFromFoot(float sx, float sy)
    {
        Scale *= new Vector2(sx, sy);
        Offset.Y -= (1 - sy) / 2;
    }
}
