/*
 * Draws the tutorial's two pictures in 100-unit design space, each as an ink silhouette first and
 * the coloured face on top. The hand is built from overlapping parts, so HandShape runs twice with
 * a different growth and paint. The arrow joins its arc and head into one shape, using the head
 * from IconSprites, and outlines that.
 */
using System.Numerics;
using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>The tutorial's pointing hand and the curved arrow that shows a swipe turning the level.</summary>
internal static class GuideSprites
{
    private static readonly Paint Ink = Paint.Solid(Palette.Ink);

    public static void Hand(Canvas c)
    {
        // The whole ink pass must come before the face: outlining part by part would leave ink
        // lines where fingers and palm overlap.
        HandShape(c, 4.5f, Ink);
        HandShape(c, 0, Paint.Vertical(Palette.Glow, Palette.Lilac, 10, 90));
        foreach (var (x0, y0, x1, y1) in new[] { (58f, 56f, 58f, 62f), (70f, 58f, 70f, 64f), (42f, 66f, 47f, 70f) })
            c.Fill(new Capsule(x0, y0, x1, y1, 1.6f), Paint.Solid(Palette.LilacDark));
        var cuff = new RoundBox(57, 90, 21, 7, 4);
        Style.Body(c, cuff, Palette.Blue, Palette.BlueDark, Palette.Glow, 3, 4);
        Style.Gloss(c, 44, 20, 3, 6, 0, 0.7f);
    }

    private static void HandShape(Canvas c, float g, Paint p)
    {
        // Adding g to a capsule's radius widens it just as Grow(g) widens a box. The fingertip
        // ends at 14 - 8.5 = 5.5, and at 1 with the 4.5 outline.
        c.Fill(new Capsule(46, 14, 46, 54, 8.5f + g), p);
        c.Fill(new RoundBox(58, 66, 21, 18, 11).Grow(g), p);
        c.Fill(new Capsule(60, 52, 60, 60, 8 + g), p);
        c.Fill(new Capsule(72, 55, 72, 62, 7.5f + g), p);
        c.Fill(new Capsule(36, 66, 28, 54, 7 + g), p);
        c.Fill(new RoundBox(57, 82, 18, 6, 4).Grow(g), p);
    }

    /// <summary>A bold arc with an arrow head: "turn the level this way".</summary>
    public static void SwipeArrow(Canvas c)
    {
        const float r = 36, start = MathF.PI * 1.08f, sweep = MathF.PI * 0.74f;
        float e = start + sweep;
        var dir = new Vector2(-MathF.Sin(e), MathF.Cos(e));
        var end = new Vector2(50 + MathF.Cos(e) * r, 62 + MathF.Sin(e) * r);
        // The tip lies 16 past the arc's end along its tangent and the head is 24 long, so its
        // base reaches 8 back over the arc and leaves no gap.
        var head = IconSprites.ArrowHead(end + dir * 16, dir, 24, 20).Grow(2.5f);
        var arc = new Arc(50, 62, r, start, sweep, 8);
        var shape = arc.Or(head);
        c.Fill(shape.Grow(5).Move(0, 4), Ink);
        c.Fill(shape.Grow(5), Ink);
        c.Fill(shape, Paint.Linear(Palette.Glow, Palette.Star, 14, 50, 90, 50));
        for (int i = 0; i < 3; i++)
        {
            float a = start - 0.28f - i * 0.2f;
            c.Fill(new Circle(50 + MathF.Cos(a) * r, 62 + MathF.Sin(a) * r, 4.2f - i * 1.1f), Paint.Solid(Palette.Glow, 0.85f - i * 0.2f));
        }
    }
}
