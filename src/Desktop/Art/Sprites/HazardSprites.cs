using System.Numerics;
using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>Bombs, the barb, and the short-lived blast and win sparkle.</summary>
internal static class HazardSprites
{
    private static readonly Paint Ink = Paint.Solid(Palette.Ink);

    public static void Bomb(Canvas c) => PaintBomb(c, lit: false);

    /// <summary>
    /// The ring round the bomb that the tap key sets off: in the amber of the keyboard's focus
    /// ring on the buttons, with four short ticks pointing in at the bomb like a sight.
    /// </summary>
    public static void BombMark(Canvas c)
    {
        var ring = new Arc(50, 50, 42, 0, MathF.Tau, 4.2f);
        var ticks = new Capsule(50, 2, 50, 14, 3.2f).Or(new Capsule(50, 86, 50, 98, 3.2f))
            .Or(new Capsule(2, 50, 14, 50, 3.2f)).Or(new Capsule(86, 50, 98, 50, 3.2f));
        var shape = ring.Or(ticks);
        c.Fill(shape.Grow(2.6f), Ink);
        c.Fill(shape, Paint.Vertical(Palette.Orange, Palette.OrangeDark, 4, 96));
    }

    public static void BombLit(Canvas c) => PaintBomb(c, lit: true);

    private static void PaintBomb(Canvas c, bool lit)
    {
        if (lit)
            c.Fill(new Circle(50, 50, 48), Paint.Radial(Style.WithAlpha(Palette.FireDeep, 0.55f), Style.WithAlpha(Palette.FireDeep, 0), 50, 50, 50));
        // The round body touches the middle of every edge; the cap sits on its rim towards the
        // top right and the fuse curls into that corner.
        var body = new Circle(50, 50, 50 - Style.Outline);
        Style.Body(c, body, lit ? Style.Mix(Palette.Bomb, Palette.FireDeep, 0.25f) : Palette.Bomb, Palette.Ink, Palette.BombLight, 6);
        Style.Gloss(c, 31, 33, 11, 7, -40, 0.6f);
        c.Fill(new Circle(19, 50, 3), Paint.Solid(Palette.Glow, 0.5f), 0, Blend.Atop);
        // Starts at 144 degrees, near (86, 18) by the cap, and sweeps another 144 degrees to about
        // (94, 7), where the lit bomb's spark sits. It is painted before the cap so that the cap
        // covers its root.
        var fuse = new Arc(92, 14, 7, MathF.PI * 0.8f, MathF.PI * 0.8f, 2.6f);
        c.Outlined(fuse, Paint.Solid(Palette.Fuse), Ink, 2.2f);
        var cap = new RoundBox(82, 18, 8, 6, 2.5f).Turn(82, 18, 45);
        Style.Body(c, cap, Palette.SteelDark, Palette.Ink, Palette.Steel, 2.5f, 3.5f);
        if (lit)
        {
            var spark = Polygon.Star(92, 8, 7, 3, 6);
            c.Outlined(spark, Paint.Solid(Palette.FireHot), Paint.Solid(Palette.Fire), 2f);
            c.Fill(new Circle(92, 8, 2.4f), Paint.Solid(Palette.Glow));
            // The face belongs to the lit bomb alone. Its brows drop from y 47 to 51 towards the
            // middle, which makes it look angry.
            Faces.Eye(c, 40, 58, 6.5f, 0.2f, 0.2f, 0.5f);
            Faces.Eye(c, 60, 58, 6.5f, 0.2f, 0.2f, 0.5f);
            Faces.Brow(c, 32, 47, 44, 51, 2.2f);
            Faces.Brow(c, 56, 51, 68, 47, 2.2f);
        }
    }

