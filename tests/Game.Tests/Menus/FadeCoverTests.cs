/*
 * Checks the dark cover that fades out when a menu scene opens, and that it lies on top without
 * taking presses.
 */
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

public class FadeCoverTests
{
    /// <summary>
    /// The time scales 0 and 0.25 must give the same fade as 1, which shows that it counts frames
    /// and not scaled time.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Menu, 1f)]
    [InlineData(GameScenes.Menu, 0f)]
    [InlineData(GameScenes.Menu, 0.25f)]
    [InlineData(GameScenes.LevelSelect, 1f)]
    public void The_cover_fades_from_0_8_by_0_04_a_frame_and_is_hidden_in_its_20th_frame(string scene, float timeScale)
    {
        var h = Screens.HostWithoutPlayScene().Load(scene);
        h.World.TimeScale = timeScale;
        var cover = h.The<FadeOut>();
        Assert.True(cover.GameObject.ActiveInHierarchy);
        Assert.Same(cover.GameObject, cover.Cover);

        // Frame 1 still draws 0.8 and frame 19 draws 0.08.
        for (var frame = 1; frame <= 19; frame++)
        {
            h.Run(1);
            Assert.Equal(0, cover.Image!.Color.R);
            Assert.Equal(0.8f - 0.04f * (frame - 1), cover.Image.Color.A, 1e-5f);
            Assert.True(cover.Cover!.ActiveSelf, $"hidden in frame {frame}");
        }
        h.Run(1);

        // The image keeps the 0.04 drawn in this frame, while Alpha has already taken its next
        // step, below zero, and the cover is hidden.
        Assert.Equal(0.04f, cover.Image!.Color.A, 1e-5f);
        Assert.True(cover.Alpha < 0);
        Assert.False(cover.Cover!.ActiveSelf);
    }

    [Fact]
    public void The_cover_lies_over_the_whole_screen_and_leaves_presses_to_the_buttons_under_it()
    {
        var h = Screens.Host().Load(GameScenes.Menu);
        var cover = h.The<FadeOut>();
        var canvas = cover.Transform.Parent!;

        Assert.Same(cover.Transform, canvas.GetChild(canvas.ChildCount - 1));
        Assert.Equal(new Engine.UI.Rect(0, 0, 1280, 720), cover.GameObject.GetComponent<Engine.UI.UIRect>()!.CanvasRect);
        Assert.False(cover.Image!.RaycastTarget);
    }
}
