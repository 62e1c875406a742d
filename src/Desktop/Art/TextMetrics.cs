using System.Numerics;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art;

/// <summary>
/// How wide the game font's characters are, measured from its glyphs' advances: the one
/// measure of text that wrapping, fitting and drawing share. Loaded from the font file alone
/// (no window), so that tests lay out the screens exactly as they are drawn.
/// </summary>
public sealed class TextMetrics
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallback;
    private readonly int _baseSize;

    public TextMetrics(Dictionary<int, float> advances, int baseSize)
    {
        _advances = advances;
        _baseSize = baseSize;
        _fallback = advances.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The metrics of a font file at <paramref name="baseSize"/>, or null when the file cannot be read as a font.</summary>
    public static unsafe TextMetrics? Load(byte[] file, int baseSize = Fonts.DefaultBaseSize)
    {
        int[] codepoints = [.. Fonts.Codepoints];
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var advances = new Dictionary<int, float>();
        for (var i = 0; i < codepoints.Length; i++)
            advances.TryAdd(glyphs[i].Value, glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return new TextMetrics(advances, baseSize);
    }

    /// <summary>Width of the characters from <paramref name="start"/> up to <paramref name="end"/> drawn on one line.</summary>
    public float Width(string text, int start, int end, float size)
    {
        float scale = size / _baseSize, width = 0;
        for (int i = start; i < end; i++)
        {
            if (text[i] == '\r')
                continue;
            width += Advance(text[i]) * scale + (i + 1 < end ? size * Fonts.Spacing : 0);
        }
        return width;
    }

    /// <summary>Width of the widest line and height of all lines, at the given text size.</summary>
    public Vector2 Measure(string text, float size)
    {
        float widest = 0;
        int lines = 0;
        for (int start = 0; start <= text.Length; lines++)
        {
            int end = LineEnd(text, start);
            widest = MathF.Max(widest, Width(text, start, end, size));
            start = end + 1;
        }
        return new Vector2(widest, size * Fonts.LineHeight * (lines - 1) + size);
    }

    /// <summary>The glyph's advance at the base size; a character the font lacks is as wide as the '?' drawn for it.</summary>
    public float Advance(char c) => _advances.TryGetValue(Shown(c), out var a) ? a : _fallback;

    /// <summary>
    /// The character drawn for <paramref name="c"/>: a no-break space (French puts one before
    /// ! ? : ; and %) is drawn and measured as a space, since the rasteriser gives its empty glyph no width.
    /// </summary>
    public static char Shown(char c) => c == '\u00A0' ? ' ' : c;

    internal static int LineEnd(string text, int start)
    {
        int end = text.IndexOf('\n', start);
        return end < 0 ? text.Length : end;
    }
}
