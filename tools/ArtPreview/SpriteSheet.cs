/*
 * Lays the atlas's sprites out row by row in cells as wide as the area's width divided by the
 * columns, and draws each over a Checker background with its name below. It draws to the current
 * Raylib target, so the caller must have begun a drawing or texture mode. The area's height is not
 * read: the number of sprites decides how far down the grid reaches.
 */
using System.Numerics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Art.Sprites;
using Raylib_cs;

namespace QuarterTurn.Tools.ArtPreview;

/// <summary>Every sprite in a labelled grid, each fitted into its cell on a checked background (the
/// high-contrast halos left out: they are white silhouettes of sprites shown already).</summary>
internal static class SpriteSheet
{
    public static void Draw(SpriteAtlas atlas, Fonts fonts, Rectangle area, int columns)
    {
        var halos = SpriteCatalog.HaloNames.Select(SpriteCatalog.HaloName).ToHashSet();
        var names = atlas.Names.Where(n => !halos.Contains(n)).ToArray();
        float cell = area.Width / columns;
        for (int i = 0; i < names.Length; i++)
        {
            // With width 900 and 8 columns a cell is 112.5 wide and rows are 120.5 apart, so
            // sprite 10 falls in column 2 of row 1, offset by 225 and 120.5.
            float x = area.X + i % columns * cell, y = area.Y + i / columns * (cell + 8);
            var box = new Rectangle(x + 6, y + 4, cell - 12, cell - 20);
            Checker(box);
            var sprite = atlas.Get(names[i]);
            float w = sprite.Source.Width, h = sprite.Source.Height;
            if (sprite.IsNineSlice)
            {
                SpriteAtlas.DrawNineSlice(sprite, new Rectangle(box.X + 4, box.Y + 4, box.Width - 8, box.Height - 8), 0.6f, Color.White);
            }
            else
            {
                // The smaller ratio keeps the proportions and fits both sides: 185 by 50 in a
                // 100.5 by 92.5 box gives 0.5, so 92.5 by 25.
                float fit = MathF.Min((box.Width - 8) / w, (box.Height - 8) / h);
                var dest = new Rectangle(box.X + (box.Width - w * fit) / 2, box.Y + (box.Height - h * fit) / 2, w * fit, h * fit);
                atlas.Draw(names[i], dest, Color.White);
            }
            fonts.DrawText(names[i], new Vector2(x + cell / 2, y + cell - 15), 13, Palette.TextLight, TextAlign.Center);
        }
    }

    private static void Checker(Rectangle box)
    {
        const int size = 12;
        for (int yy = 0; yy < box.Height; yy += size)
        {
            for (int xx = 0; xx < box.Width; xx += size)
            {
                bool dark = (xx / size + yy / size) % 2 == 0;
                // Tiles at the right and bottom edges are cut to what is left of the box.
                Raylib.DrawRectangle((int)box.X + xx, (int)box.Y + yy, (int)MathF.Min(size, box.Width - xx), (int)MathF.Min(size, box.Height - yy),
                    dark ? new Color(92, 84, 120, 255) : new Color(110, 102, 140, 255));
            }
        }
    }
}
