using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>
/// Halves a picture level by level down to one pixel, averaging with alpha weights so edges
/// keep their colour, and lays the levels out one after another as raylib expects. Done on
/// the CPU so that sprites drawn small stay smooth without asking the GPU to build mipmaps.
/// </summary>
public static class MipChain
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        var chain = new byte[ChainSize(width, height, 4, out levels)];
        Array.Copy(rgba, chain, rgba.Length);
        int src = 0, dst = rgba.Length;
        int w = width, h = height;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                for (int x = 0; x < nw; x++)
                {
                    float r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        int sx = Math.Min(w - 1, x * 2 + (k & 1)), sy = Math.Min(h - 1, y * 2 + (k >> 1));
                        int i = src + (sy * w + sx) * 4;
                        float pa = chain[i + 3];
                        r += chain[i]; g += chain[i + 1]; b += chain[i + 2];
                        pr += chain[i] * pa; pg += chain[i + 1] * pa; pb += chain[i + 2] * pa;
                        a += pa;
                    }
                    int o = dst + (y * nw + x) * 4;
                    if (a > 0)
                    {
                        chain[o] = (byte)(pr / a + 0.5f);
                        chain[o + 1] = (byte)(pg / a + 0.5f);
                        chain[o + 2] = (byte)(pb / a + 0.5f);
                    }
                    else
                    {
                        chain[o] = (byte)(r / 4 + 0.5f);
                        chain[o + 1] = (byte)(g / 4 + 0.5f);
                        chain[o + 2] = (byte)(b / 4 + 0.5f);
                    }
                    chain[o + 3] = (byte)(a / 4 + 0.5f);
                }
            }
            src = dst;
            dst += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return chain;
    }

    /// <summary>
    /// The same for a grey-and-alpha picture such as the font atlas (two bytes a pixel).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] BuildGrayAlpha(ReadOnlySpan<byte> pixels, int width, int height, out int levels)
    {
        var chain = new byte[ChainSize(width, height, 2, out levels)];
        pixels.CopyTo(chain);
        int src = 0, dst = pixels.Length;
        int w = width, h = height;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int row0 = src + Math.Min(h - 1, y * 2) * w * 2, row1 = src + Math.Min(h - 1, y * 2 + 1) * w * 2;
                int o = dst + y * nw * 2;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(w - 1, x * 2) * 2, x1 = Math.Min(w - 1, x * 2 + 1) * 2;
                    int g = chain[row0 + x0] + chain[row0 + x1] + chain[row1 + x0] + chain[row1 + x1];
                    int a = chain[row0 + x0 + 1] + chain[row0 + x1 + 1] + chain[row1 + x0 + 1] + chain[row1 + x1 + 1];
                    chain[o + x * 2] = (byte)((g + 2) >> 2);
                    chain[o + x * 2 + 1] = (byte)((a + 2) >> 2);
                }
            }
            src = dst;
            dst += nw * nh * 2;
            w = nw;
            h = nh;
        }
        return chain;
    }

    /// <summary>The bytes of a whole chain from <paramref name="width"/> × <paramref name="height"/>
    /// down to 1 × 1, and its number of levels.</summary>
    private static int ChainSize(int width, int height, int bytesPerPixel, out int levels)
    {
        int total = 0, w = width, h = height;
        levels = 0;
        while (true)
        {
            total += w * h * bytesPerPixel;
            levels++;
            if (w == 1 && h == 1)
                break;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return total;
    }
}
