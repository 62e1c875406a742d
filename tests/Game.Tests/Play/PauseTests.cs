/*
 * Checks that pausing stops and resumes the world, and that it is refused once a level has been
 * won or lost. Time scale, panel state, a falling human's position and the click count serve as
 * evidence.
 */
using System.Numerics;

namespace QuarterTurn.Game.Tests.Play;

public class PauseTests
{
    [Fact]
    public void Pause_freezes_the_world_and_continue_resumes_it_the_next_frame()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        // A falling body shows whether time runs: its position must stay exactly equal while
        // paused and sink again afterwards.
        var falling = Stage.Human(play.World, new Vector2(0, 3));
        play.Run(5);

        play.Host.Click(play.World.Find("pause")!);
        Assert.Equal(0f, play.World.TimeScale);
        Assert.True(play.Controller.PausePanel!.ActiveSelf);
        var frozenAt = falling.Transform.Position;
        play.Run(20);
        Assert.Equal(frozenAt, falling.Transform.Position);

        play.Click(play.Controller.PausePanel, "continue");
        Assert.False(play.Controller.PausePanel.ActiveSelf);
        // Continue closes the panel at once but leaves time at 0 until the next frame.
        Assert.Equal(0f, play.World.TimeScale);
        play.Run();
        Assert.Equal(1f, play.World.TimeScale);
        play.Run(5);
        Assert.True(falling.Transform.Position.Y < frozenAt.Y);
        // One click from the start of the scene, one from the pause button and one from continue.
        Assert.Equal(3, play.Host.Audio.Count("click"));
    }

    /// <summary>Between a win or a death and its panel, neither the pause button nor the back key
    /// pauses: the panel comes alone, over the level, with time running.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void After_a_win_or_a_death_pause_does_nothing(bool won, bool byBackKey)
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        if (won) play.Controller.ReportWin(Vector3.Zero);
        else play.Controller.ReportLoss();
        play.Run(5);
        // The start has already played a click, so the refusal is measured against this count and
        // not against 0.
        var clicks = play.Host.Audio.Count("click");

        if (byBackKey) play.Host.Input.Back();
        else play.Host.Click(play.World.Find("pause")!);
        play.Run();
        Assert.False(play.Controller.PausePanel!.ActiveSelf);
        Assert.Equal(1f, play.World.TimeScale);
        Assert.Equal(clicks, play.Host.Audio.Count("click"));

        // Together with the 6 frames before, this outlasts the wait for either panel, so the
        // ignored pause must not have held it back.
        play.Run(40);
        var panel = won ? play.Controller.WinPanel! : play.Controller.LosePanel!;
        Assert.True(panel.ActiveSelf);
        Assert.False(play.Controller.PausePanel.ActiveSelf);
    }
}
