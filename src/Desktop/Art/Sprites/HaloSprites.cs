using QuarterTurn.Desktop.Art.Drawing;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>
/// The high-contrast look's halos: for a sprite, a plain white silhouette of it grown by a few
/// pixels all round, drawn behind it (tinted) so that the thing stands out from any ground. The
/// halo's texture shows the sprite smaller than the sprite's own (by <see cref="Spread"/>), so
/// that the grown edge fits; it is drawn that much larger.
/// </summary>
internal static class HaloSprites
{
    /// <summary>How much larger than its sprite a halo is drawn.</summary>
    public const float Spread = 1.25f;

    /// <summary>How far the halo reaches past the sprite's edge, in hundredths of the sprite.</summary>
    private const float Reach = 9f;

    /// <summary>A painter of the halo of what <paramref name="paint"/> paints into a 100 × 100 design space.</summary>
    public static Action<Canvas> Of(Action<Canvas> paint) => c =>
    {
        var inner = new Canvas(c.Width, c.Height);
        var pixelsPerUnit = c.Width / (100f * Spread);
        var margin = c.Width * (1 - 1 / Spread) / 2;
        inner.SetView(pixelsPerUnit, margin, margin);
        paint(inner);
        c.FillCover(Grown(inner.Coverage(), c.Width, c.Height, Reach * pixelsPerUnit), new Color(255, 255, 255, 255));
    };

    /// <summary>Each pixel takes the most cover found within <paramref name="reach"/> pixels, fading over the last one.</summary>
    private static float[] Grown(float[] cover, int width, int height, float reach)
    {
        var grown = new float[cover.Length];
        var r = (int)MathF.Ceiling(reach);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var best = 0f;
                for (int oy = -r; oy <= r && best < 1; oy++)
                {
                    int ny = y + oy;
                    if (ny < 0 || ny >= height) continue;
                    for (int ox = -r; ox <= r; ox++)
                    {
                        int nx = x + ox;
                        if (nx < 0 || nx >= width) continue;
                        var edge = Math.Clamp(reach + 0.5f - MathF.Sqrt(ox * ox + oy * oy), 0f, 1f);
                        var c = cover[ny * width + nx] * edge;
                        if (c > best) best = c;
                    }
                }
                grown[y * width + x] = best;
            }
        }
        return grown;
    }
}
