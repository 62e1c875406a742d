using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>The ending after the last level: the stars of all levels, and the ways on from it.</summary>
public class EndingTests
{
    /// <summary>The last level won with <paramref name="moves"/> moves, earlier levels with the saved
    /// stars of <paramref name="earlier"/>, and the win panel's next button pressed.</summary>
    private static PlayScene Ending(int earlier, int moves)
    {
        var play = PlayScene.Start(30, store =>
        {
            for (var level = 1; level < 30; level++) store.SetInt(SavedKeys.LevelStars(level), earlier);
        });
        play.Win(moves);
        play.Click(play.Controller.WinPanel!, "next");
        play.Run(60);
        Assert.True(play.Controller.EndingPanel!.ActiveSelf);
        return play;
    }

    [Theory]
    [InlineData(3, 1, "90 / 90")]
    [InlineData(2, 99, "59 / 90")]
    [InlineData(0, 1, "3 / 90")]
    public void The_ending_shows_the_stars_of_all_levels(int earlier, int moves, string shown)
    {
        var play = Ending(earlier, moves);
        Assert.Equal(shown, play.Controller.EndingStarsText!.Content);
    }

    [Theory]
    [InlineData("levels", GameScenes.LevelSelect)]
    [InlineData("menu", GameScenes.Menu)]
    [InlineData("back key", GameScenes.LevelSelect)]
    public void From_the_ending_the_player_goes_on_to_the_level_select_or_the_menu(string way, string scene)
    {
        var play = Ending(2, 3);
        var clicks = play.Host.Audio.Count("click");

        if (way == "back key") play.Host.Input.Back();
        else play.Host.Click(PlayScene.Child(play.Controller.EndingPanel!, way));
        play.Run(2);

        Assert.Equal(scene, play.World.ActiveSceneName);
        Assert.Equal(1f, play.World.TimeScale);
        Assert.True(play.Host.Audio.Count("click") > clicks);
    }
}
