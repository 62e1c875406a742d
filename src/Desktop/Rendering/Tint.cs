using RColor = Raylib_cs.Color;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>Colour conversions and the small colour changes the renderer applies (fades, highlights, greying).</summary>
public static class Tint
{
    public static RColor From(Engine.Rendering.Color c, float alpha = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static RColor Fade(RColor c, float alpha) => new(c.R, c.G, c.B, ToByte(c.A / 255f * alpha));

    /// <summary>Moves the colour towards white (amount &gt; 0) or black (amount &lt; 0), keeping its alpha.</summary>
    public static RColor Shade(RColor c, float amount)
    {
        if (amount >= 0)
            return new RColor(Mix(c.R, 255, amount), Mix(c.G, 255, amount), Mix(c.B, 255, amount), c.A);
        var k = 1 + amount;
        return new RColor(ToByte(c.R / 255f * k), ToByte(c.G / 255f * k), ToByte(c.B / 255f * k), c.A);
    }

    /// <summary>Mixes the colour towards <paramref name="to"/> by <paramref name="amount"/> (0 to 1), keeping its alpha.</summary>
    public static RColor Toward(RColor c, RColor to, float amount) =>
        new(Mix(c.R, to.R, amount), Mix(c.G, to.G, amount), Mix(c.B, to.B, amount), c.A);

    /// <summary>Takes most of the colour out, for things that cannot be used now.</summary>
    public static RColor Grey(RColor c, float amount)
    {
        var l = ToByte((0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f);
        return Toward(c, new RColor(l, l, l, c.A), amount);
    }

    /// <summary>Relative brightness from 0 (black) to 1 (white).</summary>
    public static float Luminance(Engine.Rendering.Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static byte Mix(byte from, byte to, float t) => ToByte((from + (to - from) * Math.Clamp(t, 0f, 1f)) / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
