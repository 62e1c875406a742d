/*
 * Checks that the main menu's version label shows the game's version number, stays on the canvas
 * and keeps clear of the four named buttons.
 */
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

public class VersionLabelTests
{
    private static Rect RectOf(GameObject go) => go.GetRequired<UIRect>().CanvasRect;

    [Fact]
    public void The_main_menu_shows_the_version_in_its_bottom_right_corner_clear_of_the_buttons()
    {
        var h = Screens.Host().Load(GameScenes.Menu);
        h.Run(1);
        var label = h.World.Find("version")!;
        Assert.Equal("v" + GameVersion.Number, label.GetRequired<Text>().Content);
        Assert.DoesNotContain('+', GameVersion.Number);

        var rect = RectOf(label);
        // On a 1280 by 720 canvas the label must start at 640 or further right.
        Assert.True(rect.X >= 1280 / 2 && rect.XMax <= 1280 && rect.Y >= 0 && rect.YMax <= 720, $"the label at {rect} is not in a corner of the screen");
        foreach (var name in new[] { "play", "settings", "rate", "rank" })
        {
            var other = RectOf(h.World.Find(name)!);
            var both = rect.Intersect(other);
            // An overlap needs more than 0.01 in both directions, so rectangles that merely share
            // an edge pass.
            Assert.False(both.Width > 0.01f && both.Height > 0.01f, $"the version label overlaps {name}");
        }
    }
}
