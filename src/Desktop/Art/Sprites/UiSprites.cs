using QuarterTurn.Desktop.Art.Drawing;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>
/// Panels, buttons, tabs, stars, level buttons, bars and fields. Stretchable pieces are
/// painted at one pixel per design unit so their nine-slice borders are exact pixel counts.
/// </summary>
internal static class UiSprites
{
    private static readonly Paint Ink = Paint.Solid(Palette.Ink);

    public static void White(Canvas c) => c.Fill(new RoundBox(c.Width / 2f, c.Height / 2f, c.Width, c.Height, 0), Paint.Solid(Palette.Glow));

    /// <summary>The cream panel: thick ink edge, a stitched inner border and a soft shade along the bottom.</summary>
    public static void Panel(Canvas c) => PanelOf(c, Palette.Cream, Palette.CreamShade, Palette.CreamEdge);

    public static void PanelDark(Canvas c) => PanelOf(c, Palette.PanelDark, Palette.PanelDarkEdge, Palette.InkSoft);

    private static void PanelOf(Canvas c, Color fill, Color shade, Color edge)
    {
        var body = FullBox(c, 6, 34);
        c.Fill(body.Grow(5), Ink);
        c.Fill(body, Paint.Vertical(fill, Style.Mix(fill, shade, 0.6f), 0, c.Height));
        c.Fill(body.Minus(body.Move(0, -9)), Paint.Solid(shade), 0, Blend.Atop);
        var seam = body.Grow(-12);
        c.Fill(seam.Grow(1.6f).Minus(seam.Grow(-1.6f)), Paint.Solid(edge), 0, Blend.Atop);
    }

    /// <summary>A candy button: body colour, a darker lip underneath and a shine strip on top.</summary>
    public static Action<Canvas> Button(Color fill, Color dark) => c => ButtonOf(c, fill, dark, 30);

    public static Action<Canvas> Tab(Color fill, Color dark) => c => ButtonOf(c, fill, dark, 22);

    private static void ButtonOf(Canvas c, Color fill, Color dark, float radius)
    {
        float w = c.Width, h = c.Height;
        var body = new RoundBox(w / 2, h / 2, w / 2 - 4, h / 2 - 4, radius);
        c.Fill(body.Grow(3.5f), Ink);
        c.Fill(body, Paint.Solid(dark));
        var face = new RoundBox(w / 2, h / 2 - 4, w / 2 - 4, h / 2 - 8, radius - 2).And(body);
        c.Fill(face, Paint.Vertical(Style.Mix(fill, Palette.Glow, 0.18f), fill, 4, h - 12));
        var shine = new RoundBox(w / 2, 18, w / 2 - 20, 6, 6);
        c.Fill(shine, Paint.Solid(Palette.Glow, 0.38f), 0, Blend.Atop);
    }

    /// <summary>A star: earned (yellow), not yet earned (white) or of a level with no stars (dim).</summary>
    public static Action<Canvas> Star(Color fill, Color dark, Color light, float shine) => c =>
    {
        c.FitView(100, 100);
        PaintStar(c, fill, dark, light, shine);
    };

    private static void PaintStar(Canvas c, Color fill, Color dark, Color light, float shine)
    {
        var star = Polygon.Star(50, 54, 44, 21, 5).Grow(4);
        c.Fill(star.Grow(Style.Outline), Ink);
        c.Fill(star, Paint.Vertical(light, fill, 10, 70));
        c.Fill(star.Minus(star.Move(0, -6)), Paint.Solid(dark), 0, Blend.Atop);
        if (shine > 0)
        {
            Style.Gloss(c, 38, 36, 8, 4.5f, -35, shine);
            c.Fill(new Circle(62, 38, 2.5f), Paint.Solid(Palette.Glow, shine), 0, Blend.Atop);
        }
    }

    /// <summary>The level button: a rounded square in sky blue, its number drawn on top by the renderer.</summary>
    public static void LevelButton(Canvas c) => LevelSquare(c, Palette.Blue, Palette.BlueDark);

