using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>
/// The zombie and the three humans, each filling a square sprite that the renderer stretches
/// over the character's body: the zombie a green block with odd eyes and stitches, the
/// humans a round one, a square one and a tall one with its arms out. Each reaches all four
/// edges of its sprite (outline included), so a character is drawn touching whatever its
/// body touches.
/// </summary>
internal static class CharacterSprites
{
    private static readonly Paint Ink = Paint.Solid(Palette.Ink);

    /// <summary>The round human's body: with its outline it touches the middle of every edge.</summary>
    private static readonly Circle RoundBody = new(50, 50, 50 - Style.Outline);

    /// <summary>The thinner outline of the tall human's arms and hands.</summary>
    private const float HandOutline = 3.5f;

    public static void Zombie(Canvas c) => PaintZombie(c, eating: false);

    public static void ZombieEat(Canvas c) => PaintZombie(c, eating: true);

    private static void PaintZombie(Canvas c, bool eating)
    {
        var body = new RoundBox(50, 54, 45.5f, 41.5f, 20);
        Style.Body(c, body, Palette.Zombie, Palette.ZombieDark, Palette.ZombieLight, 7);
        // messy tuft of hair and a stitched scar
        var tuft = new Polygon(new(30, 17), new(38, 5), new(44, 15), new(52, 3), new(58, 15), new(68, 8), new(66, 20), new(34, 22));
        c.Outlined(tuft, Paint.Solid(Palette.ZombieDark), Ink, 3.5f);
        c.Fill(new Capsule(62, 24, 80, 30, 1.6f), Ink);
        for (int i = 0; i < 3; i++)
            c.Fill(new Capsule(66 + i * 5.5f, 23 + i * 2f, 64 + i * 5.5f, 31 + i * 2f, 1.3f), Ink);
        // one big staring eye and one droopy small one
        Faces.Eye(c, 33, 44, 12, 0.3f, 0.2f, 0.42f);
        Faces.Eye(c, 67, 47, 8.5f, -0.3f, 0.35f, 0.5f);
        var lid = new Circle(67, 47, 9.5f).And(new RoundBox(67, 40.5f, 12, 6, 0));
        c.Fill(lid, Paint.Solid(Palette.ZombieDark));
        c.Fill(new Capsule(57, 46.5f, 77, 46.5f, 1.5f).And(new Circle(67, 47, 10.5f)), Ink);
        if (eating)
        {
            var mouth = new Ellipse(50, 73, 22, 15);
            c.Outlined(mouth, Paint.Solid(Palette.Mouth), Ink, 3f);
            c.Fill(new Ellipse(50, 84, 12, 7), Paint.Solid(Palette.Tongue), 0, Blend.Atop);
            Teeth(c, 36, 60, 3, 6, down: true);
            Teeth(c, 40, 86, 2, 6, down: false);
        }
        else
        {
            c.Fill(new Arc(50, 55, 20, MathF.PI * 0.28f, MathF.PI * 0.5f, 2.6f), Ink);
            c.Outlined(new Polygon(new(52, 74.2f), new(60, 73.4f), new(57, 80)), Paint.Solid(Palette.Tooth), Ink, 1.8f);
        }
    }

    /// <summary>
    /// A human the zombie caught: the zombie's green block, but with a white bandage wound round
    /// its head and knotted at the side where the tuft was, two round dazed eyes, and a stitched
    /// mouth. Its outline is the zombie's, its marks are its own.
    /// </summary>
    public static void ZombieConverted(Canvas c)
    {
        var body = new RoundBox(50, 54, 45.5f, 41.5f, 20);
        Style.Body(c, body, Palette.Zombie, Palette.ZombieDark, Palette.ZombieLight, 7);
        var band = new RoundBox(50, 27, 60, 8.5f, 0).Turn(50, 27, -7).And(body.Grow(-1));
        c.Fill(band.Grow(2.5f).And(body.Grow(-1)), Ink);
        c.Fill(band, Paint.Vertical(Palette.Tooth, Palette.Cream, 18, 36));
        for (var i = 0; i < 3; i++)
            c.Fill(new Capsule(22 + i * 18, 24 + i * -2.2f, 30 + i * 18, 30 + i * -2.2f, 1.1f).And(band), Paint.Solid(Palette.SteelDark, 0.6f));
        var knot = new Ellipse(84, 9, 10, 5.5f).Turn(84, 9, -25).Or(new Ellipse(91, 20, 7, 4.5f).Turn(91, 20, 35));
        c.Outlined(knot, Paint.Solid(Palette.Tooth), Ink, 3f);
        Faces.Eye(c, 33, 52, 10, 0, 0, 0.3f);
        Faces.Eye(c, 66, 52, 10, 0, 0, 0.3f);
        c.Fill(new Capsule(32, 75, 68, 75, 1.8f), Ink);
        for (var i = 0; i < 5; i++)
            c.Fill(new Capsule(35 + i * 7.5f, 70.5f, 35 + i * 7.5f, 79.5f, 1.4f), Ink);
    }

    private static void Teeth(Canvas c, float x, float y, int count, float width, bool down)
    {
        for (int i = 0; i < count; i++)
        {
            float x0 = x + i * (width + 3.5f);
            float tip = down ? y + 8 : y - 7;
            var tooth = new Polygon(new(x0, y), new(x0 + width, y), new(x0 + width / 2, tip));
            c.Fill(tooth, Paint.Solid(Palette.Tooth), 0, Blend.Atop);
        }
    }

