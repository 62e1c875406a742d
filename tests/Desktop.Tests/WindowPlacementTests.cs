using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly Rect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    private const int Free = int.MinValue;

    // saved width, height, x, y; chosen width, height, x, y (Free: the desktop places it)
    [Theory]
    [InlineData(1600, 900, 100, 80, 1600, 900, 100, 80)]             // as it was
    [InlineData(1600, 900, 2200, 300, 1600, 900, 2200, 300)]         // on the second monitor
    [InlineData(1600, 900, 5000, 300, 1600, 900, Free, Free)]        // on a monitor that is gone
    [InlineData(1600, 900, -1400, 80, 1600, 900, -1400, 80)]         // far off to the left, 200 pixels still on screen
    [InlineData(1600, 900, -1500, 80, 1600, 900, Free, Free)]        // only 100 pixels on screen: too little to grab
    [InlineData(1600, 900, 100, -500, 1600, 900, Free, Free)]        // its title bar above every monitor
    [InlineData(300, 200, 100, 80, 640, 360, 100, 80)]               // smaller than the least size
    [InlineData(9000, 5000, 0, 0, 2560, 1440, 0, 0)]                 // larger than the largest monitor
    public void A_saved_window_comes_back_where_it_can_be_reached(int w, int h, int x, int y, int cw, int ch, int cx, int cy)
    {
        var placed = WindowPlacement.Choose((w, h, x, y), TwoMonitors, 1280, 720);

        Assert.Equal(cw, placed.Width);
        Assert.Equal(ch, placed.Height);
        Assert.Equal(cx == Free ? null : cx, placed.X);
        Assert.Equal(cy == Free ? null : cy, placed.Y);
    }

    [Fact]
    public void Without_a_saved_window_the_game_opens_at_its_own_size_where_the_desktop_puts_it()
    {
        Assert.Equal(new WindowPlacement.Placement(1280, 720, null, null), WindowPlacement.Choose(null, TwoMonitors, 1280, 720));
        Assert.Equal(new WindowPlacement.Placement(1280, 720, null, null), WindowPlacement.Choose((0, 0, 10, 10), TwoMonitors, 1280, 720));
    }
}