    /// <summary>A locked level: the same square in grey with a padlock badge in its corner.</summary>
    public static void LevelLocked(Canvas c)
    {
        LevelSquare(c, Palette.Grey, Palette.GreyDark);
        c.SetView(c.Width / 100f * 0.42f, c.Width * 0.6f, -c.Width * 0.02f);
        Padlock(c);
    }

    private static void LevelSquare(Canvas c, Color fill, Color dark)
    {
        c.FitView(100, 100);
        var body = new RoundBox(50, 50, 44, 44, 18);
        c.Fill(body.Grow(4), Ink);
        c.Fill(body, Paint.Solid(dark));
        var face = new RoundBox(50, 46, 44, 40, 17).And(body);
        c.Fill(face, Paint.Vertical(Style.Mix(fill, Palette.Glow, 0.22f), fill, 6, 86));
        c.Fill(new RoundBox(50, 15, 30, 4.5f, 4.5f), Paint.Solid(Palette.Glow, 0.4f), 0, Blend.Atop);
    }

    /// <summary>A golden padlock.</summary>
    public static void Lock(Canvas c)
    {
        c.FitView(100, 100);
        Padlock(c);
    }

    private static void Padlock(Canvas c)
    {
        var shackle = new Arc(50, 40, 20, MathF.PI, MathF.PI, 6).Or(new Capsule(30, 40, 30, 52, 6)).Or(new Capsule(70, 40, 70, 52, 6));
        c.Fill(shackle.Grow(Style.Outline), Ink);
        c.Fill(shackle, Paint.Vertical(Palette.Steel, Palette.SteelDark, 14, 60));
        var body = new RoundBox(50, 66, 34, 26, 9);
        Style.Body(c, body, Palette.Star, Palette.StarDark, Palette.Glow, 6);
        var keyhole = new Circle(50, 62, 6).Or(new Polygon(new(46, 64), new(54, 64), new(56, 80), new(44, 80)));
        c.Fill(keyhole, Ink);
    }

    /// <summary>The progress bar's groove: dark, rounded, with an inner shadow.</summary>
    public static void BarBack(Canvas c)
    {
        var body = FullBox(c, 4, c.Height / 2f - 4);
        c.Fill(body.Grow(3.5f), Ink);
        c.Fill(body, Paint.Solid(Palette.BarBack));
        c.Fill(body.Minus(body.Move(0, 5)), Paint.Solid(Palette.Shadow, 0.6f), 0, Blend.Atop);
    }

    /// <summary>The progress bar's fill: a warm gradient with a shine strip.</summary>
    public static void BarFill(Canvas c)
    {
        var body = FullBox(c, 4, c.Height / 2f - 4);
        c.Fill(body.Grow(2), Paint.Solid(Palette.Ink, 0.6f));
        c.Fill(body, Paint.Vertical(Palette.BarFillFrom, Palette.BarFillTo, 4, c.Height - 4));
        c.Fill(new RoundBox(c.Width / 2f, c.Height * 0.32f, c.Width / 2f - 12, c.Height * 0.09f, 3), Paint.Solid(Palette.Glow, 0.55f), 0, Blend.Atop);
    }

    /// <summary>The three-star marker on the bar: a star on a pin pointing down.</summary>
    public static void Marker(Canvas c)
    {
        c.FitView(100, 100);
        var pin = new Polygon(new(38, 60), new(62, 60), new(50, 96));
        c.Outlined(pin, Paint.Solid(Palette.Glow), Ink, 4);
        float unit = c.Width / 100f;
        c.SetView(unit * 0.66f, 17 * unit, 0);
        PaintStar(c, Palette.Star, Palette.StarDark, Palette.FireHot, 0.5f);
    }

