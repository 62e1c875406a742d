using System.Numerics;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Play;

public class LoseTests
{
    [Fact]
    public void A_death_on_spikes_shows_the_lose_panel_half_a_second_later()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        var spikes = Stage.Block(play.World, "spikes", Tags.Deadly, new Vector2(0, -2), new Vector2(3, 0.5f));
        var human = Stage.Human(play.World, new Vector2(0, 0));

        Assert.True(play.Host.RunUntil(() => human.Animator!.WasTriggered("die"), 120));

        Assert.False(spikes.ActiveSelf);
        Assert.True(human.Box!.IsTrigger);
        Assert.Equal(0.5f, human.Body!.GravityScale);
        Assert.Equal(new Vector2(0, 7), human.Body.Velocity);
        play.Run(29);
        Assert.False(play.Controller.LosePanel!.ActiveSelf);
        play.Run();
        Assert.True(play.Controller.LosePanel.ActiveSelf);
        Assert.Equal(1, play.Host.Audio.Count("lose"));
    }

    [Fact]
    public void Two_deaths_play_the_lose_sound_twice_and_show_one_panel()
    {
        var play = PlayScene.Start(2);
        play.ClearStage();
        Stage.Block(play.World, "spikes", Tags.Deadly, new Vector2(-2, -2), new Vector2(1.5f, 0.5f));
        Stage.Block(play.World, "spikes", Tags.Deadly, new Vector2(2, -2), new Vector2(1.5f, 0.5f));
        var humans = new[] { Stage.Human(play.World, new Vector2(-2, 0)), Stage.Human(play.World, new Vector2(2, 0)) };

        Assert.True(play.Host.RunUntil(() => humans.All(h => h.Animator!.WasTriggered("die")), 120));
        play.Run(30);

        Assert.Equal(2, play.Host.Audio.Count("lose"));
        Assert.True(play.Controller.LosePanel!.ActiveSelf);
    }

    [Fact]
    public void A_death_after_the_win_still_shows_the_lose_panel_over_the_win_panel()
    {
        var play = PlayScene.Start(2);
        play.Win(3);

        play.Controller.ReportLoss();
        play.Run(30);

        Assert.True(play.Controller.WinPanel!.ActiveSelf);
        Assert.True(play.Controller.LosePanel!.ActiveSelf);
        var canvas = play.World.Find("canvas")!.Transform.Children.Select(t => t.GameObject).ToList();
        Assert.True(canvas.IndexOf(play.Controller.LosePanel) > canvas.IndexOf(play.Controller.WinPanel));
    }
}
