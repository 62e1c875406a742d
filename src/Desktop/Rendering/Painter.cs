using System.Numerics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Game.Scenes;
using Raylib_cs;
using ArtSprite = QuarterTurn.Desktop.Art.Sprite;
using RColor = Raylib_cs.Color;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// Draws painted sprites in window pixels: turned about their centre, flipped, and
/// nine-sliced with edges scaled separately along each axis (so a turned block keeps its
/// rim). A name the atlas does not know is drawn as a plain rounded shape in its tint.
/// </summary>
public sealed class Painter
{
    private readonly SpriteAtlas? _atlas;
    private ArtSprite _white;
    private readonly bool _hasWhite;

    public Painter(SpriteAtlas? atlas, Fonts fonts)
    {
        _atlas = atlas;
        Fonts = fonts;
        _hasWhite = atlas != null && atlas.TryGet(SpriteNames.White, out _white);
    }

    public Fonts Fonts { get; }

    public bool TryGet(string name, out ArtSprite sprite)
    {
        if (_atlas != null && _atlas.TryGet(name, out sprite)) return true;
        sprite = default;
        return false;
    }

    /// <summary>A filled axis-aligned rectangle.</summary>
    public static void Fill(float x, float y, float w, float h, RColor color)
    {
        if (w <= 0 || h <= 0 || color.A == 0) return;
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);
    }

    /// <summary>
    /// A sprite centred on <paramref name="center"/>, <paramref name="size"/> pixels large
    /// (a negative size flips it), turned clockwise on screen by <paramref name="rotation"/> degrees.
    /// </summary>
    public void Draw(string? name, Vector2 center, Vector2 size, float rotation, RColor tint)
    {
        if (tint.A == 0 || size.X == 0 || size.Y == 0) return;
        if (name == null || name == SpriteNames.White)
        {
            Solid(center, size, rotation, tint);
            return;
        }
        if (!TryGet(name, out var sprite))
        {
            Fallback(center, size, rotation, tint);
            return;
        }
        var src = sprite.Source;
        if (size.X < 0) { src.Width = -src.Width; size.X = -size.X; }
        if (size.Y < 0) { src.Height = -src.Height; size.Y = -size.Y; }
        Raylib.DrawTexturePro(sprite.Texture, src, new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, rotation, tint);
    }

    /// <summary>
    /// A nine-slice sprite stretched over <paramref name="size"/> pixels (a sprite without
    /// fixed edges is repeated instead, see <see cref="DrawTiled"/>), its edges
    /// <paramref name="texel"/> pixels per texture pixel along each axis (edges shrink
    /// together when the sprite is drawn smaller than its edges), turned about the centre.
    /// </summary>
    public void DrawSliced(string name, Vector2 center, Vector2 size, Vector2 texel, float rotation, RColor tint)
    {
        if (tint.A == 0) return;
        if (!TryGet(name, out var sprite))
        {
            Draw(name, center, size, rotation, tint);
            return;
        }
        if (!sprite.IsNineSlice)
        {
            DrawTiled(name, center, size, rotation, tint);
            return;
        }
        size = Vector2.Abs(size);
        var b = sprite.Border;
        var src = sprite.Source;
        float left = b.Left * texel.X, right = b.Right * texel.X, top = b.Top * texel.Y, bottom = b.Bottom * texel.Y;
        var fitX = MathF.Min(1, size.X / MathF.Max(left + right, 1e-3f));
        var fitY = MathF.Min(1, size.Y / MathF.Max(top + bottom, 1e-3f));
        left *= fitX; right *= fitX; top *= fitY; bottom *= fitY;

        float x0 = -size.X / 2, y0 = -size.Y / 2;
        for (var row = 0; row < 3; row++)
        {
            SlicePiece(row, src.Y, src.Height, b.Top, b.Bottom, y0, size.Y, top, bottom, out var sy, out var sh, out var dy, out var dh);
            if (dh <= 0 || sh <= 0) continue;
            for (var col = 0; col < 3; col++)
            {
                SlicePiece(col, src.X, src.Width, b.Left, b.Right, x0, size.X, left, right, out var sx, out var sw, out var dx, out var dw);
                if (dw <= 0 || sw <= 0) continue;
                // Each piece turns about the sprite's centre: the origin is the centre as seen from the piece.
                Raylib.DrawTexturePro(sprite.Texture, new Rectangle(sx, sy, sw, sh),
                    new Rectangle(center.X, center.Y, dw, dh), new Vector2(-dx, -dy), rotation, tint);
            }
        }
    }

    /// <summary>
    /// One piece of a nine-slice along one axis (0 the start border, 1 the middle, 2 the end
    /// border): where it starts in the texture and how long it is there, where it starts on
    /// screen from <paramref name="origin"/> and how long it is drawn.
    /// </summary>
    private static void SlicePiece(int piece, float source, float sourceLength, float borderStart, float borderEnd,
        float origin, float length, float start, float end, out float from, out float fromLength, out float to, out float toLength)
    {
        switch (piece)
        {
            case 0: from = source; fromLength = borderStart; to = origin; toLength = start; break;
            case 1: from = source + borderStart; fromLength = sourceLength - borderStart - borderEnd; to = origin + start; toLength = length - start - end; break;
            default: from = source + sourceLength - borderEnd; fromLength = borderEnd; to = origin + length - end; toLength = end; break;
        }
    }

    /// <summary>
    /// A sprite repeated along the longer side of <paramref name="size"/>, one copy per square
    /// of the shorter side, the row turned about its centre: a run of spike or plank cells shows
    /// one picture per cell rather than one stretched picture.
    /// </summary>
    public void DrawTiled(string name, Vector2 center, Vector2 size, float rotation, RColor tint)
    {
        if (tint.A == 0) return;
        if (!TryGet(name, out var sprite))
        {
            Draw(name, center, size, rotation, tint);
            return;
        }
        var row = TileRow.For(size, rotation);
        for (var i = 0; i < row.Count; i++)
        {
            var c = row.Center(center, i);
            Raylib.DrawTexturePro(sprite.Texture, sprite.Source, new Rectangle(c.X, c.Y, row.Tile.X, row.Tile.Y), row.Tile / 2, rotation, tint);
        }
    }

    /// <summary>A plain rectangle, turned about its centre.</summary>
    public void Solid(Vector2 center, Vector2 size, float rotation, RColor tint)
    {
        size = Vector2.Abs(size);
        if (rotation == 0)
        {
            Fill(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y, tint);
            return;
        }
        if (_hasWhite)
        {
            var s = _white.Source;
            var inner = new Rectangle(s.X + 1, s.Y + 1, s.Width - 2, s.Height - 2);
            Raylib.DrawTexturePro(_white.Texture, inner, new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, rotation, tint);
            return;
        }
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, rotation, tint);
    }

    private static void Fallback(Vector2 center, Vector2 size, float rotation, RColor tint)
    {
        size = Vector2.Abs(size);
        if (rotation == 0)
        {
            Raylib.DrawRectangleRounded(new Rectangle(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y), 0.3f, 6, tint);
            return;
        }
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, rotation, tint);
    }
}
