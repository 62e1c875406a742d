/*
 * Draws the button icons as glyph methods that know only their shapes, while Icon supplies the
 * view, the growth and the paint for each of its three passes. A glyph must fill its shapes with
 * the given paint and widen each by the given growth, through Grow or by adding it to a stroke's
 * half width; a shape that ignores it would get no outline. Ink from one part may run under
 * another, because the face pass comes last. ArrowHead serves the arrows here and those of the
 * guide and hint sprites.
 */
using System.Numerics;
using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>
/// White icons with an ink outline and a thick ink edge below, readable on any button colour
/// and easy to tint. Each glyph is painted three times: the edge, the outline and the face.
/// </summary>
internal static class IconSprites
{
    /// <summary>Paints a glyph's shapes grown by an amount with one paint.</summary>
    public delegate void Glyph(Canvas c, float grow, Paint paint);

    private const float Outline = 5f, Edge = 4f;

    public static Action<Canvas> Icon(Glyph glyph) => c =>
    {
        // The view must be fitted first, since PixelsPerUnit is read from it. The offset given to
        // SetView is in pixels, hence Edge * unit, which moves the first ink pass down by 4 design
        // units.
        c.FitView(100, 100);
        float unit = c.PixelsPerUnit;
        c.SetView(unit, 0, Edge * unit);
        glyph(c, Outline, Paint.Solid(Palette.Ink));
        c.SetView(unit);
        glyph(c, Outline, Paint.Solid(Palette.Ink));
        glyph(c, 0, Paint.Vertical(Palette.Glow, Palette.Lilac, 20, 95));
    };

    public static void Sound(Canvas c, float g, Paint p)
    {
        c.Fill(new RoundBox(26, 50, 9, 12, 3).Grow(g), p);
        c.Fill(new Polygon(new(30, 40), new(50, 22), new(50, 78), new(30, 60)).Grow(2 + g), p);
        // Starting at -0.28 pi and sweeping 0.56 pi centres the wave on the direction to the
        // right, about 50 degrees to each side.
        c.Fill(new Arc(54, 50, 14, -MathF.PI * 0.28f, MathF.PI * 0.56f, 4.5f + g), p);
        c.Fill(new Arc(54, 50, 28, -MathF.PI * 0.28f, MathF.PI * 0.56f, 4.5f + g), p);
    }

    public static void Music(Canvas c, float g, Paint p)
    {
        c.Fill(new Ellipse(33, 72, 11, 8).Turn(33, 72, -20).Grow(g), p);
        c.Fill(new Ellipse(69, 64, 11, 8).Turn(69, 64, -20).Grow(g), p);
        c.Fill(new Capsule(41, 70, 41, 28, 3.5f + g), p);
        c.Fill(new Capsule(77, 62, 77, 20, 3.5f + g), p);
        // The beam is painted over both stem tops. It rises to the right because the second note
        // sits 8 units higher than the first.
        c.Fill(new Polygon(new(38, 22), new(80, 12), new(80, 26), new(38, 36)).Grow(1.5f + g), p);
    }

    public static void Settings(Canvas c, float g, Paint p)
    {
        var teeth = new Polygon(GearTeeth(50, 50, 38, 28, 8));
        var gear = teeth.Grow(2).Or(new Circle(50, 50, 28));
        // The hole is cut before growing, so the ink pass shrinks it from radius 11 to 6 and the
        // outline also shows inside the gear.
        c.Fill(gear.Minus(new Circle(50, 50, 11)).Grow(g), p);
    }

