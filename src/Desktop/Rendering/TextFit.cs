using System.Numerics;
using QuarterTurn.Desktop.Art;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// How a text's block fits its rectangle: never wider, and at most a little taller (the line box
/// holds room above and below the letters); a block too large is drawn smaller. A text the text
/// size grows grows only as far as its rectangle holds it whole, and else keeps its normal size
/// where that fits. A text that wraps may be drawn in lines broken to its width, at the grown
/// size or the normal one, whichever shows it largest.
/// </summary>
public static class TextFit
{
    /// <summary>How far a block's lines may reach above and below its rectangle, as a share of the rectangle's height.</summary>
    public const float Overhang = 0.1f;

    /// <summary>The share of its rectangle, each way, that a text the text size grows may fill: the rest keeps it off its neighbours.</summary>
    public const float GrowthRoom = 0.9f;

    /// <summary>The scale (at most 1) that fits a block of <paramref name="block"/> into <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static float Scale(Vector2 block, float width, float height, float overhang = Overhang)
    {
        var tallest = height * (1 + 2 * overhang);
        return MathF.Min(block.X > width ? width / block.X : 1, block.Y > tallest ? tallest / block.Y : 1);
    }

    /// <summary>
    /// True when <paramref name="lines"/> need no breaking: they fit whole at the grown size
    /// <paramref name="size"/>, or, with the text at its normal size, as the normal fit allows.
    /// </summary>
    public static bool Fits(TextMetrics metrics, string lines, float normal, float size, float width, float height)
    {
        var block = metrics.Measure(lines, size);
        return Grown(block, width, height) >= 1 || (size <= normal && Scale(block, width, height) >= 1);
    }

    /// <summary>
    /// The lines to draw, their block at text size <paramref name="size"/> and the scale to draw
    /// them at, in a rectangle of <paramref name="width"/> × <paramref name="height"/> (all in one
    /// unit). <paramref name="normal"/> is the text's size at the normal text size; the text's own
    /// lines come first, then <paramref name="brokenGrown"/> (broken for <paramref name="size"/>)
    /// and <paramref name="brokenNormal"/> (broken for the normal size) when given.
    /// </summary>
    public static (string Lines, Vector2 Block, float Scale) Choose(TextMetrics metrics, string own, string? brokenGrown, string? brokenNormal,
        float normal, float size, float width, float height)
    {
        var keep = MathF.Min(1, normal / size);
        var block = metrics.Measure(own, size);
        var best = (own, block, MathF.Max(MathF.Min(1, Grown(block, width, height)), MathF.Min(keep, Scale(block, width, height))));
        Consider(ref best, metrics, brokenGrown, 1, true, size, width, height);
        Consider(ref best, metrics, brokenNormal, keep, false, size, width, height);
        return best;
    }

    /// <summary>The scale that fits a grown block whole into the room it may fill.</summary>
    private static float Grown(Vector2 block, float width, float height) => Scale(block, width * GrowthRoom, height * GrowthRoom, 0);

    private static void Consider(ref (string Lines, Vector2 Block, float Scale) best, TextMetrics metrics, string? lines, float most, bool grown,
        float size, float width, float height)
    {
        if (lines == null || ReferenceEquals(lines, best.Lines)) return;
        var block = metrics.Measure(lines, size);
        var scale = MathF.Min(most, grown ? Grown(block, width, height) : Scale(block, width, height));
        if (scale > best.Scale) best = (lines, block, scale);
    }
}
