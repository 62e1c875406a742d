using System.Numerics;
using QuarterTurn.Desktop.Art;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// How a text's block fits its rectangle: never wider, and at most a little taller (the line box
/// holds room above and below the letters); a block too large is drawn smaller. A text the text
/// size grows grows only as far as its rectangle holds it whole, and never below its normal size
/// where that fits. A text that wraps is drawn in the lines, its own or broken to the width,
/// that show it largest.
/// </summary>
public static class TextFit
{
    /// <summary>How far a block's lines may reach above and below its rectangle, as a share of the rectangle's height.</summary>
    public const float Overhang = 0.1f;

    /// <summary>The scale (at most 1) that fits a block of <paramref name="block"/> into <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static float Scale(Vector2 block, float width, float height, float overhang = Overhang)
    {
        var tallest = height * (1 + 2 * overhang);
        return MathF.Min(block.X > width ? width / block.X : 1, block.Y > tallest ? tallest / block.Y : 1);
    }

    /// <summary>True when <paramref name="lines"/> at <paramref name="size"/> fit the rectangle as they are, so that breaking them is not needed.</summary>
    public static bool Fits(TextMetrics metrics, string lines, float size, float width, float height) =>
        Scale(metrics.Measure(lines, size), width, height) >= 1;

    /// <summary>
    /// The lines to draw, their block at text size <paramref name="size"/> and the scale to draw
    /// them at, in a rectangle of <paramref name="width"/> × <paramref name="height"/> (all in one
    /// unit): the text's own lines, or the <paramref name="broken"/> ones when given and shown
    /// larger. <paramref name="normal"/> is the size the text has at the normal text size.
    /// </summary>
    public static (string Lines, Vector2 Block, float Scale) Choose(TextMetrics metrics, string own, string? broken, float normal, float size, float width, float height)
    {
        var block = metrics.Measure(own, size);
        var scale = Scale(block, width, height);
        if (broken != null && scale < 1 && !ReferenceEquals(broken, own))
        {
            var brokenBlock = metrics.Measure(broken, size);
            var brokenScale = Scale(brokenBlock, width, height);
            if (brokenScale > scale) (own, block, scale) = (broken, brokenBlock, brokenScale);
        }
        var grown = MathF.Min(1, Scale(block, width, height, 0));
        var kept = MathF.Min(normal / size, scale);
        return (own, block, MathF.Max(grown, kept));
    }
}
