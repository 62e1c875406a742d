using System.Diagnostics;
using System.Numerics;
using QuarterTurn.Desktop.Art.Drawing;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art;

/// <summary>
/// The game font (Comfortaa Bold, from content/fonts) loaded once at a large size with
/// mipmaps, so text stays crisp from small labels to the big win banner. Lays out and
/// draws text itself, glyph by glyph, so drawing allocates nothing per frame.
/// Text may hold several lines separated by '\n'.
/// </summary>
public sealed class Fonts : IDisposable
{
    public const string FileName = "Comfortaa-Bold.ttf";
    public const int DefaultBaseSize = 96;

    /// <summary>Extra space between letters, as a fraction of the text size.</summary>
    public const float Spacing = 0.02f;

    /// <summary>Distance between the tops of two lines, as a multiple of the text size.</summary>
    public const float LineHeight = 1.12f;

    private const int FirstCodepoint = 32, LastCodepoint = 383;

    /// <summary>Space around each glyph in the atlas, wide enough that small mip levels do not bleed.</summary>
    private const int AtlasPadding = 6;

    /// <summary>The typographic dashes, quotes (the German low ones too), bullet and ellipsis the five languages use beyond Latin-1 and Latin Extended-A.</summary>
    private static readonly int[] ExtraCodepoints = [0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026];

    /// <summary>Every character the atlas holds; any other is drawn as a question mark.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = [.. Enumerable.Range(FirstCodepoint, LastCodepoint - FirstCodepoint + 1), .. ExtraCodepoints];

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Rectangle[] _recs;
    private readonly Vector2[] _offsets;
    private readonly float[] _advances;
    private readonly TextMetrics _metrics;
    private readonly int _fallback;
    private readonly bool _owned;