    /// <summary>
    /// A bomb gone off: its shell burst open, a light grey ring broken at the top by a jagged
    /// crack, without cap or fuse, the hollow inside dark and a curl of smoke rising from it. It
    /// stands on its foot like the whole bomb, so its place is the bomb's.
    /// </summary>
    public static void BombSpent(Canvas c)
    {
        var crack = new Polygon(new(30, -4), new(72, -4), new(62, 30), new(55, 22), new(49, 36), new(42, 24), new(36, 32));
        var hollow = new Circle(50, 54, 27);
        var shell = new Circle(50, 54, 46 - Style.Outline).Minus(hollow).Minus(crack);
        c.Fill(hollow.Minus(crack), Paint.Radial(Palette.Ink, Palette.Bomb, 50, 60, 27));
        c.Outlined(shell, Paint.Vertical(Palette.Steel, Palette.SteelDark, 10, 98), Ink, Style.Outline);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI * (0.8f + i * 0.45f);
            var (sin, cos) = MathF.SinCos(a);
            c.Fill(new Capsule(50 + cos * 30, 54 + sin * 30, 50 + cos * 40, 54 + sin * 40, 1.6f), Paint.Solid(Palette.Ink, 0.8f));
        }
        c.Outlined(new Arc(44, 16, 8, MathF.PI * 0.5f, MathF.PI * 1.1f, 2.4f).Or(new Arc(58, 6, 6, MathF.PI * 1.6f, MathF.PI * 1.0f, 2.2f)),
            Paint.Solid(Palette.Steel), Paint.Solid(Palette.Ink, 0.7f), 1.8f);
    }

    /// <summary>The barb: a purple ball with steel spikes all round and a cross face. Twelve
    /// spikes, one pointing at the middle of each edge, whose outlined tips reach the edges.</summary>
    public static void Barb(Canvas c)
    {
        // The star's radius leaves room for both growths: the radius, 0.8 for blunting the tips
        // and Style.Outline - 1 for the ink add up to 50, the distance to the edge. Change one of
        // them and the others must follow.
        var spikes = Polygon.Star(50, 50, 50 - (Style.Outline - 1) - 0.8f, 30, 12).Grow(0.8f);
        c.Fill(spikes.Grow(Style.Outline - 1), Ink);
        c.Fill(spikes, Paint.Radial(Palette.Glow, Palette.SteelDark, 42, 40, 50));
        // With its 3.5 outline the ball reaches 32.5, enough to cover the valleys between the
        // spikes at about 30.8.
        var body = new Circle(50, 50, 29);
        Style.Body(c, body, Palette.Barb, Palette.BarbDark, Palette.Glow, 5, 3.5f);
        Faces.Eye(c, 40, 50, 6.5f, 0.2f, 0.1f, 0.55f);
        Faces.Eye(c, 60, 50, 6.5f, -0.2f, 0.1f, 0.55f);
        Faces.Brow(c, 32, 39, 45, 44, 2.4f);
        Faces.Brow(c, 55, 44, 68, 39, 2.4f);
        // Runs from 216 to 324 degrees, over the top of its circle since y points down, so the
        // mouth curves into a frown.
        c.Fill(new Arc(50, 71, 7, MathF.PI * 1.2f, MathF.PI * 0.6f, 2f), Ink);
        Style.Gloss(c, 40, 32, 7, 3.5f, -30, 0.5f);
    }

    /// <summary>The blast: a jagged fire burst with a hot core, a shock ring and smoke puffs.</summary>
    public static void Blast(Canvas c)
    {
        c.Fill(new Arc(50, 50, 44, 0, MathF.Tau, 3), Paint.Solid(Palette.FireHot, 0.5f), 1.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.3f;
            // Radii cycle through 8, 10 and 12. At 36 from the centre the largest puff reaches 48,
            // still inside the sprite.
            var puff = new Circle(50 + MathF.Cos(a) * 36, 50 + MathF.Sin(a) * 36, 8 + (i % 3) * 2);
            c.Fill(puff, Paint.Solid(Palette.Lilac, 0.7f), 1.5f);
        }
        var outer = Jagged(50, 50, 44, 30, 11, 0.2f);
        c.Fill(outer.Grow(3), Paint.Solid(Palette.FireDeep));
        c.Fill(outer, Paint.Radial(Palette.Fire, Palette.FireDeep, 50, 50, 44));
        // Fewer points and another turn than the outer burst, so the two sets of jags do not line
        // up.
        var inner = Jagged(50, 50, 30, 20, 9, 0.6f);
        c.Fill(inner, Paint.Radial(Palette.Glow, Palette.FireHot, 50, 50, 26));
        c.Fill(new Circle(50, 50, 10), Paint.Solid(Palette.Glow), 4);
    }

    /// <summary>
    /// Builds a star outline by alternating tips and valleys at equal angles, so 11 points give 22
    /// corners; turn is in radians.
    /// </summary>
    private static Polygon Jagged(float cx, float cy, float outer, float inner, int points, float turn)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = turn + i * MathF.PI / points;
            // Even corners are tips, varied by the sine between 0.76 and 1 of the outer radius:
            // 33.4 to 44 for an outer of 44. The inner radius must stay below 0.76 of the outer,
            // or a short tip could sink into a valley.
            float r = i % 2 == 0 ? outer * (0.88f + 0.12f * MathF.Sin(i * 2.7f)) : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new Polygon(pts);
    }

    /// <summary>The win sparkle: four-pointed stars and confetti thrown out from a glow.</summary>
    public static void HitEffect(Canvas c)
    {
        c.Fill(new Circle(50, 50, 30), Paint.Radial(Style.WithAlpha(Palette.FireHot, 0.7f), Style.WithAlpha(Palette.FireHot, 0), 50, 50, 30));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            float r = i % 2 == 0 ? 36 : 26;
            float size = i % 2 == 0 ? 9 : 6;
            // The last argument turns each star by its own angle, so one of its points faces away
            // from the centre.
            var sparkle = Polygon.Star(50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r, size, size * 0.3f, 4, a);
            c.Fill(sparkle.Grow(1.5f), Paint.Solid(Palette.StarDark, 0.9f));
            c.Fill(sparkle, Paint.Solid(i % 2 == 0 ? Palette.FireHot : Palette.Glow));
        }
        var confetti = new[] { Palette.Human2, Palette.Human3, Palette.Zombie, Palette.Star, Palette.Human1, Palette.Glow };
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12 + 0.26f;
            // The remainder runs 0, 2, 4, 1, 3 and repeats, giving distances 18, 30, 42, 24 and
            // 36, so neighbours never sit on the same circle. Colours repeat after six pieces, so
            // each colour appears twice, on opposite sides at different distances.
            float r = 18 + (i * 7 % 5) * 6;
            float x = 50 + MathF.Cos(a) * r, y = 50 + MathF.Sin(a) * r;
            c.Fill(new RoundBox(x, y, 2.6f, 1.4f, 0.8f).Turn(x, y, i * 40), Paint.Solid(confetti[i % confetti.Length]));
        }
        var core = Polygon.Star(50, 50, 18, 5, 4);
        c.Fill(core.Grow(1.5f), Paint.Solid(Palette.FireHot));
        c.Fill(core, Paint.Solid(Palette.Glow));
    }
}
