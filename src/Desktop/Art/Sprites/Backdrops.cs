/*
 * Paints two backdrops in a design 640 units wide, scaled to the canvas width, from back to front:
 * gradient, scattered shapes and glow, then the shared corner shading over everything. Vignette
 * sets no view of its own, so it must run after its caller has called SetView. The menu's scatter
 * comes from a fixed seed, so a repaint gives the same picture.
 */
using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>
/// Full-screen backdrops, painted small and soft so they stay smooth when stretched to the
/// window: the menus' violet night with drifting blocks, and a calmer one behind the levels.
/// </summary>
internal static class Backdrops
{
    public static void Menu(Canvas c)
    {
        c.SetView(c.Width / 640f);
        // Half sizes of 330 and 190 about the centre run from -10 to 650 and from -10 to 370, so
        // the box's own edges fall outside a 640 by 360 picture.
        var all = new RoundBox(320, 180, 330, 190, 0);
        c.Fill(all, Paint.Vertical(Palette.MenuTop, Palette.MenuBottom, 0, 360));
        c.Fill(new Circle(320, 110, 300), Paint.Radial(Style.WithAlpha(Palette.Glow, 0.22f), Style.WithAlpha(Palette.Glow, 0), 320, 110, 300));
        // The stars and the blocks draw from this one sequence, so adding or removing a NextSingle
        // call changes each shape after it.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            float x = random.NextSingle() * 640, y = random.NextSingle() * 250, r = 0.8f + random.NextSingle() * 1.6f;
            c.Fill(new Circle(x, y, r), Paint.Solid(Palette.Glow, 0.35f + random.NextSingle() * 0.4f), 0.6f);
        }
        for (int i = 0; i < 9; i++)
        {
            float x = 30 + i * 75 + random.NextSingle() * 30, y = 60 + random.NextSingle() * 200, s = 10 + random.NextSingle() * 18;
            var block = new RoundBox(x, y, s, s, s * 0.3f).Turn(x, y, random.NextSingle() * 90);
            c.Fill(block, Paint.Solid(Palette.Glow, 0.06f + random.NextSingle() * 0.05f), 2);
        }
        var hills = new Ellipse(140, 420, 260, 110).Or(new Ellipse(520, 430, 260, 120));
        c.Fill(hills, Paint.Solid(Palette.MenuBottom, 0.7f), 3);
        c.Fill(new Ellipse(330, 450, 300, 110), Paint.Solid(Palette.PlayBottom, 0.6f), 3);
        Vignette(c);
    }

    public static void Play(Canvas c)
    {
        c.SetView(c.Width / 640f);
        var all = new RoundBox(320, 180, 330, 190, 0);
        c.Fill(all, Paint.Vertical(Palette.PlayTop, Palette.PlayBottom, 0, 360));
        for (int y = 0; y < 7; y++)
        {
            for (int x = 0; x < 12; x++)
            {
                // Odd rows shift right by 27, half the spacing of 54, which puts their diamonds
                // between those of the row above.
                float cx = 26 + x * 54 + (y % 2) * 27, cy = 26 + y * 54;
                var tile = new RoundBox(cx, cy, 14, 14, 5).Turn(cx, cy, 45);
                c.Fill(tile, Paint.Solid(Palette.Glow, 0.05f), 0.8f);
            }
        }
        c.Fill(new Circle(320, 180, 260), Paint.Radial(Style.WithAlpha(Palette.Glow, 0.1f), Style.WithAlpha(Palette.Glow, 0), 320, 180, 260));
        Vignette(c);
    }

    /// <summary>Darkens the corners so the eye goes to the middle of the screen.</summary>
    private static void Vignette(Canvas c)
    {
        var all = new RoundBox(320, 180, 330, 190, 0);
        // The same colour at zero alpha, so only the opacity changes across the gradient and not
        // the hue.
        var clear = Style.WithAlpha(Palette.Shadow, 0);
        c.Fill(all, Paint.Radial(clear, Style.WithAlpha(Palette.Shadow, 0.45f), 320, 170, 420, 260));
    }
}
