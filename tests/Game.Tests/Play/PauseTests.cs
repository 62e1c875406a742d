using System.Numerics;
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Tests.Play;

public class PauseTests
{
    [Fact]
    public void Pause_freezes_the_world_and_continue_resumes_it_the_next_frame()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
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
        Assert.Equal(0f, play.World.TimeScale);
        play.Run();
        Assert.Equal(1f, play.World.TimeScale);
        play.Run(5);
        Assert.True(falling.Transform.Position.Y < frozenAt.Y);
        Assert.Equal(3, play.Host.Audio.Count("click"));
    }
}
