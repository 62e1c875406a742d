using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using QuarterTurn.Desktop.Art.Drawing;
using QuarterTurn.Desktop.Art.Sprites;
using Raylib_cs;

namespace QuarterTurn.Desktop.Art;

/// <summary>
/// Every sprite of the game, painted in code when the game starts and kept as one texture
/// per sprite. Build it after the window exists (textures need the GPU context).
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(Dictionary<string, Sprite> sprites, TimeSpan paintTime, TimeSpan uploadTime)
    {
        _sprites = sprites;
        PaintTime = paintTime;
        UploadTime = uploadTime;
    }

    /// <summary>Time spent painting pixels (on all cores).</summary>
    public TimeSpan PaintTime { get; }

    /// <summary>Time spent turning the pictures into textures.</summary>
    public TimeSpan UploadTime { get; }

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    /// <summary>Paints every sprite and uploads it; the title lettering uses the game font.</summary>
    public static SpriteAtlas Build(Fonts fonts)
    {
        var clock = Stopwatch.StartNew();
        var defs = SpriteCatalog.All(TextMask.Render(fonts, TitleArt.FirstLine), TextMask.Render(fonts, TitleArt.SecondLine));
        var pixels = new byte[defs.Count][];
        var levels = new int[defs.Count];
        var largestFirst = Enumerable.Range(0, defs.Count).OrderByDescending(i => defs[i].Width * defs[i].Height).ToArray();
        Parallel.ForEach(Partitioner.Create(largestFirst, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var canvas = new Canvas(defs[i].Width, defs[i].Height);
            defs[i].Paint(canvas);
            pixels[i] = canvas.ToRgba();
            levels[i] = 1;
            if (UsesMipmaps(defs[i]))
                pixels[i] = MipChain.Build(pixels[i], defs[i].Width, defs[i].Height, out levels[i]);
        });
        var paintTime = clock.Elapsed;

        clock.Restart();
        var sprites = new Dictionary<string, Sprite>(defs.Count);
        for (int i = 0; i < defs.Count; i++)
            sprites.Add(defs[i].Name, Upload(defs[i], pixels[i], levels[i]));
        return new SpriteAtlas(sprites, paintTime, clock.Elapsed);
    }

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            texture = sprite.Texture;
            source = sprite.Source;
            return true;
        }
        texture = default;
        source = default;
        return false;
    }

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite);

    /// <summary>The sprite of that name; an unknown name is a programming error.</summary>
    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"No sprite named \"{name}\" is painted.");

    /// <summary>The stretch border of a sprite as an n-patch (all edges 0 for plain sprites).</summary>
    public NPatchInfo NineSlice(string name) => Get(name).NPatch;

    /// <summary>
    /// Draws a sprite into a rectangle, turned by <paramref name="rotation"/> degrees about the
    /// rectangle's centre. Nine-slice sprites keep their edges at texture size.
    /// </summary>
    public void Draw(string name, Rectangle dest, Color tint, float rotation = 0)
    {
        if (!_sprites.TryGetValue(name, out var sprite))
            return;
        if (sprite.IsNineSlice)
        {
            DrawNineSlice(sprite, dest, 1, tint);
            return;
        }
        var centred = new Rectangle(dest.X + dest.Width / 2, dest.Y + dest.Height / 2, dest.Width, dest.Height);
        Raylib.DrawTexturePro(sprite.Texture, sprite.Source, centred, new Vector2(dest.Width / 2, dest.Height / 2), rotation, tint);
    }

    /// <summary>
    /// Draws a nine-slice sprite stretched over a rectangle with its edges scaled by
    /// <paramref name="borderScale"/> (1 = texture pixels). Edges shrink together when the
    /// rectangle is smaller than they are, so corners never overlap.
    /// </summary>
    public static void DrawNineSlice(in Sprite sprite, Rectangle dest, float borderScale, Color tint)
    {
        var b = sprite.Border;
        var src = sprite.Source;
        float left = b.Left * borderScale, right = b.Right * borderScale;
        float top = b.Top * borderScale, bottom = b.Bottom * borderScale;
        float fitX = MathF.Min(1, dest.Width / MathF.Max(left + right, 1e-3f));
        float fitY = MathF.Min(1, dest.Height / MathF.Max(top + bottom, 1e-3f));
        left *= fitX; right *= fitX; top *= fitY; bottom *= fitY;

        Span<float> sx = [src.X, src.X + b.Left, src.X + src.Width - b.Right, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + b.Top, src.Y + src.Height - b.Bottom, src.Y + src.Height];
        Span<float> dx = [dest.X, dest.X + left, dest.X + dest.Width - right, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + top, dest.Y + dest.Height - bottom, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0 || h <= 0)
                    continue;
                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                Raylib.DrawTexturePro(sprite.Texture, source, new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0, tint);
            }
        }
    }

    public void Dispose()
    {
        foreach (var sprite in _sprites.Values)
            Raylib.UnloadTexture(sprite.Texture);
        _sprites.Clear();
    }

    /// <summary>
    /// Plain sprites get mipmaps so they stay smooth when drawn small; stretched and tiled
    /// ones are drawn near their own size and keep plain bilinear filtering.
    /// </summary>
    private static bool UsesMipmaps(SpriteDef def) => !def.Tiles && def.Border.IsEmpty;

    private static unsafe Sprite Upload(SpriteDef def, byte[] rgba, int levels)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = def.Width,
                Height = def.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, def.Tiles ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new Sprite(texture, new Rectangle(0, 0, def.Width, def.Height), def.Border);
    }
}