    /// <summary>A slider's knob: a glossy cream bead with an ink outline and a darker lip.</summary>
    public static void Knob(Canvas c)
    {
        var bead = new Circle(50, 48, 38);
        Style.Body(c, bead, Palette.Cream, Palette.CreamShade, Palette.Glow, 8, 6);
        Style.Gloss(c, 38, 34, 13, 8);
    }

    /// <summary>A key of the keyboard: a cream cap on a deep lip, as the tutorial draws the turn keys.</summary>
    public static void KeyCap(Canvas c)
    {
        var body = FullBox(c, 5, 16);
        c.Fill(body.Grow(3.5f), Ink);
        c.Fill(body, Paint.Solid(Palette.CreamEdge));
        var top = new RoundBox(c.Width / 2f, c.Height / 2f - 6, c.Width / 2f - 11, c.Height / 2f - 14, 11).And(body);
        c.Fill(top, Paint.Vertical(Palette.Glow, Palette.Cream, 8, c.Height - 20));
    }

    /// <summary>A text field: white, inset, with an ink edge.</summary>
    public static void Input(Canvas c)
    {
        var body = FullBox(c, 4, 14);
        c.Fill(body.Grow(3.5f), Ink);
        c.Fill(body, Paint.Solid(Palette.Glow));
        c.Fill(body.Minus(body.Move(0, 5)), Paint.Solid(Palette.Lilac, 0.8f), 0, Blend.Atop);
    }

    /// <summary>The level drop-down: a field with a blue chevron button in its right border.</summary>
    public static void Dropdown(Canvas c)
    {
        Input(c);
        float h = c.Height;
        var button = new RoundBox(c.Width - h / 2 - 2, h / 2, h / 2 - 8, h / 2 - 8, 10);
        c.Fill(button, Paint.Vertical(Palette.Blue, Palette.BlueDark, 8, h - 8));
        var chevron = new Capsule(c.Width - h / 2 - 11, h / 2 - 4, c.Width - h / 2 - 2, h / 2 + 5, 3.5f)
            .Or(new Capsule(c.Width - h / 2 - 2, h / 2 + 5, c.Width - h / 2 + 7, h / 2 - 4, 3.5f));
        c.Fill(chevron, Paint.Solid(Palette.Glow));
    }

    /// <summary>A leaderboard row: a soft lilac strip; the player's own row is gold.</summary>
    public static Action<Canvas> Row(Color fill, Color edge) => c =>
    {
        var body = FullBox(c, 4, 16);
        c.Fill(body.Grow(3), Paint.Solid(edge));
        c.Fill(body, Paint.Vertical(Style.Mix(fill, Palette.Glow, 0.35f), fill, 4, c.Height - 4));
    };

    /// <summary>The loading spinner: a ring whose arc fades from a bright head to nothing.</summary>
    public static void Loading(Canvas c)
    {
        c.FitView(100, 100);
        c.Fill(new Arc(50, 50, 36, 0, MathF.Tau, 9), Paint.Solid(Palette.Ink, 0.25f));
        const int steps = 24;
        for (int i = 0; i < steps; i++)
        {
            float t = (i + 1f) / steps;
            float a0 = -MathF.PI / 2 + i * (MathF.PI * 1.5f / steps);
            c.Fill(new Arc(50, 50, 36, a0, MathF.PI * 1.5f / steps + 0.02f, 6.5f), Paint.Solid(Style.Mix(Palette.Blue, Palette.Glow, t), t));
        }
        float head = -MathF.PI / 2 + MathF.PI * 1.5f;
        c.Outlined(new Circle(50 + MathF.Cos(head) * 36, 50 + MathF.Sin(head) * 36, 8), Paint.Solid(Palette.Glow), Paint.Solid(Palette.BlueDark), 2.5f);
    }

    /// <summary>A rounded box inset from the canvas edges, in pixels.</summary>
    private static RoundBox FullBox(Canvas c, float inset, float radius)
    {
        c.SetView(1);
        return new RoundBox(c.Width / 2f, c.Height / 2f, c.Width / 2f - inset, c.Height / 2f - inset, radius);
    }
}
