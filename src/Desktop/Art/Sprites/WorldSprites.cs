using QuarterTurn.Desktop.Art.Drawing;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>The level's building parts: blocks, landing ground, the frame, bricks, wood, spikes and shadows.</summary>
internal static class WorldSprites
{
    private static readonly Paint Ink = Paint.Solid(Palette.Ink);

    /// <summary>
    /// A stone block whose rounded rim sits in the nine-slice border and whose middle is a
    /// plain face, so it can stretch over a whole run of cells.
    /// </summary>
    public static void Block(Canvas c) => Slab(c, Palette.Block, Palette.BlockDark, Palette.BlockLight);

    public static void Ground(Canvas c) => Slab(c, Palette.Ground, Palette.GroundDark, Palette.GroundLight);

    private static void Slab(Canvas c, Color fill, Color dark, Color light)
    {
        var body = new RoundBox(50, 50, 46.5f, 46.5f, 14);
        c.Fill(body.Grow(3.5f), Ink);
        c.Fill(body, Paint.Solid(fill));
        Style.Shade(c, body, dark, light, 9);
        c.Fill(body.Grow(-15).Minus(body.Grow(-17)), Paint.Solid(dark, 0.22f), 0.8f, Blend.Atop);
    }

    /// <summary>The level's outer frame: a thick rounded ring with a bevel, hollow in the middle.</summary>
    public static void Frame(Canvas c)
    {
        var outer = new RoundBox(50, 50, 48, 48, 22);
        var inner = new RoundBox(50, 50, 30, 30, 8);
        var ring = outer.Minus(inner);
        c.Fill(ring, Ink);
        var face = outer.Grow(-3.5f).Minus(inner.Grow(3.5f));
        c.Fill(face, Paint.Vertical(Palette.FrameLight, Palette.Frame, 2, 40));
        c.Fill(outer.Grow(-3.5f).Minus(outer.Grow(-3.5f).Move(0, -5)), Paint.Solid(Palette.PanelDarkEdge, 0.8f), 0, Blend.Atop);
        c.Fill(inner.Grow(3.5f).Move(0, 4).Minus(inner.Grow(3.5f)), Paint.Solid(Palette.Glow, 0.25f), 0, Blend.Atop);
        foreach (var (x, y) in new[] { (11f, 11f), (89f, 11f), (11f, 89f), (89f, 89f) })
        {
            c.Outlined(new Circle(x, y, 3.6f), Paint.Solid(Palette.Lilac), Ink, 1.8f);
            Style.Gloss(c, x - 1, y - 1.2f, 1.5f, 1, 0, 0.8f);
        }
    }

    /// <summary>A loose brick: a red block with courses of mortar.</summary>
    public static void Brick(Canvas c)
    {
        var body = new RoundBox(50, 50, 50 - Style.Outline, 50 - Style.Outline, 10);
        c.Fill(body.Grow(Style.Outline), Ink);
        c.Fill(body, Paint.Vertical(Palette.BrickLight, Palette.Brick, 5, 60));
        // Dark mortar, thick enough to show the courses at any size and in any light.
        var mortar = Paint.Solid(Palette.Ink, 0.85f);
        for (int row = 1; row < 3; row++)
            c.Fill(new RoundBox(50, 5 + row * 30, 48, 2.6f, 2.6f).And(body), mortar, 0, Blend.Atop);
        foreach (var (x, row) in new[] { (50f, 0), (28f, 1), (72f, 1), (50f, 2) })
            c.Fill(new RoundBox(x, 20 + row * 30, 2.6f, 14, 2.6f), mortar, 0, Blend.Atop);
        for (int row = 0; row < 3; row++)
            c.Fill(new RoundBox(50, 9.5f + row * 30, 40, 1.4f, 1.4f).And(body), Paint.Solid(Palette.Glow, 0.35f), 0, Blend.Atop);
        Style.Shade(c, body, Palette.BrickDark, Palette.BrickLight, 6);
    }

    /// <summary>A wooden crate: three boards with nails, held by an outlined diagonal brace that
    /// no other block has, so it reads as wood without its colour.</summary>
    public static void Wood(Canvas c)
    {
        var body = new RoundBox(50, 50, 50 - Style.Outline, 50 - Style.Outline, 8);
        c.Fill(body.Grow(Style.Outline), Ink);
        Boards(c, body);
        var brace = new Capsule(16, 84, 84, 16, 7).And(body);
        c.Fill(brace.Grow(3).And(body), Ink, 0, Blend.Atop);
        c.Fill(brace, Paint.Vertical(Palette.WoodLight, Palette.WoodDark, 10, 90), 0, Blend.Atop);
        c.Fill(new Circle(22, 78, 2.2f).Or(new Circle(78, 22, 2.2f)), Ink, 0, Blend.Atop);
        Style.Shade(c, body, Palette.WoodDark, Palette.WoodLight, 5);
    }

