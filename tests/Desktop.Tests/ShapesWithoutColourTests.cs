/*
 * Paints sprites into pixel arrays and measures them, so that no window is needed. `Paint` draws a
 * sprite once and keeps its RGBA bytes for all tests; `Lines` reduces them to a mask of dark,
 * opaque pixels, and `Overlap` compares two masks for each pair from `Pairs`. The halo test reads
 * the alpha of the same cached bytes. The colour vision tests stand apart and only call
 * `ColourVisionFilter`.
 */
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Art.Drawing;
using QuarterTurn.Desktop.Art.Sprites;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Tests;

/// <summary>
/// Every kind of thing in a level is told from every other by its drawn lines alone, whatever the
/// player's colour vision, and the high-contrast halos hold their sprites whole.
/// </summary>
public class ShapesWithoutColourTests
{
    /// <summary>
    /// A kind added here is compared with all the others by itself, since `Pairs` is built from
    /// this list.
    /// </summary>
    private static readonly string[] Kinds =
    [
        SpriteNames.Zombie, SpriteNames.ZombieConverted, SpriteNames.Human1, SpriteNames.Human2, SpriteNames.Human3,
        SpriteNames.Barb, SpriteNames.Bomb, SpriteNames.BombSpent, SpriteNames.Wood, SpriteNames.Brick, SpriteNames.Block,
    ];

    /// <summary>
    /// Both arguments are null, so the sprites painted here must be defined and drawn without them.
    /// Two definitions with one name make `ToDictionary` throw, which fails the tests that need the
    /// catalogue.
    /// </summary>
    private static readonly Lazy<Dictionary<string, SpriteDef>> Catalog =
        new(() => SpriteCatalog.All(null!, null!).ToDictionary(d => d.Name));

    /// <summary>
    /// Shared by all cases and touched only under the lock in `Paint`. The arrays are handed out
    /// uncopied, so callers must only read them.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Painted = new();

    private static byte[] Paint(string name)
    {
        lock (Painted)
        {
            if (Painted.TryGetValue(name, out var held)) return held;
            var def = Catalog.Value[name];
            var canvas = new Canvas(def.Width, def.Height);
            def.Paint(canvas);
            return Painted[name] = canvas.ToRgba();
        }
    }

    /// <summary>The sprite's lines: the pixels drawn opaque and dark (the ink of outlines, faces, boards, mortar).</summary>
    private static bool[] Lines(string name)
    {
        var rgba = Paint(name);
        var lines = new bool[rgba.Length / 4];
        for (var i = 0; i < lines.Length; i++)
        {
            // Weighted brightness from 0 to 1, taken straight from the stored bytes; the weights
            // add up to 1, so a grey of 76 gives 0.298 and counts as dark, while 77 gives 0.302
            // and does not.
            var lum = (0.2126f * rgba[i * 4] + 0.7152f * rgba[i * 4 + 1] + 0.0722f * rgba[i * 4 + 2]) / 255f;
            // The alpha test is needed as well: a fully clear pixel whose colour bytes are 0 would
            // otherwise pass as black ink.
            lines[i] = rgba[i * 4 + 3] > 200 && lum < 0.3f;
        }
        return lines;
    }

