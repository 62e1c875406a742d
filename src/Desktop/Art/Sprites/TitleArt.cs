/*
 * Paints the title picture from two ready-made text masks, in layers from back to front: the
 * swoosh, the first word, the second word, then the zombie. Painter derives positions and scales
 * from the canvas and mask sizes when the delegate runs, and hands each word to Lettering. All but
 * the zombie is drawn at one pixel per unit, so the view is switched for it and then restored.
 */
using System.Numerics;
using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>
/// The title: "Quarter" in warm gold over "Turn" in zombie green, thick ink outlines,
/// a curling turn arrow behind the letters and the zombie peeking in at the side.
/// </summary>
internal static class TitleArt
{
    public const string FirstLine = "Quarter";
    public const string SecondLine = "Turn";

    public static Action<Canvas> Painter(TextMask first, TextMask second) => c =>
    {
        c.SetView(1);
        float w = c.Width, h = c.Height;
        Swoosh(c, w, h);

        // Keeps 150 pixels of the width free but caps enlargement at 1.3. On a 640 canvas a mask
        // 400 wide gets 490 / 400 = 1.225, while one 300 wide stops at 1.3.
        float firstScale = MathF.Min(1.3f, (w - 150) / first.Width);
        float firstX = (w - first.Width * firstScale) / 2 - 20, firstY = 4;
        Lettering(c, first, firstX, firstY, firstScale, -3, Palette.FireHot, Palette.Orange);

        float secondScale = firstScale * 1.05f;
        float secondX = w / 2 - second.Width * secondScale / 2 - 40, secondY = h * 0.42f;
        Lettering(c, second, secondX, secondY, secondScale, 3, Palette.ZombieLight, Palette.ZombieDark);

        float zombieSize = h * 0.44f;
        float zx = secondX + second.Width * secondScale - 20, zy = secondY + second.Height * secondScale * 0.5f - zombieSize * 0.55f;
        // The zombie painter draws in 100 units, so this view scales it to zombieSize and moves
        // its origin to zx, zy.
        c.SetView(zombieSize / 100, zx, zy);
        CharacterSprites.Zombie(c);
        c.SetView(1);
    };

    private static void Lettering(Canvas c, TextMask mask, float x, float y, float scale, float tilt, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        var letters = new MaskShape(mask, x, y, scale);
        var face = letters.Grow(2.5f);
        var edge = letters.Grow(12);
        float cx = x + mask.Width * scale / 2, cy = y + mask.Height * scale / 2;
        float top0 = y + mask.Height * scale * 0.3f, bottom0 = y + mask.Height * scale * 0.72f;
        // The shadow is shifted before it is turned, so its offset tilts with the word. Each layer
        // turns about the same centre, which keeps them aligned.
        c.Fill(edge.Move(0, 7).Turn(cx, cy, tilt), Paint.Solid(Palette.Shadow, 0.45f), 3);
        c.Fill(edge.Turn(cx, cy, tilt), Paint.Solid(Palette.Ink));
        c.Fill(face.Turn(cx, cy, tilt), Paint.Vertical(top, bottom, top0, bottom0));
        var shine = face.Grow(-3).And(new RoundBox(cx, top0, mask.Width * scale, mask.Height * scale * 0.08f, 0));
        c.Fill(shine.Turn(cx, cy, tilt), Paint.Solid(Palette.Glow, 0.5f), 0, Blend.Atop);
    }

    /// <summary>A big arrow curling round behind the words, as if the title itself were being turned.</summary>
    private static void Swoosh(Canvas c, float w, float h)
    {
        const float stretch = 1.6f, start = MathF.PI * 0.62f, sweep = MathF.PI * 1.31f;
        float r = h * 0.44f, cx = w * 0.5f, cy = h * 0.52f;
        float e = start + sweep;
        // The tangent of the stretched arc at its end angle, so the head points along the curve.
        // Only x carries the stretch, matching the Scale below; changing one without the other
        // would set the head askew.
        var dir = Vector2.Normalize(new Vector2(-MathF.Sin(e) * stretch, MathF.Cos(e)));
        var end = new Vector2(cx + MathF.Cos(e) * r * stretch, cy + MathF.Sin(e) * r);
        var arc = new Arc(cx, cy, r, start, sweep, 10).Scale(cx, cy, stretch, 1);
        var head = IconSprites.ArrowHead(end + dir * 30, dir, 42, 30).Grow(3);
        var shape = arc.Or(head);
        c.Fill(shape.Grow(6).Move(0, 6), Paint.Solid(Palette.Shadow, 0.35f), 3);
        c.Fill(shape.Grow(6), Paint.Solid(Palette.Ink));
        c.Fill(shape, Paint.Linear(Palette.BlueDark, Palette.Human3, cx - r * stretch, cy, cx + r * stretch, cy));
        // Subtracting the arc moved down by 5 leaves just its upper edges, and the shrunken arc
        // keeps that shine 2 units off the outline.
        c.Fill(arc.Minus(arc.Move(0, 5)).And(arc.Grow(-2)), Paint.Solid(Palette.Glow, 0.6f), 0, Blend.Atop);
    }
}
