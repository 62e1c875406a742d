using QuarterTurn.Desktop.Art.Drawing;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>
/// The look shared by every sprite: a dark ink outline, a body filled with a soft top-down
/// gradient, a darker lip along the bottom and a light rim along the top.
/// </summary>
internal static class Style
{
    public const float Outline = 4.5f;

    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t),
        (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t),
        (byte)(a.A + (b.A - a.A) * t));

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(alpha * 255));

    /// <summary>An outlined, shaded body. <paramref name="lip"/> is the depth of the bottom shade and top rim.</summary>
    public static void Body<T>(Canvas c, in T shape, Color fill, Color dark, Color light, float lip = 6, float outline = Outline)
        where T : struct, IShape
    {
        var b = shape.Bounds;
        if (outline > 0)
            c.Fill(shape.Grow(outline), Paint.Solid(Palette.Ink));
        c.Fill(shape, Paint.Vertical(Mix(fill, light, 0.25f), fill, b.Y0, b.Y1));
        Shade(c, shape, dark, light, lip);
    }

    /// <summary>The bottom shade and top rim of <see cref="Body{T}"/>, painted onto what is already there.</summary>
    public static void Shade<T>(Canvas c, in T shape, Color dark, Color light, float lip) where T : struct, IShape
    {
        c.Fill(shape.Minus(shape.Move(0, -lip)), Paint.Solid(dark), 0, Blend.Atop);
        c.Fill(shape.Grow(-lip * 0.35f).Minus(shape.Grow(-lip * 0.35f).Move(0, lip * 0.5f)), Paint.Solid(light, 0.85f), 0, Blend.Atop);
    }

    /// <summary>A soft white oval highlight, the glossy touch on round things.</summary>
    public static void Gloss(Canvas c, float x, float y, float rx, float ry, float angle = -25, float alpha = 0.55f)
    {
        c.Fill(new Ellipse(x, y, rx, ry).Turn(x, y, angle), Paint.Solid(Palette.Glow, alpha), 1.2f, Blend.Atop);
    }
}