    /// <summary>
    /// Shared line pixels divided by those in either mask: 300 shared out of 1000 gives 0.3. Both
    /// masks must be equally long, because the loop runs over the first one's length.
    /// </summary>
    private static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two sprites without any lines count as identical, so such a pair fails the test.
        return either == 0 ? 1 : both / (float)either;
    }

    public static TheoryData<string, string> Pairs()
    {
        var data = new TheoryData<string, string>();
        // Starting j after i gives each pair once and never a kind with itself: 11 kinds make 11 ×
        // 10 / 2 = 55 cases.
        for (var i = 0; i < Kinds.Length; i++)
            for (var j = i + 1; j < Kinds.Length; j++) data.Add(Kinds[i], Kinds[j]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_kinds_differ_in_their_lines_alone(string a, string b)
    {
        var overlap = Overlap(Lines(a), Lines(b));
        Assert.True(overlap < 0.6f, $"{a} and {b} share {overlap:P0} of their lines");
    }

    // colour, what the simulations must keep
    [Theory]
    [InlineData(255, 255, 255)]
    [InlineData(0, 0, 0)]
    [InlineData(128, 128, 128)]
    [InlineData(30, 30, 30)]
    public void Whites_greys_and_black_look_the_same_in_every_kind_of_colour_vision(byte r, byte g, byte b)
    {
        // Goes through the whole enum, so a vision added later is held to the same rule.
        foreach (var vision in Enum.GetValues<ColourVision>())
        {
            var (sr, sg, sb) = ColourVisionFilter.Simulate(vision, r, g, b);
            Assert.True(Math.Abs(sr - r) <= 2 && Math.Abs(sg - g) <= 2 && Math.Abs(sb - b) <= 2, $"{vision}: ({sr}, {sg}, {sb})");
        }
    }

    // a pair of colours on one confusion line, the vision that confuses them, one that tells them apart
    [Theory]
    [InlineData(ColourVision.Deuteranopia, ColourVision.Tritanopia, 69, 182, 61, 213, 124, 73)]
    [InlineData(ColourVision.Protanopia, ColourVision.Tritanopia, 194, 80, 183, 72, 108, 186)]
    [InlineData(ColourVision.Tritanopia, ColourVision.Deuteranopia, 35, 235, 44, 33, 229, 157)]
    public void Colours_on_a_confusion_line_look_alike_to_that_vision_only(ColourVision confused, ColourVision other,
        byte r1, byte g1, byte b1, byte r2, byte g2, byte b2)
    {
        // Sum of the three channel differences, from 0 to 765. Unfiltered, the first row's colours
        // are 144 + 58 + 12 = 214 apart, so a result below 20 comes from the simulation and not
        // from similar inputs.
        static int Distance((byte R, byte G, byte B) x, (byte R, byte G, byte B) y) =>
            Math.Abs(x.R - y.R) + Math.Abs(x.G - y.G) + Math.Abs(x.B - y.B);

        var near = Distance(ColourVisionFilter.Simulate(confused, r1, g1, b1), ColourVisionFilter.Simulate(confused, r2, g2, b2));
        var far = Distance(ColourVisionFilter.Simulate(other, r1, g1, b1), ColourVisionFilter.Simulate(other, r2, g2, b2));
        Assert.True(near < 20, $"{confused} should confuse them: {near}");
        Assert.True(far > 40, $"{other} should tell them apart: {far}");
    }

    [Theory]
    [InlineData(SpriteNames.Zombie)]
    [InlineData(SpriteNames.Human3)]
    [InlineData(SpriteNames.BombSpent)]
    [InlineData(SpriteNames.Brick)]
    public void A_halo_covers_its_sprite_drawn_at_its_spread_and_reaches_past_it(string name)
    {
        var sprite = Paint(name);
        var halo = Paint(SpriteCatalog.HaloName(name));
        // The width serves for both axes and for both images, so sprite and halo have to be square
        // and of one size.
        var size = Catalog.Value[name].Width;
        int covered = 0, inside = 0, beyond = 0;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The sprite's pixel under this pixel of the halo, which shows it HaloSprites.Spread times smaller about the centre.
                var sx = (int)MathF.Floor((x + 0.5f - size / 2f) * HaloSprites.Spread + size / 2f);
                // Floor rounds towards minus infinity, where a plain cast would turn -0.4 into 0
                // and count a point just outside the sprite as its first pixel.
                var sy = (int)MathF.Floor((y + 0.5f - size / 2f) * HaloSprites.Spread + size / 2f);
                var haloAlpha = halo[(y * size + x) * 4 + 3];
                // Points that fall outside the sprite count as empty, so halo pixels there go to
                // `beyond`.
                var under = sx >= 0 && sy >= 0 && sx < size && sy < size && sprite[(sy * size + sx) * 4 + 3] > 128;
                if (under)
                {
                    inside++;
                    if (haloAlpha > 128) covered++;
                }
                else if (haloAlpha > 128) beyond++;
            }
        Assert.Equal(inside, covered);
        // A halo that merely matched its sprite would pass the check above. This one asks for more
        // pixels outside the sprite than one row of the image holds.
        Assert.True(beyond > size, $"the halo reaches past the sprite by {beyond} pixels only");
    }
}
