using System.Numerics;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>How a text's block fits its rectangle: never wider, and at most a little taller (the
/// line box holds room above and below the letters); a block too large is drawn smaller.</summary>
public static class TextFit
{
    /// <summary>How far a block's lines may reach above and below its rectangle, as a share of the rectangle's height.</summary>
    public const float Overhang = 0.1f;

    /// <summary>The scale (at most 1) that fits a block of <paramref name="block"/> into <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static float Scale(Vector2 block, float width, float height)
    {
        var tallest = height * (1 + 2 * Overhang);
        return MathF.Min(block.X > width ? width / block.X : 1, block.Y > tallest ? tallest / block.Y : 1);
    }
}
