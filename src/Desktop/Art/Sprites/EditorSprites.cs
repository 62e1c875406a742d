using QuarterTurn.Desktop.Art.Drawing;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>The editor's marks on the grid, all pale or bright rings so the level's own art shows through.</summary>
internal static class EditorSprites
{
    /// <summary>One empty cell of the grid: a faint rounded square.</summary>
    public static void Cell(Canvas c)
    {
        var cell = new RoundBox(50, 50, 45, 45, 12);
        c.Fill(cell, Paint.Solid(Palette.Glow, 0.07f));
        c.Fill(cell.Minus(cell.Grow(-3)), Paint.Solid(Palette.Glow, 0.22f));
    }

    /// <summary>A cell a problem is about: a red ring with an ink edge.</summary>
    public static void Mark(Canvas c)
    {
        var ring = new RoundBox(50, 50, 44, 44, 14).Minus(new RoundBox(50, 50, 34, 34, 8));
        c.Fill(ring.Grow(Style.Outline), Paint.Solid(Palette.Ink));
        c.Fill(ring, Paint.Solid(Palette.Red));
    }

    /// <summary>A white ring, tinted: the cell under the pointer and the map's frame.</summary>
    public static void Outline(Canvas c)
    {
        var ring = new RoundBox(50, 50, 46, 46, 12).Minus(new RoundBox(50, 50, 40, 40, 8));
        c.Fill(ring, Paint.Solid(Palette.Glow));
    }
}