    /// <summary>The round human: orange, big eyes, a curl of hair and rosy cheeks.</summary>
    public static void Human1(Canvas c)
    {
        var body = RoundBody;
        Style.Body(c, body, Palette.Human1, Palette.Human1Dark, Palette.Glow, 7);
        c.Fill(new Arc(56, 12, 7, MathF.PI * 0.9f, MathF.PI * 1.5f, 2.8f), Ink);
        Faces.Eye(c, 36, 46, 10, 0.1f, 0.2f);
        Faces.Eye(c, 64, 46, 10, 0.1f, 0.2f);
        Faces.Cheek(c, 25, 63, 7);
        Faces.Cheek(c, 75, 63, 7);
        Faces.Smile(c, 50, 66, 22);
        Style.Gloss(c, 30, 24, 10, 5);
    }

    /// <summary>The square human: pink, a straight fringe and a wide happy grin.</summary>
    public static void Human2(Canvas c)
    {
        var body = new RoundBox(50, 50, 45.5f, 45.5f, 11);
        Style.Body(c, body, Palette.Human2, Palette.Human2Dark, Palette.Glow, 7);
        var bangs = new RoundBox(50, 10, 48, 14, 0)
            .Or(new Circle(20, 26, 8)).Or(new Circle(35, 28, 8.5f)).Or(new Circle(50, 27, 8)).Or(new Circle(65, 28, 8.5f)).Or(new Circle(80, 26, 8));
        var hair = body.Grow(0.5f).And(bangs);
        c.Fill(hair, Paint.Vertical(Palette.HairLight, Palette.Hair, 8, 36));
        c.Fill(hair.Minus(hair.Move(0, -3)), Paint.Solid(Palette.Ink, 0.9f), 0, Blend.Atop);
        c.Fill(new Capsule(28, 16, 40, 13, 2).And(hair), Paint.Solid(Palette.Glow, 0.35f), 0, Blend.Atop);
        Faces.Eye(c, 34, 48, 9, 0, 0.1f, 0.6f);
        Faces.Eye(c, 66, 48, 9, 0, 0.1f, 0.6f);
        Faces.Grin(c, 50, 64, 24, 11);
        for (int i = 0; i < 3; i++)
        {
            c.Fill(new Circle(22 + i * 4, 64 - (i % 2) * 3, 1.3f), Paint.Solid(Palette.Human2Dark));
            c.Fill(new Circle(70 + i * 4, 64 - (i % 2) * 3, 1.3f), Paint.Solid(Palette.Human2Dark));
        }
    }

    /// <summary>The tall human: blue, a cap with a peak, raised brows, a small smile, and its
    /// arms held out so that its hands reach as far as its body does.</summary>
    public static void Human3(Canvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = new Capsule(50 + side * 24, 56, 50 + side * 37, 66, 3.2f);
            c.Outlined(arm, Paint.Solid(Palette.Human3Dark), Ink, HandOutline);
            var hand = new Circle(50 + side * (50 - HandOutline - 5.5f), 68, 5.5f);
            Style.Body(c, hand, Palette.Human3, Palette.Human3Dark, Palette.Glow, 2.5f, HandOutline);
        }
        var body = new RoundBox(50, 50, 30, 45.5f, 28);
        Style.Body(c, body, Palette.Human3, Palette.Human3Dark, Palette.Glow, 7);
        var cap = body.And(new RoundBox(50, 14, 40, 12, 0));
        c.Fill(cap, Paint.Vertical(Palette.Red, Palette.RedDark, 5, 26), 0, Blend.Atop);
        c.Fill(new Capsule(21, 26, 79, 26, 1.4f).And(body.Grow(1)), Ink);
        c.Outlined(new RoundBox(68, 27, 20, 3.5f, 3.5f), Paint.Solid(Palette.RedDark), Ink, 3);
        c.Fill(new Circle(50, 9, 3), Paint.Solid(Palette.Red), 0, Blend.Atop);
        Faces.Eye(c, 39, 46, 8, 0, 0.15f);
        Faces.Eye(c, 61, 46, 8, 0, 0.15f);
        Faces.Brow(c, 33, 33, 43, 32);
        Faces.Brow(c, 57, 32, 67, 33);
        Faces.Cheek(c, 30, 60, 5.5f);
        Faces.Cheek(c, 70, 60, 5.5f);
        Faces.Smile(c, 50, 64, 14);
    }

    /// <summary>The round human with a fright: tiny pupils, worried brows, an "oh!" and a drop of sweat.</summary>
    public static void HumanScared(Canvas c)
    {
        var body = RoundBody;
        Style.Body(c, body, Palette.Human1, Palette.Human1Dark, Palette.Glow, 7);
        c.Fill(new Arc(56, 12, 7, MathF.PI * 0.9f, MathF.PI * 1.5f, 2.8f), Ink);
        Faces.Eye(c, 35, 46, 11, 0, 0, 0.3f);
        Faces.Eye(c, 65, 46, 11, 0, 0, 0.3f);
        Faces.Brow(c, 25, 30, 40, 26);
        Faces.Brow(c, 60, 26, 75, 30);
        Faces.Oh(c, 50, 70, 7, 9);
        var drop = new Circle(84, 36, 5).Or(new Polygon(new(79.6f, 34), new(88.4f, 34), new(84, 24)));
        c.Outlined(drop, Paint.Vertical(Palette.Glow, Palette.Human3, 24, 41), Ink, 2.2f);
        Style.Gloss(c, 30, 24, 10, 5);
    }
}