    private unsafe Fonts(Font font, bool owned, string? path, TimeSpan loadTime)
    {
        Font = font;
        _owned = owned;
        FilePath = path;
        LoadTime = loadTime;
        _recs = new Rectangle[font.GlyphCount];
        _offsets = new Vector2[font.GlyphCount];
        _advances = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _recs[i] = font.Recs[i];
            _offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
            _advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            _glyphIndex.TryAdd(glyph.Value, i);
        }
        _fallback = _glyphIndex.TryGetValue('?', out var q) ? q : 0;
        var advances = new Dictionary<int, float>();
        foreach (var (codepoint, index) in _glyphIndex) advances[codepoint] = _advances[index];
        _metrics = new TextMetrics(advances, font.BaseSize);
    }

    /// <summary>The widths of this font's characters, as text is measured for wrapping and fitting.</summary>
    public TextMetrics Metrics => _metrics;

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>The font file in use, or null when the built-in raylib font stands in for a missing file.</summary>
    public string? FilePath { get; }

    public TimeSpan LoadTime { get; }

    /// <summary>
    /// Loads the game font from the content folder. If the file is missing, unreadable or
    /// damaged, a line says so — to <paramref name="report"/>, the game's log (the console
    /// and game.log), when one is given, else on standard error — and raylib's built-in font is used, so the game still runs.
    /// </summary>
    public static Fonts Load(Action<string>? report = null, int baseSize = DefaultBaseSize)
    {
        var clock = Stopwatch.StartNew();
        var path = ContentPaths.Find("fonts", FileName);
        var file = FontFileCheck.Read(path, report);
        if (path != null && file != null)
        {
            if (TryLoad(file, baseSize, out var font))
                return new Fonts(font, true, path, clock.Elapsed);
            FontFileCheck.Report(report, $"The font file {path} could not be rasterised; using the built-in font.");
        }
        return new Fonts(Raylib.GetFontDefault(), false, null, clock.Elapsed);
    }

    /// <summary>
    /// Rasterises the glyphs and packs them with raylib, then builds the atlas's mipmaps on
    /// the CPU (cheaper than the GPU doing it on a software renderer) before uploading.
    /// </summary>
    /// <summary>
    /// Makes the atlas white with the glyph coverage as alpha (raylib packs coverage as grey),
    /// so text takes its colour from the tint and glyph images blend when drawn into images.
    /// </summary>
    private static unsafe void CoverageToAlpha(ref Image atlas)
    {
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
            return;
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayscale);
        int count = atlas.Width * atlas.Height;
        var pixels = (byte*)Raylib.MemAlloc((uint)(count * 2));
        var grey = (byte*)atlas.Data;
        for (int i = 0; i < count; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = grey[i];
        }
        Raylib.MemFree(atlas.Data);
        atlas.Data = pixels;
        atlas.Format = PixelFormat.UncompressedGrayAlpha;
    }

    private static unsafe bool TryLoad(byte[] file, int baseSize, out Font font)
    {
        font = default;
        int[] codepoints = [.. Codepoints];
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return false;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, AtlasPadding, 0);
        CoverageToAlpha(ref atlas);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        var chain = MipChain.BuildGrayAlpha(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, out int levels);
        Texture2D texture;
        fixed (byte* data = chain)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedGrayAlpha,
            });
        }
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = AtlasPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return true;
    }

    /// <summary>Width of the widest line and height of all lines, at the given text size.</summary>
    public Vector2 Measure(string text, float size) => _metrics.Measure(text, size);

    /// <summary>Width of the characters from <paramref name="start"/> up to <paramref name="end"/> drawn on one line.</summary>
    public float Width(string text, int start, int end, float size) => _metrics.Width(text, start, end, size);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>, lines left-aligned.</summary>
    public void DrawText(string text, Vector2 position, float size, Color color) =>
        DrawText(text, position, size, color, TextAlign.Left);

    /// <summary>
    /// Draws text whose block hangs from <paramref name="anchor"/>: the anchor is the top-left,
    /// top-centre or top-right of the block, and each line is aligned the same way.
    /// </summary>
    public void DrawText(string text, Vector2 anchor, float size, Color color, TextAlign align)
    {
        float y = anchor.Y;
        for (int start = 0; start <= text.Length;)
        {
            int end = TextMetrics.LineEnd(text, start);
            float width = _metrics.Width(text, start, end, size);
            float x = align switch
            {
                TextAlign.Center => anchor.X - width / 2,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X,
            };
            DrawLine(text, start, end, new Vector2(x, y), size, color);
            y += LineHeightAt(size);
            start = end + 1;
        }
    }

    /// <summary>Draws text centred on a point, every line centred ("Level\n7" shows as two centred lines).</summary>
    public void DrawTextCentered(string text, Vector2 center, float size, Color color)
    {
        var box = Measure(text, size);
        DrawText(text, new Vector2(center.X, center.Y - box.Y / 2), size, color, TextAlign.Center);
    }

    /// <summary>Draws centred text with an outline around every letter, the casual-game look for HUD numbers and titles.</summary>
    public void DrawTextOutlined(string text, Vector2 center, float size, Color fill, Color outline, float outlineWidth)
    {
        const int steps = 12;
        for (int k = 0; k < steps; k++)
        {
            float a = k * MathF.Tau / steps;
            DrawTextCentered(text, center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, size, outline);
        }
        DrawTextCentered(text, center + new Vector2(0, outlineWidth * 0.6f), size, outline);
        DrawTextCentered(text, center, size, fill);
    }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }

    private float LineHeightAt(float size) => size * LineHeight;

    private int Glyph(char c) => _glyphIndex.TryGetValue(c, out var i) ? i : _fallback;

    private void DrawLine(string text, int start, int end, Vector2 position, float size, Color color)
    {
        float scale = size / BaseSize;
        float pad = Font.GlyphPadding;
        float x = position.X;
        for (int i = start; i < end; i++)
        {
            char c = TextMetrics.Shown(text[i]);
            if (c == '\r')
                continue;
            int g = Glyph(c);
            if (c != ' ' && c != '\t')
            {
                var rec = _recs[g];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(
                    x + (_offsets[g].X - pad) * scale,
                    position.Y + (_offsets[g].Y - pad) * scale,
                    src.Width * scale,
                    src.Height * scale);
                Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0, color);
            }
            x += _advances[g] * scale + size * Spacing;
        }
    }
}
