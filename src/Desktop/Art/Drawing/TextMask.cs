using System.Runtime.CompilerServices;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>
/// A line of lettering from the game font turned into a signed distance field (in mask
/// pixels), so painted art such as the title can grow real letters into outlines and
/// shadows with the same shape operations as every other sprite.
/// </summary>
public sealed class TextMask
{
    private const int Padding = 28;
    private const double Far = 1e20;
    private readonly float[] _distance;

    private TextMask(int width, int height, float[] distance)
    {
        Width = width;
        Height = height;
        _distance = distance;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Renders one line at the font's base size, with a margin wide enough for outlines.</summary>
    public static unsafe TextMask Render(Fonts fonts, string text)
    {
        var image = Raylib.ImageTextEx(fonts.Font, text, fonts.BaseSize, Fonts.Spacing * fonts.BaseSize, Color.White);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width + Padding * 2, h = image.Height + Padding * 2;
            var alpha = new float[w * h];
            var src = (byte*)image.Data;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    alpha[(y + Padding) * w + x + Padding] = src[(y * image.Width + x) * 4 + 3] / 255f;
            return FromCoverage(w, h, alpha);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Builds the field from per-pixel coverage: exact distance transforms of the inside and
    /// outside, with the coverage itself giving the sub-pixel position along the edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static TextMask FromCoverage(int width, int height, float[] alpha)
    {
        var outside = SquaredDistances(width, height, i => alpha[i] >= 0.5f);
        var inside = SquaredDistances(width, height, i => alpha[i] < 0.5f);
        var distance = new float[alpha.Length];
        for (int i = 0; i < alpha.Length; i++)
        {
            float a = alpha[i];
            distance[i] = a > 0.02f && a < 0.98f
                ? 0.5f - a
                : a >= 0.5f ? 0.5f - (float)Math.Sqrt(inside[i]) : (float)Math.Sqrt(outside[i]) - 0.5f;
        }
        return new TextMask(width, height, distance);
    }

    /// <summary>Signed distance at a point in mask pixels, bilinearly filtered; far outside beyond the margin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        if (ix < 0 || iy < 0 || ix + 1 >= Width || iy + 1 >= Height)
            return Padding;
        float fx = x - ix, fy = y - iy;
        int i = iy * Width + ix;
        float a = _distance[i], b = _distance[i + 1], c = _distance[i + Width], d = _distance[i + Width + 1];
        return (a + (b - a) * fx) * (1 - fy) + (c + (d - c) * fx) * fy;
    }

    /// <summary>Squared distance of every pixel to the nearest seed pixel (two one-dimensional passes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] SquaredDistances(int width, int height, Func<int, bool> isSeed)
    {
        var grid = new double[width * height];
        for (int i = 0; i < grid.Length; i++)
            grid[i] = isSeed(i) ? 0 : Far;
        int n = Math.Max(width, height);
        var f = new double[n];
        var d = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                f[y] = grid[y * width + x];
            Transform(f, height, d, v, z);
            for (int y = 0; y < height; y++)
                grid[y * width + x] = d[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Transform(f, width, d, v, z);
            Array.Copy(d, 0, grid, y * width, width);
        }
        return grid;
    }

    /// <summary>The lower envelope of parabolas: squared distance transform of one row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(double[] f, int n, double[] d, int[] v, double[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            d[q] = (double)(q - v[k]) * (q - v[k]) + f[v[k]];
        }
    }

    private static double Intersection(double[] f, int q, int p) =>
        (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p);
}
