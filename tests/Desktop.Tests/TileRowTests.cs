/*
 * Checks how a long run of cells is drawn as equal copies of one tile. TileRow.For fixes the count
 * and tile size from the run's size and its turn in degrees, and Center then places each copy by
 * index around the middle of the run.
 */
using System.Numerics;
using QuarterTurn.Desktop.Rendering;

namespace QuarterTurn.Desktop.Tests;

public class TileRowTests
{
    /// <summary>
    /// The run's length is shared equally, so 100 becomes two tiles of 50, stretched past 45 rather
    /// than leaving a gap. A negative width counts by its size.
    /// </summary>
    [Theory]
    [InlineData(135f, 45f, 3, 45f, 45f)]
    [InlineData(45f, 180f, 4, 45f, 45f)]
    [InlineData(50f, 45f, 1, 50f, 45f)]
    [InlineData(100f, 45f, 2, 50f, 45f)]
    [InlineData(-135f, 45f, 3, 45f, 45f)]
    public void A_run_is_covered_by_one_copy_per_cell(float w, float h, int count, float tileW, float tileH)
    {
        var row = TileRow.For(new Vector2(w, h), 0);
        Assert.Equal(count, row.Count);
        Assert.Equal(tileW, row.Tile.X, 3);
        Assert.Equal(tileH, row.Tile.Y, 3);
    }

    [Fact]
    public void The_copies_sit_side_by_side_along_the_turned_row()
    {
        var center = new Vector2(500, 300);
        var flat = TileRow.For(new Vector2(135, 45), 0);
        // Copy 1 of 3 sits on the centre, and its neighbours lie one 45-wide tile away: 500 - 45 =
        // 455 and 500 + 45 = 545.
        Assert.Equal(new Vector2(455, 300), flat.Center(center, 0));
        Assert.Equal(new Vector2(545, 300), flat.Center(center, 2));

        // Turned a quarter clockwise on screen, the row runs downwards.
        var turned = TileRow.For(new Vector2(135, 45), 90);
        var last = turned.Center(center, 2);
        Assert.Equal(500, last.X, 3);
        Assert.Equal(345, last.Y, 3);

        // A column of cells runs down the screen when not turned.
        var column = TileRow.For(new Vector2(45, 135), 0);
        Assert.Equal(new Vector2(500, 255), column.Center(center, 0));
    }
}
