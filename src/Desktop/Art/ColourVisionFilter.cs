/*
 * Recolours pixels in place. Apply hands each pixel to Simulate, which reads linear light from a
 * table built once, mixes the channels by matrix, and has Encode turn each sum back into an sRGB
 * byte.
 */
namespace QuarterTurn.Desktop.Art;

/// <summary>Pictures as a <see cref="ColourVision"/> sees them.</summary>
public static class ColourVisionFilter
{
    /// <summary>
    /// Indexed by the numeric value of ColourVision, so the order must match the enum. Each matrix
    /// is row-major, and its rows sum to about 1, which keeps greys and white unchanged.
    /// </summary>
    private static readonly float[][] Matrices =
    [
        [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
        // Relative luminance in every channel.
        [0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f],
    ];

    private static readonly float[] ToLinear = Enumerable.Range(0, 256).Select(i => Linear(i / 255f)).ToArray();

    /// <summary>One sRGB colour as <paramref name="vision"/> sees it.</summary>
    public static (byte R, byte G, byte B) Simulate(ColourVision vision, byte r, byte g, byte b)
    {
        var m = Matrices[(int)vision];
        float lr = ToLinear[r], lg = ToLinear[g], lb = ToLinear[b];
        return (Encode(m[0] * lr + m[1] * lg + m[2] * lb), Encode(m[3] * lr + m[4] * lg + m[5] * lb), Encode(m[6] * lr + m[7] * lg + m[8] * lb));
    }

    /// <summary>Turns RGBA pixels (four bytes each) into what <paramref name="vision"/> sees; alpha stays.</summary>
    public static void Apply(ColourVision vision, Span<byte> rgba)
    {
        // The right side is evaluated before any assignment, so all three channels mix from
        // original values. Trailing bytes short of a whole pixel are left alone.
        for (var i = 0; i + 3 < rgba.Length; i += 4)
            (rgba[i], rgba[i + 1], rgba[i + 2]) = Simulate(vision, rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static byte Encode(float linear)
    {
        // Mixing can leave the range: pure green under Protanopia gives red 1.052583, clamped to 1
        // and encoded as 255.
        var c = Math.Clamp(linear, 0f, 1f);
        var s = c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1 / 2.4f) - 0.055f;
        return (byte)MathF.Round(s * 255f);
    }
}
