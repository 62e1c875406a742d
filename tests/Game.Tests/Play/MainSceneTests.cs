using QuarterTurn.Engine;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Menus;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>The play scene's wiring that the back key, the level scripts and the leaderboard rely on.</summary>
public class MainSceneTests
{
    private static readonly string[] Tutorials = { "lvMove", "lvEat", "lvDie", "lvBoom", "lvDie2" };

    [Fact]
    public void The_back_key_knows_the_ten_panels()
    {
        var play = PlayScene.Start(3);
        var gc = play.Gc;
        var back = play.World.Objects.Select(o => o.GetComponent<BackController>()).Single(b => b != null)!;

        Assert.True(back.IsPlayScene);
        Assert.False(back.IsMainMenu || back.IsLevelSelect);
        Assert.Same(gc, back.Controller);
        Assert.Equal(
            new[] { gc.LosePanel, gc.WinPanel, gc.PausePanel, Find(play, "lvMove"), Find(play, "lvEat"), Find(play, "lvDie"),
                Find(play, "lvBoom"), Find(play, "lvDie2"), gc.RatingPanel, gc.ThanksPanel },
            new[] { back.LosePanel, back.WinPanel, back.PausePanel, back.SwipeTutorial, back.ZombiesTutorial, back.SpikesTutorial, back.BombsTutorial, back.BarbsTutorial,
                back.RatingPanel, back.ThanksPanel });
        Assert.All(new[] { back.LosePanel, back.WinPanel, back.PausePanel, back.RatingPanel, back.ThanksPanel }, p => Assert.False(p!.ActiveSelf));
    }

    [Fact]
    public void Each_tutorial_page_has_one_button_named_ok()
    {
        var play = PlayScene.Start(3);

        foreach (var name in Tutorials)
        {
            var page = Find(play, name);
            var buttons = Buttons(page).ToList();
            Assert.Equal("ok", Assert.Single(buttons).GameObject.Name);
        }
    }

    [Fact]
    public void The_win_panel_has_a_level_rank_button_and_animated_contents()
    {
        var play = PlayScene.Start(3);
        var gc = play.Gc;

        var rank = PlayScene.Child(gc.WinPanel!, "rank");
        Assert.False(rank.GetRequired<RankButton>().OpensTotalStars);
        Assert.Equal(1, rank.GetRequired<Button>().OnClick.Count);
        Assert.NotNull(gc.WinCard!.GetComponent<Animator>());
        Assert.NotNull(gc.LoseCard!.GetComponent<Animator>());
        Assert.All(new[] { gc.SecondStar!, gc.ThirdStar!, gc.FirstStar! }, s => Assert.False(s.ActiveSelf));
        Assert.NotNull(gc.Audio);
        Assert.Same(gc.GameObject.GetComponent<AudioSource>(), gc.Audio);
    }

    private static GameObject Find(PlayScene play, string name) => play.World.Find(name)!;

    private static IEnumerable<Button> Buttons(GameObject go)
    {
        if (go.GetComponent<Button>() is { } b) yield return b;
        foreach (var child in go.Transform.Children)
            foreach (var inner in Buttons(child.GameObject))
                yield return inner;
    }
}
