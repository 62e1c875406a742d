/*
 * Checks the move bar of the play scene: how far each move fills it, where the three star marker
 * stands on it, and that a full bar covers its frame. Start swaps in the thresholds under test
 * before the first frame runs, and the tests then read local scales and positions or compare
 * rectangles on the canvas.
 */
using System.Numerics;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Screen;

namespace QuarterTurn.Game.Tests.Play;

public class ProgressBarTests
{
    /// <summary>
    /// Thresholds counts from 0, so index 1 belongs to level 2, the level started here.
    /// </summary>
    private static PlayScene Start(int move2, int move3) =>
        PlayScene.Start(2, beforeStart: gc => gc.Thresholds[1] = new StarThresholds(move2, move3));

    /// <summary>The bar grows by 155 / move3 (whole number) per move and stops at the first value of 150 or more.</summary>
    [Theory]
    [InlineData(10, 15, 150)]
    [InlineData(7, 22, 154)]
    [InlineData(12, 12, 156)]
    [InlineData(1, 155, 155)]
    public void The_bar_grows_per_move_and_stops_once_full(int move3, int step, int full)
    {
        var play = Start(1, move3);
        var bar = play.Controller.BarFill!.Transform;
        Assert.Equal(new Vector3(0, 1, 1), bar.LocalScale);

        var seen = new List<float>();
        // Five moves beyond move3 show that the bar stays put once full.
        for (var i = 0; i < move3 + 5; i++)
        {
            play.Controller.MoveMade();
            seen.Add(bar.LocalScale.X);
        }

        // With move3 = 12 a move adds 155 / 12 = 12: twelve moves give 144, still short of 150,
        // and the thirteenth stops the bar at 156. With 7 it adds 22 and stops at 154 on the
        // seventh.
        var expected = Enumerable.Range(1, move3 + 5).Select(k => (float)Math.Min(k * step, full));
        Assert.Equal(expected, seen);
        // The sound still plays for moves that no longer lengthen the bar.
        Assert.Equal(move3 + 5, play.Host.Audio.Count("move"));
    }

    [Theory]
    [InlineData(3, 5, 101)]
    [InlineData(4, 10, -4)]
    [InlineData(2, 7, -62)]
    [InlineData(7, 12, 93)]
    [InlineData(1, 1, 309)]
    public void The_three_star_marker_sits_at_its_share_of_the_bar(int move2, int move3, float x)
    {
        var play = Start(move2, move3);
        play.Run();
        var marker = play.Controller.ThreeStarsMarker!;

        Assert.Equal(new Vector3(x, 0, 0), marker.Transform.LocalPosition);
        var barRect = marker.Transform.Parent!.GameObject.GetRequired<UIRect>().CanvasRect;
        var markerX = marker.GetRequired<UIRect>().CanvasRect.Center.X;
        // Turns the local x into a fraction of the bar, so that the marker can also be checked
        // against the bar's rectangle on the canvas.
        var share = (x - PlayHud.BarStart) / PlayHud.BarLength;
        Assert.Equal(barRect.X + share * barRect.Width, markerX, 2);
    }

    [Theory]
    [InlineData(150)]
    [InlineData(156)]
    public void A_full_bar_fills_the_frame_and_is_clipped_to_it(float scale)
    {
        var play = Start(3, 5);
        var fill = play.Controller.BarFill!;
        fill.Transform.LocalScale = new Vector3(scale, 1, 1);

        var clip = fill.Transform.Parent!.GameObject;
        Assert.NotNull(clip.GetComponent<ScrollView>());
        var fillRect = fill.GetRequired<UIRect>().CanvasRect;
        var clipRect = clip.GetRequired<UIRect>().CanvasRect;
        Assert.Equal(clipRect.X, fillRect.X, 2);
        // Only a lower limit holds on the right: a scale of 156 may reach past the frame, and the
        // clip cuts it off.
        Assert.True(fillRect.XMax >= clipRect.XMax - 0.01f);
    }
}
