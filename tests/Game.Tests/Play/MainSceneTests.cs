/*
 * Checks references and components that are set up when the play scene is built, without playing
 * the level. The tests start level 3, look objects up by name or through the controller, and
 * compare them with what BackController, the tutorial pages and the win panel hold. A broken
 * reference shows up here and not later as a dead key or button.
 */
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Menus;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>The play scene's wiring that the back key, the level scripts and the leaderboard rely on.</summary>
public class MainSceneTests
{
    /// <summary>
    /// Names of the tutorial pages as World.Find knows them; a page renamed in the scene has to be
    /// renamed here and in the list of the back key test.
    /// </summary>
    private static readonly string[] Tutorials = { "lvMove", "lvEat", "lvDie", "lvBoom", "lvDie2" };

    [Fact]
    public void The_back_key_knows_the_ten_panels()
    {
        var play = PlayScene.Start(3);
        var controller = play.Controller;
        // Single fails on none as well as on two, so the scene must hold exactly one back
        // controller.
        var back = play.World.Objects.Select(o => o.GetComponent<BackController>()).Single(b => b != null)!;

        Assert.True(back.IsPlayScene);
        Assert.False(back.IsMainMenu || back.IsLevelSelect);
        Assert.Same(controller, back.Controller);
        // The two arrays are matched by position, so a panel added to one needs its partner at the
        // same place in the other.
        Assert.Equal(
            new[] { controller.LosePanel, controller.WinPanel, controller.PausePanel, Find(play, "lvMove"), Find(play, "lvEat"), Find(play, "lvDie"),
                Find(play, "lvBoom"), Find(play, "lvDie2"), controller.RatingPanel, controller.ThanksPanel },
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
            // Assert.Single checks the count and returns the button, so an extra button anywhere
            // inside the page fails before the name is compared.
            Assert.Equal("ok", Assert.Single(buttons).GameObject.Name);
        }
    }

    [Fact]
    public void The_win_panel_has_a_level_rank_button_and_animated_contents()
    {
        var play = PlayScene.Start(3);
        var controller = play.Controller;

        var rank = PlayScene.Child(controller.WinPanel!, "rank");
        Assert.False(rank.GetRequired<RankButton>().OpensTotalStars);
        Assert.Equal(1, rank.GetRequired<Button>().OnClick.Count);
        Assert.NotNull(controller.WinCard!.GetComponent<Animator>());
        Assert.NotNull(controller.LoseCard!.GetComponent<Animator>());
        // The stars start hidden, so none can be seen before a win has earned it.
        Assert.All(new[] { controller.SecondStar!, controller.ThirdStar!, controller.FirstStar! }, s => Assert.False(s.ActiveSelf));
        Assert.NotNull(controller.Audio);
        Assert.Same(controller.GameObject.GetComponent<AudioSource>(), controller.Audio);
    }

    private static GameObject Find(PlayScene play, string name) => play.World.Find(name)!;

    /// <summary>
    /// Walks the object itself and then its children, depth first, so nested buttons are found too.
    /// It yields at most one button per object.
    /// </summary>
    private static IEnumerable<Button> Buttons(GameObject go)
    {
        if (go.GetComponent<Button>() is { } b) yield return b;
        foreach (var child in go.Transform.Children)
            foreach (var inner in Buttons(child.GameObject))
                yield return inner;
    }
}
