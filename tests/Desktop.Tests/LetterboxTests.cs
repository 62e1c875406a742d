/*
 * Checks how the fixed 1280 × 720 canvas is placed in a window of another shape. Letterbox.For
 * picks one scale for both axes, the smaller of the width and height ratios, and splits the
 * leftover space evenly into bars on two sides.
 */
using System.Numerics;
using QuarterTurn.Desktop.Hosting;

namespace QuarterTurn.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// For 1000 × 1000 the ratios are 0.78125 and 1.389, so the smaller wins. The canvas is then
    /// 562.5 high, and half of the remaining 437.5 gives the 218.75 offset.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1920, 1200, 1.5f, 0f, 60f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]
    [InlineData(2560, 720, 1.0f, 640f, 0f)]
    public void The_canvas_fits_whole_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
    }

    [Fact]
    public void A_window_point_maps_back_to_the_canvas_point_drawn_there()
    {
        var box = Letterbox.For(1000, 1000);
        var canvas = new Vector2(1280, 0);
        var window = box.ToWindow(canvas);
        Assert.Equal(new Vector2(1000, 218.75f), window);
        var back = box.ToCanvas(window);
        Assert.Equal(canvas.X, back.X, 3);
        Assert.Equal(canvas.Y, back.Y, 3);
        Assert.True(box.ToCanvas(new Vector2(500, 100)).Y < 0, "a point on the top bar is above the canvas");
    }

    [Fact]
    public void A_minimised_window_still_gives_a_usable_mapping()
    {
        var box = Letterbox.For(0, 0);
        Assert.True(box.Scale > 0);
        Assert.False(float.IsNaN(box.ToCanvas(Vector2.Zero).X));
    }
}
