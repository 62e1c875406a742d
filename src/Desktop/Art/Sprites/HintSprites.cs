using System.Numerics;
using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>
/// The hint's pictures: the light bulb of its button and the marks it puts over the level, all in
/// the warm yellow of a bright idea with the game's ink outline — the two arcs of a turn that hug
/// the level's top and bottom edges, and the ring and pointer of a bomb to tap.
/// </summary>
internal static class HintSprites
{
    private static readonly Paint Ink = Paint.Solid(Palette.Ink);
    private static readonly Paint Shadow = Paint.Solid(Palette.Shadow, 0.35f);

    /// <summary>The level's half side in the turn arrow's 100-unit design, which spans 1.5 sides.</summary>
    private const float LevelHalf = 100f / 1.5f / 2f;
    private const float TurnRadius = LevelHalf + 7f, TurnHalfWidth = 1.8f, TurnOutline = 1.2f;
    /// <summary>Where each arc runs, in radians from the middle of its side: from its tail behind to
    /// its end ahead, the arrow head beyond. Both stay clear of the level's corners.</summary>
    private const float TailAngle = 0.36f, EndAngle = 0.2f;

    /// <summary>A light bulb with three short rays: the hint button.</summary>
    public static void Bulb(Canvas c, float g, Paint p)
    {
        var glass = new Circle(50, 47, 19).Or(new Polygon(new(37, 56), new(63, 56), new(58, 67), new(42, 67)).Grow(1));
        c.Fill(glass.Grow(g), p);
        c.Fill(new RoundBox(50, 73, 10, 3.2f, 2.5f).Grow(g), p);
        c.Fill(new RoundBox(50, 81, 8, 3.2f, 2.5f).Grow(g), p);
        foreach (var degrees in new[] { -150f, -90f, -30f })
        {
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
            c.Fill(new Capsule(50 + cos * 35, 47 + sin * 35, 50 + cos * 41, 47 + sin * 41, 2.2f + g), p);
        }
    }

    /// <summary>
    /// The turn: one arc over the top of the level going right and one under its bottom going
    /// left, each ending in an arrow head — the level turning clockwise (mirrored, anticlockwise).
    /// Three fading dots trail each tail.
    /// </summary>
    public static void Turn(Canvas c)
    {
        TurnArc(c, -MathF.PI / 2);
        TurnArc(c, MathF.PI / 2);
    }

    /// <summary>One arc about the angle <paramref name="middle"/> (screen angles, y down), running clockwise.</summary>
    private static void TurnArc(Canvas c, float middle)
    {
        var start = middle - TailAngle;
        var end = middle + EndAngle;
        var arc = new Arc(50, 50, TurnRadius, start, end - start, TurnHalfWidth);
        var dir = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var tip = new Vector2(50 + MathF.Cos(end) * TurnRadius, 50 + MathF.Sin(end) * TurnRadius) + dir * 7f;
        var shape = arc.Or(IconSprites.ArrowHead(tip, dir, 8.5f, 4.8f).Grow(0.5f));
        var down = middle < 0 ? 1f : -1f;
        c.Fill(shape.Grow(TurnOutline).Move(0, 1.1f), Shadow);
        c.Fill(shape.Grow(TurnOutline), Ink);
        var a = new Vector2(50 + MathF.Cos(start) * TurnRadius, 50 + MathF.Sin(start) * TurnRadius);
        var b = tip;
        c.Fill(shape, Paint.Linear(Palette.Glow, Palette.Star, a.X, a.Y, b.X, b.Y + down));
        for (var i = 0; i < 3; i++)
        {
            var at = start - 0.075f - i * 0.06f;
            var dot = new Circle(50 + MathF.Cos(at) * TurnRadius, 50 + MathF.Sin(at) * TurnRadius, 1.3f - i * 0.3f);
            c.Fill(dot.Grow(0.7f), Paint.Solid(Palette.Ink, 0.8f - i * 0.2f));
            c.Fill(dot, Paint.Solid(Palette.Star, 0.95f - i * 0.25f));
        }
    }

    /// <summary>A ring around the bomb to tap.</summary>
    public static void Ring(Canvas c)
    {
        var ring = new Arc(50, 50, 40, 0, MathF.Tau, 4.5f);
        c.Fill(ring.Grow(3.5f), Ink);
        c.Fill(ring, Paint.Vertical(Palette.Glow, Palette.Star, 8, 92));
        for (var i = 0; i < 4; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 4 + i * MathF.PI / 2);
            var spark = new Circle(50 + cos * 40, 50 + sin * 40, 3.2f);
            c.Fill(spark, Paint.Solid(Palette.Glow, 0.9f));
        }
    }

    /// <summary>A bold arrow pointing down at the bomb.</summary>
    public static void Pointer(Canvas c)
    {
        var arrow = new Capsule(50, 14, 50, 50, 10).Or(IconSprites.ArrowHead(new Vector2(50, 90), new Vector2(0, 1), 40, 30).Grow(3));
        c.Fill(arrow.Grow(4.5f).Move(0, 3), Shadow);
        c.Fill(arrow.Grow(4.5f), Ink);
        c.Fill(arrow, Paint.Vertical(Palette.Glow, Palette.Star, 6, 88));
        Style.Gloss(c, 45, 26, 3, 8, 0, 0.7f);
    }
}
