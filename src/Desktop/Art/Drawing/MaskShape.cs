using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Art.Drawing;

/// <summary>A <see cref="TextMask"/> placed with its top-left at (x, y), each mask pixel <paramref name="unitsPerPixel"/> design units wide.</summary>
public readonly struct MaskShape(TextMask mask, float x, float y, float unitsPerPixel) : IShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float px, float py) =>
        mask.Sample((px - x) / unitsPerPixel, (py - y) / unitsPerPixel) * unitsPerPixel;

    public Bounds Bounds => new(x, y, x + mask.Width * unitsPerPixel, y + mask.Height * unitsPerPixel);
}
