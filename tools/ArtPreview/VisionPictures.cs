/*
 * Renders two source pictures once, the row of level kinds and the full sheet, then filters a
 * fresh copy of both for each entry of Ways and saves the results as PNG files. Save drives the
 * work: Render turns drawing calls into an Image in main memory, Seen makes the filtered copy, and
 * Export writes it. The filtered rows of kinds are also stacked into one labelled picture. Raylib
 * images are not garbage collected, so each one made here has to be unloaded by hand.
 */
using System.Numerics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Game.Scenes;
using Raylib_cs;

namespace QuarterTurn.Tools.ArtPreview;

/// <summary>
/// The kinds of things in a level side by side, and the whole preview, as players without one
/// kind of cone see them (and without colour at all): each kind must still be told from every
/// other by its shape. One picture holds every way of seeing, one row each; each way is also
/// saved alone.
/// </summary>
internal static class VisionPictures
{
    private const int Cell = 140, Row = 190, Label = 34;

    /// <summary>What a level holds that the player must tell apart (walls and platforms last, for the ground they stand on).</summary>
    public static readonly string[] Kinds =
    [
        SpriteNames.Zombie, SpriteNames.ZombieConverted, SpriteNames.Human1, SpriteNames.Human2, SpriteNames.Human3,
        SpriteNames.Spikes, SpriteNames.Barb, SpriteNames.Bomb, SpriteNames.BombSpent, SpriteNames.Wood, SpriteNames.Brick,
        SpriteNames.Block, SpriteNames.Ground,
    ];

    /// <summary>
    /// The name goes into the file names and the row labels; a null Vision leaves the colours as
    /// painted.
    /// </summary>
    private static readonly (string Name, ColourVision? Vision)[] Ways =
    [
        ("normal", null), ("protanopia", ColourVision.Protanopia), ("deuteranopia", ColourVision.Deuteranopia),
        ("tritanopia", ColourVision.Tritanopia), ("grey", ColourVision.Grey),
    ];

    public static void Save(SpriteAtlas atlas, Fonts fonts, string dir)
    {
        Directory.CreateDirectory(dir);
        // 13 kinds at 140 pixels plus a margin of 10 on each side make this picture 1840 wide.
        var kinds = Render(Kinds.Length * Cell + 20, Row, () => DrawKinds(atlas, fonts, 0));
        var sheet = Render(Screenshot.Width, Screenshot.Height, () =>
        {
            Raylib.ClearBackground(new Color(60, 52, 90, 255));
            SpriteSheet.Draw(atlas, fonts, new Rectangle(10, 10, 900, 1060), 8);
            new UiSample(atlas, fonts).Draw(new Rectangle(920, 0, 1000, 1080));
        });
        var all = Raylib.GenImageColor(kinds.Width, (Row + Label) * Ways.Length, Palette.PlayBottom);
        for (var i = 0; i < Ways.Length; i++)
        {
            var (name, vision) = Ways[i];
            var seen = Seen(kinds, vision);
            Export(seen, Path.Combine(dir, $"kinds-{name}.png"));
            // Each way takes 190 + 34 = 224 pixels of height, so way 2 has its name at 456 and its
            // picture from 482.
            Raylib.ImageDraw(ref all, seen, new Rectangle(0, 0, seen.Width, seen.Height),
                new Rectangle(0, i * (Row + Label) + Label, seen.Width, seen.Height), Color.White);
            Raylib.ImageDrawText(ref all, name, 12, i * (Row + Label) + 8, 20, Color.White);
            Raylib.UnloadImage(seen);
            var sheetSeen = Seen(sheet, vision);
            Export(sheetSeen, Path.Combine(dir, $"sheet-{name}.png"));
            Raylib.UnloadImage(sheetSeen);
        }
        Export(all, Path.Combine(dir, "kinds-every-way.png"));
        Raylib.UnloadImage(all);
        Raylib.UnloadImage(kinds);
        Raylib.UnloadImage(sheet);
        Console.WriteLine($"colour vision   {dir}");
    }

    private static void DrawKinds(SpriteAtlas atlas, Fonts fonts, float y)
    {
        Raylib.ClearBackground(Palette.PlayBottom);
        for (var i = 0; i < Kinds.Length; i++)
        {
            var box = new Rectangle(10 + i * Cell + 14, y + 12, Cell - 28, Cell - 28);
            Raylib.DrawRectangleRec(new Rectangle(box.X - 8, box.Y - 8, box.Width + 16, box.Height + 16), Palette.PlayTop);
            var sprite = atlas.Get(Kinds[i]);
            if (sprite.IsNineSlice) SpriteAtlas.DrawNineSlice(sprite, box, 0.5f, Color.White);
            else
            {
                var fit = MathF.Min(box.Width / sprite.Source.Width, box.Height / sprite.Source.Height);
                var w = sprite.Source.Width * fit;
                var h = sprite.Source.Height * fit;
                // These sprites are centred across the box but stand on its bottom edge, so that
                // kinds of unequal height share one ground line.
                atlas.Draw(Kinds[i], new Rectangle(box.X + (box.Width - w) / 2, box.Y + box.Height - h, w, h), Color.White);
            }
            fonts.DrawText(Kinds[i], new Vector2(box.X + box.Width / 2, y + Cell + 8), 18, Palette.TextLight, TextAlign.Center);
        }
    }

    private static Image Render(int width, int height, Action draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        draw();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // OpenGL keeps a render texture's rows bottom first, so the picture read back is upside
        // down until flipped.
        Raylib.ImageFlipVertical(ref image);
        // Seen counts four bytes per pixel, which this format guarantees.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    /// <summary>
    /// Filters a copy, so the source stays unchanged for the next way; the caller must unload the
    /// copy, also when vision is null.
    /// </summary>
    private static unsafe Image Seen(Image picture, ColourVision? vision)
    {
        var copy = Raylib.ImageCopy(picture);
        if (vision is { } v) ColourVisionFilter.Apply(v, new Span<byte>(copy.Data, copy.Width * copy.Height * 4));
        return copy;
    }

    private static void Export(Image image, string path)
    {
        // ExportImage reports failure by its result and does not throw, so Save goes on to the
        // remaining pictures.
        if (!Raylib.ExportImage(image, path)) Console.Error.WriteLine($"could not write {path}");
    }
}