    /// <summary>The wooden block split apart by a blast: boards cracked and knocked askew.</summary>
    public static void WoodBroken(Canvas c)
    {
        var left = new Polygon(new(5, 8), new(48, 5), new(38, 30), new(52, 48), new(36, 70), new(46, 95), new(6, 92));
        var right = new Polygon(new(56, 5), new(95, 10), new(94, 93), new(54, 95), new(44, 72), new(60, 50), new(46, 30));
        var l = left.Turn(25, 90, -8).Scale(50, 50, 0.88f, 0.9f);
        var r = right.Turn(75, 90, 9).Scale(50, 50, 0.88f, 0.9f).Move(1, 1);
        c.Fill(l.Grow(3.5f), Ink);
        Boards(c, l);
        c.Fill(r.Grow(3.5f), Ink);
        Boards(c, r);
        var dust = Paint.Solid(Palette.WoodLight);
        c.Outlined(new RoundBox(50, 18, 3, 6, 2).Turn(50, 18, 30), dust, Ink, 2);
        c.Outlined(new RoundBox(52, 60, 2.5f, 5, 2).Turn(52, 60, -40), dust, Ink, 2);
        c.Outlined(new RoundBox(48, 84, 2, 4, 1.5f).Turn(48, 84, 70), dust, Ink, 2);
    }

    private static void Boards<T>(Canvas c, in T clip) where T : struct, IShape
    {
        for (int i = 0; i < 3; i++)
        {
            float y0 = 5 + i * 30;
            var board = clip.And(new RoundBox(50, y0 + 15, 60, 15, 0));
            c.Fill(board, Paint.Vertical(Palette.WoodLight, Palette.Wood, y0, y0 + 30));
            c.Fill(clip.And(new RoundBox(50, y0 + 29, 60, 1.6f, 0)), Paint.Solid(Palette.WoodDark));
            c.Fill(clip.And(new Arc(30 + i * 17, y0 + 22, 9, MathF.PI * 1.1f, MathF.PI * 0.8f, 1.1f)), Paint.Solid(Palette.WoodDark, 0.7f));
            c.Fill(clip.And(new Capsule(56 - i * 9, y0 + 10, 86 - i * 9, y0 + 10, 1f)), Paint.Solid(Palette.WoodDark, 0.55f));
            foreach (float x in new[] { 12f, 88f })
            {
                c.Fill(clip.And(new Circle(x, y0 + 15, 2.6f)), Paint.Solid(Palette.SteelDark));
                c.Fill(clip.And(new Circle(x - 0.6f, y0 + 14.3f, 1f)), Paint.Solid(Palette.Steel));
            }
        }
    }

    /// <summary>
    /// A strip of steel spikes on a rail, pointing up. It tiles sideways: two spikes per
    /// texture width and the rail running off both edges. The outlined tips touch the top edge
    /// and the rail the bottom one, so the strip fills its cell as the deadly box does.
    /// </summary>
    public static void Spikes(Canvas c)
    {
        c.SetView(c.Height / 50f);
        float w = c.Width / c.PixelsPerUnit;
        var rail = new RoundBox(w / 2, 42, w, 6, 3);
        var all = SpikeAt(w, 0).Or(SpikeAt(w, 1)).Or(rail);
        c.Fill(all.Grow(SpikeOutline), Ink);
        for (int i = 0; i < 2; i++)
        {
            var spike = SpikeAt(w, i);
            c.Fill(spike, Paint.Linear(Palette.Glow, Palette.SteelDark, w / 4 + i * w / 2 - 8, 20, w / 4 + i * w / 2 + 8, 20));
            c.Fill(spike.And(new RoundBox(w / 4 + i * w / 2 + 5, 22, 5, 20, 0)), Paint.Solid(Palette.SteelDark, 0.6f), 0, Blend.Atop);
        }
        c.Fill(rail, Paint.Vertical(Palette.Steel, Palette.SteelDark, 36, 48));
    }

    private const float SpikeOutline = 3.2f;

    private static Polygon SpikeAt(float w, int i)
    {
        float x = w / 4 + i * w / 2;
        return new Polygon(new(x - w / 4 + 1.5f, 38), new(x, SpikeOutline), new(x + w / 4 - 1.5f, 38));
    }

    /// <summary>A soft oval shadow for things standing on a surface.</summary>
    public static void Shadow(Canvas c)
    {
        c.FitView(100, 50);
        c.Fill(new Ellipse(50, 25, 38, 12), Paint.Solid(Palette.Shadow, 0.55f), 9);
    }
}
