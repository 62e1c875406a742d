using System.Numerics;
using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>
/// A premultiplied RGBA float picture that sprites are painted into with signed-distance
/// shapes. Shapes are given in design units; <see cref="SetView"/> maps them to pixels, and
/// every edge is antialiased over one pixel, so no supersampling is needed.
/// </summary>
public sealed class Canvas
{
    private const int Tile = 8;
    /// <summary>
    /// Rows run from the top, and X, Y and Z are already multiplied by W. A new array is all zero,
    /// which means fully transparent.
    /// </summary>
    private readonly Vector4[] _pixels;
    private float _scale = 1, _originX, _originY;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per design unit, and where the design origin sits, in pixels.</summary>
    public void SetView(float pixelsPerUnit, float originX = 0, float originY = 0)
    {
        _scale = pixelsPerUnit;
        _originX = originX;
        _originY = originY;
    }

    /// <summary>Maps a design space of the given size onto the whole canvas.</summary>
    public void FitView(float designWidth, float designHeight) =>
        SetView(MathF.Min(Width / designWidth, Height / designHeight));

    public float PixelsPerUnit => _scale;

    /// <summary>Paints a shape; <paramref name="soft"/> blurs its edge over that many design units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill<T>(in T shape, in Paint paint, float soft = 0, Blend blend = Blend.Over) where T : struct, IShape
    {
        // The margin leaves room for the blur and the antialiased rim outside the shape. Two
        // pixels are divided by the scale because the box is still in design units.
        var b = shape.Bounds.Grow(soft + 2 / _scale);
        // Clamping to the canvas keeps the pixel indexes in range; a shape well outside it leaves
        // an empty range, so the loops do nothing.
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0 * _scale + _originX));
        int y0 = Math.Max(0, (int)MathF.Floor(b.Y0 * _scale + _originY));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.X1 * _scale + _originX));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1 * _scale + _originY));
        float inv = 1f / _scale;
        float softPx = soft * _scale;
        for (int ty = y0; ty < y1; ty += Tile)
        {
            for (int tx = x0; tx < x1; tx += Tile)
            {
                int tw = Math.Min(Tile, x1 - tx), th = Math.Min(Tile, y1 - ty);
                // Half the tile's diagonal, with a quarter more for shapes whose distance is an
                // estimate, plus a pixel for the edge and the blur. A full 8 by 8 tile without
                // blur gives about 8.07, so a centre farther out than that means no pixel is
                // touched.
                float reach = MathF.Sqrt(tw * tw + th * th) * 0.5f * 1.25f + 1 + softPx;
                float centre = shape.Distance((tx + tw * 0.5f - _originX) * inv, (ty + th * 0.5f - _originY) * inv) * _scale;
                if (centre > reach)
                    continue;
                FillTile(shape, paint, tx, ty, tw, th, inv, softPx, blend);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillTile<T>(in T shape, in Paint paint, int tx, int ty, int tw, int th, float inv, float softPx, Blend blend)
        where T : struct, IShape
    {
        for (int py = ty; py < ty + th; py++)
        {
            // Samples at the pixel's centre and reverses the view mapping, so the shape and the
            // paint both see design units.
            float y = (py + 0.5f - _originY) * inv;
            int row = py * Width;
            for (int px = tx; px < tx + tw; px++)
            {
                float x = (px + 0.5f - _originX) * inv;
                float d = shape.Distance(x, y) * _scale;
                // A hard edge fades over one pixel: distance 0 gives half coverage, 0.2 gives 0.3,
                // and 0.5 or more gives none. A soft edge fades from softPx inside to softPx
                // outside, also passing one half on the edge.
                float cover = softPx > 0 ? 1f - SmoothStep(-softPx, softPx, d) : Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0)
                    continue;
                Put(ref _pixels[row + px], paint.At(x, y), cover, blend);
            }
        }
    }

    /// <summary>How much of each pixel is covered (its alpha, 0 to 1), row by row.</summary>
    public float[] Coverage()
    {
        var cover = new float[_pixels.Length];
        for (int i = 0; i < cover.Length; i++) cover[i] = Math.Clamp(_pixels[i].W, 0f, 1f);
        return cover;
    }

    /// <summary>Paints <paramref name="color"/> over each pixel as much as <paramref name="cover"/> says (one value a pixel, row by row).</summary>
    public void FillCover(float[] cover, Raylib_cs.Color color)
    {
        var paint = Paint.Solid(color);
        for (int i = 0; i < _pixels.Length && i < cover.Length; i++)
            if (cover[i] > 0) Put(ref _pixels[i], paint.At(0, 0), Math.Min(cover[i], 1f), Blend.Over);
    }

    /// <summary>Paints a shape with an outline of the given width around it.</summary>
    public void Outlined<T>(in T shape, in Paint fill, in Paint outline, float width) where T : struct, IShape
    {
        // The grown shape is painted whole, not as a ring, so the fill must come second, and a
        // translucent fill lets the outline colour through.
        Fill(new Inflate<T>(shape, width), outline);
        Fill(shape, fill);
    }

    /// <summary>
    /// The picture as straight RGBA bytes. Fully transparent pixels take the colour of their
    /// drawn neighbours, so bilinear filtering shows no dark fringe around a sprite.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        var filled = new bool[Width * Height];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            // Alpha this low would round to zero. Skipping it avoids dividing by almost nothing
            // and leaves the pixel for BleedEdges to colour.
            if (p.W <= 0.5f / 255f)
                continue;
            filled[i] = true;
            Write(bytes, i, new Vector3(p.X, p.Y, p.Z) / p.W, p.W);
        }
        BleedEdges(bytes, filled);
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BleedEdges(byte[] bytes, bool[] filled)
    {
        // Each pass carries colour one pixel farther out, so two passes make a rim two pixels
        // wide.
        for (int pass = 0; pass < 2; pass++)
        {
            // New pixels are marked in a copy, so they cannot feed others in the same pass and the
            // scan order does not affect the result.
            var next = (bool[])filled.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (filled[i])
                        continue;
                    var sum = Vector3.Zero;
                    int n = 0;
                    for (int oy = -1; oy <= 1; oy++)
                    {
                        for (int ox = -1; ox <= 1; ox++)
                        {
                            int nx = x + ox, ny = y + oy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !filled[ny * Width + nx])
                                continue;
                            int j = (ny * Width + nx) * 4;
                            sum += new Vector3(bytes[j], bytes[j + 1], bytes[j + 2]);
                            n++;
                        }
                    }
                    if (n == 0)
                        continue;
                    // Dividing by 255 as well as the count returns the byte average to the 0..1
                    // range Write takes. Alpha stays 0, so the pixel remains invisible.
                    Write(bytes, i, sum / (n * 255f), 0);
                    next[i] = true;
                }
            }
            filled = next;
        }
    }

    private static void Write(byte[] bytes, int index, Vector3 rgb, float alpha)
    {
        int j = index * 4;
        bytes[j] = ToByte(rgb.X);
        bytes[j + 1] = ToByte(rgb.Y);
        bytes[j + 2] = ToByte(rgb.Z);
        bytes[j + 3] = ToByte(alpha);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(ref Vector4 dst, Vector4 color, float cover, Blend blend)
    {
        float a = color.W * cover;
        switch (blend)
        {
            case Blend.Over:
                // The colour comes in straight and is premultiplied here. White at a = 0.5 over
                // opaque black gives 0.5 in each colour channel and alpha 1.
                dst = new Vector4(color.X * a, color.Y * a, color.Z * a, a) + dst * (1 - a);
                break;
            case Blend.Atop:
            {
                // Scaling by the alpha already there keeps the result premultiplied while that
                // alpha stays unchanged; on an empty pixel k is 0 and nothing appears.
                float k = a * dst.W;
                dst = new Vector4(color.X * k + dst.X * (1 - a), color.Y * k + dst.Y * (1 - a), color.Z * k + dst.Z * (1 - a), dst.W);
                break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SmoothStep(float e0, float e1, float x)
    {
        // Eases in and out between the two edges: a quarter of the way gives about 0.16. FillTile
        // calls this only with a positive blur, so the edges differ.
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