    /// <summary>
    /// Returns four corners a tooth, in order round the circle so that the outline does not cross
    /// itself. With 8 teeth a step is 45 degrees: each tooth is 32.4 degrees wide at the inner
    /// radius and 18 at the outer, which tapers it.
    /// </summary>
    private static Vector2[] GearTeeth(float cx, float cy, float outer, float inner, int teeth)
    {
        var pts = new Vector2[teeth * 4];
        float step = MathF.Tau / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * step;
            float[] angles = [a - step * 0.36f, a - step * 0.2f, a + step * 0.2f, a + step * 0.36f];
            float[] radii = [inner, outer, outer, inner];
            for (int k = 0; k < 4; k++)
                pts[i * 4 + k] = new Vector2(cx + MathF.Cos(angles[k]) * radii[k], cy + MathF.Sin(angles[k]) * radii[k]);
        }
        return pts;
    }

    public static void Pause(Canvas c, float g, Paint p)
    {
        // The bars' inner edges are at 45 and 55, so two outlines of 5 meet at 50 and fill the gap
        // with ink.
        c.Fill(new RoundBox(36, 50, 9, 28, 5).Grow(g), p);
        c.Fill(new RoundBox(64, 50, 9, 28, 5).Grow(g), p);
    }

    public static void Play(Canvas c, float g, Paint p) =>
        c.Fill(new Polygon(new(36, 26), new(74, 50), new(36, 74)).Grow(6 + g), p);

    public static void Replay(Canvas c, float g, Paint p)
    {
        c.Fill(new Arc(50, 52, 25, -MathF.PI * 0.35f, MathF.PI * 1.55f, 6.5f + g), p);
        float a = -MathF.PI * 0.35f;
        var tip = new Vector2(50 + MathF.Cos(a) * 25, 52 + MathF.Sin(a) * 25);
        // The head sits at the arc's start and points against its sweep, so the arrow reads as
        // anticlockwise. Its base lies 15 units back over the arc.
        c.Fill(ArrowHead(tip, new Vector2(MathF.Sin(a), -MathF.Cos(a)), 15, 15).Grow(2 + g), p);
    }

    public static void Next(Canvas c, float g, Paint p)
    {
        c.Fill(new Capsule(22, 50, 58, 50, 8 + g), p);
        // The head's base is at 82 - 26 = 56, two units before the shaft's end, so the parts
        // overlap. Back mirrors these numbers about x = 50.
        c.Fill(ArrowHead(new Vector2(82, 50), new Vector2(1, 0), 26, 22).Grow(3 + g), p);
    }

    public static void Back(Canvas c, float g, Paint p)
    {
        c.Fill(new Capsule(42, 50, 78, 50, 8 + g), p);
        c.Fill(ArrowHead(new Vector2(18, 50), new Vector2(-1, 0), 26, 22).Grow(3 + g), p);
    }

    public static void Rank(Canvas c, float g, Paint p)
    {
        // The box keeps only y from 20 to 60 of the ellipse, which gives the cup a flat rim and a
        // rounded bottom.
        var cup = new Ellipse(50, 30, 24, 30).And(new RoundBox(50, 40, 30, 20, 0));
        c.Fill(cup.Grow(2 + g), p);
        // The left handle is the left half of a circle, from its bottom round to its top; the next
        // line takes the right half.
        c.Fill(new Arc(26, 34, 9, MathF.PI * 0.5f, MathF.PI, 3.5f + g), p);
        c.Fill(new Arc(74, 34, 9, MathF.PI * 1.5f, MathF.PI, 3.5f + g), p);
        c.Fill(new RoundBox(50, 66, 5, 10, 2).Grow(g), p);
        c.Fill(new RoundBox(50, 80, 18, 6, 3).Grow(g), p);
    }

    /// <summary>A quarter-turn arrow: the mark of one move.</summary>
    public static void Move(Canvas c, float g, Paint p)
    {
        const float r = 28, start = MathF.PI * 0.95f, sweep = MathF.PI * 0.85f;
        c.Fill(new Arc(56, 62, r, start, sweep, 6.5f + g), p);
        float e = start + sweep;
        var tip = new Vector2(56 + MathF.Cos(e) * r, 62 + MathF.Sin(e) * r);
        // The tip is pushed 12 past the arc's end along the tangent, and with a length of 18 the
        // base still overlaps the arc by 6.
        c.Fill(ArrowHead(tip + new Vector2(-MathF.Sin(e), MathF.Cos(e)) * 12, new Vector2(-MathF.Sin(e), MathF.Cos(e)), 18, 17).Grow(2 + g), p);
    }

    public static void Close(Canvas c, float g, Paint p)
    {
        c.Fill(new Capsule(28, 28, 72, 72, 8 + g), p);
        c.Fill(new Capsule(72, 28, 28, 72, 8 + g), p);
    }

    public static void Ok(Canvas c, float g, Paint p)
    {
        c.Fill(new Capsule(24, 52, 42, 70, 8 + g), p);
        c.Fill(new Capsule(42, 70, 78, 30, 8 + g), p);
    }

    public static void Rate(Canvas c, float g, Paint p)
    {
        var heart = new Circle(35, 38, 17).Or(new Circle(65, 38, 17)).Or(new Polygon(new(19.5f, 45), new(80.5f, 45), new(50, 80)).Grow(3));
        c.Fill(heart.Grow(g), p);
    }

    public static void Menu(Canvas c, float g, Paint p)
    {
        for (int i = 0; i < 4; i++)
            c.Fill(new RoundBox(34 + i % 2 * 32, 34 + i / 2 * 32, 12, 12, 5).Grow(g), p);
    }

    /// <summary>Four corners pointing outwards: the screen filled.</summary>
    public static void FullScreen(Canvas c, float g, Paint p)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 22 : 78, y = i / 2 == 0 ? 24 : 76;
            // The arms run from each corner back towards the middle. For i = 1 the corner is (78,
            // 24), with arms to (58, 24) and (78, 44).
            float dx = i % 2 == 0 ? 1 : -1, dy = i / 2 == 0 ? 1 : -1;
            c.Fill(new Capsule(x, y, x + dx * 20, y, 6.5f + g), p);
            c.Fill(new Capsule(x, y, x, y + dy * 20, 6.5f + g), p);
        }
        c.Fill(new RoundBox(50, 50, 13, 10, 3).Grow(g), p);
    }

    /// <summary>An eraser tipped over a line: the editor's brush that empties cells.</summary>
    public static void Erase(Canvas c, float g, Paint p)
    {
        c.Fill(new RoundBox(50, 44, 30, 15, 5).Turn(50, 44, -35).Grow(g), p);
        c.Fill(new Capsule(20, 80, 80, 80, 3.5f + g), p);
    }

    /// <summary>An arrow bending back to the left: undo the last change.</summary>
    public static void Undo(Canvas c, float g, Paint p) => Bend(c, g, p, left: true);

    /// <summary>An arrow bending on to the right: make the undone change again.</summary>
    public static void Redo(Canvas c, float g, Paint p) => Bend(c, g, p, left: false);

    private static void Bend(Canvas c, float g, Paint p, bool left)
    {
        const float r = 24, cy = 60;
        // Both directions use the same upper half circle; only the side that carries the head
        // differs.
        c.Fill(new Arc(50, cy, r, -MathF.PI, MathF.PI, 7f + g), p);
        var end = new Vector2(left ? 50 - r : 50 + r, cy);
        // The tip is 18 below the arc's end and the head is 20 long, so its base overlaps the arc
        // by 2.
        c.Fill(ArrowHead(end + new Vector2(0, 18), new Vector2(0, 1), 20, 16).Grow(2 + g), p);
    }

    /// <summary>A disk: keep the level in a file.</summary>
    public static void Save(Canvas c, float g, Paint p)
    {
        // The cuts come before Grow, so in the ink pass both holes shrink by 5 on each side and
        // gain an inner outline.
        var disk = new RoundBox(50, 52, 30, 30, 6).Minus(new RoundBox(50, 31, 13, 8, 2)).Minus(new RoundBox(50, 68, 17, 9, 2));
        c.Fill(disk.Grow(g), p);
    }

    /// <summary>Two sheets, one over the other: the level's text to the clipboard.</summary>
    public static void Copy(Canvas c, float g, Paint p)
    {
        var front = new RoundBox(59, 58, 19, 24, 5);
        // Cutting away the front sheet grown by 7 leaves a gap between the two faces. The
        // outlines, 5 from each side, overlap in that gap and fill it with ink.
        c.Fill(new RoundBox(40, 41, 19, 24, 5).Minus(front.Grow(7)).Grow(g), p);
        c.Fill(front.Grow(g), p);
    }

    /// <summary>A clipboard: a level from the clipboard's text.</summary>
    public static void Paste(Canvas c, float g, Paint p)
    {
        var board = new RoundBox(50, 56, 26, 32, 5).Minus(new RoundBox(50, 60, 16, 20, 3));
        c.Fill(board.Grow(g), p);
        c.Fill(new RoundBox(50, 25, 13, 7, 3).Grow(g), p);
        c.Fill(new RoundBox(50, 58, 9, 2.5f, 1.5f).Grow(g), p);
        c.Fill(new RoundBox(50, 68, 9, 2.5f, 1.5f).Grow(g), p);
    }

    /// <summary>A sheet with a plus: a new level.</summary>
    public static void New(Canvas c, float g, Paint p)
    {
        var sheet = new Polygon(new(28, 16), new(58, 16), new(72, 30), new(72, 84), new(28, 84));
        var plus = new RoundBox(50, 56, 14, 3.5f, 1.5f).Or(new RoundBox(50, 56, 3.5f, 14, 1.5f));
        // The plus is only 3.5 to each side of its centre lines, so growing the sheet by 5 closes
        // it in the ink pass. The face pass leaves it open, and it shows as an ink plus.
        c.Fill(sheet.Minus(plus).Grow(g), p);
    }

    /// <summary>A pencil: change the level.</summary>
    public static void Edit(Canvas c, float g, Paint p)
    {
        c.Fill(new Capsule(38, 62, 72, 28, 10 + g), p);
        // The point's wide side lies under the rounded end of the barrel, so the two read as one
        // pencil.
        c.Fill(new Polygon(new(22, 78), new(27, 58), new(42, 73)).Grow(2 + g), p);
    }

    /// <summary>A triangular arrow head with its tip at <paramref name="tip"/> pointing along <paramref name="dir"/>.</summary>
    public static Polygon ArrowHead(Vector2 tip, Vector2 dir, float length, float halfWidth)
    {
        // The normal is dir turned a quarter, so dir must have length 1 or the head's length and
        // width scale with it. For tip (82, 50), dir (1, 0), length 26 and half width 22, the base
        // corners are (56, 72) and (56, 28).
        var n = new Vector2(-dir.Y, dir.X);
        var baseCentre = tip - dir * length;
        return new Polygon(tip, baseCentre + n * halfWidth, baseCentre - n * halfWidth);
    }
}
