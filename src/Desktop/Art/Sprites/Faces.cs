using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>Eyes, mouths and cheeks shared by the characters (design units of a 100-unit sprite).</summary>
internal static class Faces
{
    private static readonly Paint Ink = Paint.Solid(Palette.Ink);
    private static readonly Paint White = Paint.Solid(Palette.Tooth);

    /// <summary>A round eye looking towards (lookX, lookY), each -1..1; <paramref name="pupil"/> is the pupil's share of the eye.</summary>
    public static void Eye(Canvas c, float x, float y, float r, float lookX = 0, float lookY = 0, float pupil = 0.55f)
    {
        c.Outlined(new Circle(x, y, r), White, Ink, 2.5f);
        float pr = r * pupil, reach = r - pr - 0.6f;
        float px = x + lookX * reach, py = y + lookY * reach;
        c.Fill(new Circle(px, py, pr), Ink);
        c.Fill(new Circle(px - pr * 0.35f, py - pr * 0.4f, MathF.Max(pr * 0.32f, 1.1f)), White);
    }

    /// <summary>An upturned arc of a smile, <paramref name="width"/> wide.</summary>
    public static void Smile(Canvas c, float x, float y, float width, float thickness = 2.4f)
    {
        float r = width * 0.6f;
        c.Fill(new Arc(x, y - r * 0.55f, r, MathF.PI * 0.22f, MathF.PI * 0.56f, thickness), Ink);
    }

    /// <summary>A wide open happy mouth with a tongue.</summary>
    public static void Grin(Canvas c, float x, float y, float width, float height)
    {
        var mouth = new Ellipse(x, y, width / 2, height).And(new RoundBox(x, y + height / 2, width, height / 2, 0));
        c.Outlined(mouth, Paint.Solid(Palette.Mouth), Ink, 2.4f);
        c.Fill(new Ellipse(x, y + height, width * 0.28f, height * 0.55f), Paint.Solid(Palette.Tongue), 0, Blend.Atop);
    }

    /// <summary>A small round "oh!" mouth.</summary>
    public static void Oh(Canvas c, float x, float y, float rx, float ry)
    {
        c.Outlined(new Ellipse(x, y, rx, ry), Paint.Solid(Palette.Mouth), Ink, 2.4f);
        c.Fill(new Ellipse(x, y + ry * 0.7f, rx * 0.6f, ry * 0.45f), Paint.Solid(Palette.Tongue), 0, Blend.Atop);
    }

    public static void Cheek(Canvas c, float x, float y, float r) =>
        c.Fill(new Ellipse(x, y, r, r * 0.6f), Paint.Solid(Palette.Blush, 0.55f), 1.2f, Blend.Atop);

    public static void Brow(Canvas c, float x0, float y0, float x1, float y1, float thickness = 2.2f) =>
        c.Fill(new Capsule(x0, y0, x1, y1, thickness), Ink);
}
