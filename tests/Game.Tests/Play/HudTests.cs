/*
 * Checks what the play scene shows beside the level and when its sound effects are heard. The
 * tests start a level through PlayScene, call the controller directly where a report is needed,
 * and read its texts, the laid-out canvas rectangles and the host's sound counts.
 */
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Play;

public class HudTests
{
    /// <summary>
    /// First, middle and last level. Levels count from 1 but Thresholds and LevelRoots from 0, so
    /// level 7 reads index 6.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(30)]
    public void The_start_shows_the_level_its_thresholds_and_no_moves(int level)
    {
        var play = PlayScene.Start(level);
        var controller = play.Controller;

        Assert.Equal("Level\n" + level, controller.LevelText!.Content);
        Assert.Equal("0", controller.MovesText!.Content);
        Assert.Equal(controller.Thresholds[level - 1].ThreeStarsBelow.ToString(), controller.ThreeStarsText!.Content);
        Assert.Equal(controller.Thresholds[level - 1].TwoStarsBelow.ToString(), controller.TwoStarsText!.Content);
        Assert.Same(controller, play.World.Registry.Find<PlayController>());
        Assert.Equal(0, play.Session.Moves);
        Assert.Equal(new StarThresholds(controller.Thresholds[level - 1].ThreeStarsBelow, controller.Thresholds[level - 1].TwoStarsBelow), play.Session.Thresholds);
        Assert.Equal(1f, play.World.TimeScale);
        // Collects the indexes of all active level roots, so a second root left active fails as
        // surely as a missing one.
        Assert.Equal(new[] { level - 1 }, Enumerable.Range(0, controller.LevelRoots.Count).Where(i => controller.LevelRoots[i].ActiveSelf));
    }

    [Fact]
    public void Moves_are_shown_as_reported()
    {
        var play = PlayScene.Start(1);

        play.Controller.ShowMoves(12);

        Assert.Equal("12", play.Controller.MovesText!.Content);
    }

    /// <summary>The level owns the middle 720 × 720; the HUD stays in the columns beside it.</summary>
    [Fact]
    public void The_hud_leaves_the_middle_of_the_screen_to_the_level()
    {
        var play = PlayScene.Start(1);
        // The rectangles read below are results of the layout, so it is run before they are looked
        // at.
        play.World.UI.Layout();
        var canvas = play.World.Find("canvas")!;

        // The fade cover lies over the whole screen for the scene's first frames; it is not HUD.
        var hud = canvas.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf && g.GetComponent<FadeOut>() == null).ToList();
        // Without this an empty list would let the loop pass with nothing checked.
        Assert.NotEmpty(hud);
        foreach (var piece in hud)
        {
            var r = piece.GetRequired<UIRect>().CanvasRect;
            // The level's 720 units run from x 280 to 1000, so a piece has to end by 280 or begin
            // at 1000 or later; one from 200 to 300 would fail.
            Assert.True(r.XMax <= 280 || r.X >= 1000, $"{piece.Name} reaches into the level ({r})");
            Assert.True(r.Y >= 0 && r.YMax <= 720, $"{piece.Name} leaves the screen ({r})");
        }
    }

    /// <summary>Sound effects play only while "sound" is exactly 1; the start plays the click.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void Effects_follow_the_sound_switch(int sound, int clicks)
    {
        // The switch is stored before the scene starts, because the first click is played during
        // the start itself.
        var play = PlayScene.Start(1, store => store.SetInt(SavedKeys.Sound, sound));
        play.Controller.MoveMade();

        Assert.Equal(clicks, play.Host.Audio.Count("click"));
        // MoveMade plays "move" once, so one expected count serves both sounds.
        Assert.Equal(clicks, play.Host.Audio.Count("move"));
    }
}
