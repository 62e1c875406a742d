using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Play;

public class RatingPromptTests
{
    private static readonly int[] Asking = { 7, 13, 20, 25, 30 };

    public static IEnumerable<object[]> Levels => Enumerable.Range(1, 30).Select(n => new object[] { n });

    private static PlayScene Start(int level, int rate = 0, TestPlatform? platform = null) =>
        PlayScene.Start(level, store => store.SetInt(SavedKeys.Rate, rate), platform: platform);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_prompt_asks_on_five_levels_until_answered(int level)
    {
        Assert.Equal(Asking.Contains(level), Start(level).Controller.RatingPanel!.ActiveSelf);
        Assert.False(Start(level, rate: 1).Controller.RatingPanel!.ActiveSelf);
    }

    [Fact]
    public void A_fresh_installation_counts_as_not_answered()
    {
        var play = PlayScene.Start(20, store: new MemoryStore());

        Assert.True(play.Controller.RatingPanel!.ActiveSelf);
    }

    /// <summary>Rate now and never answer the prompt for good; later only hides it for this start.</summary>
    [Theory]
    [InlineData("rateNow", true, true)]
    [InlineData("never", true, false)]
    [InlineData("later", false, false)]
    public void Answers(string button, bool answered, bool thanked)
    {
        var platform = new TestPlatform();
        var play = Start(7, platform: platform);

        play.Click(play.Controller.RatingPanel!, button);

        Assert.False(play.Controller.RatingPanel!.ActiveSelf);
        Assert.Equal(thanked, play.Controller.ThanksPanel!.ActiveSelf);
        Assert.Equal(answered ? 1 : 0, play.Store.GetInt(SavedKeys.Rate));
        Assert.Equal(thanked ? new[] { StorePageAddress.Default } : Array.Empty<string>(), platform.OpenedUrls);

        play.Controller.Replay();
        play.Run(43);
        Assert.Equal(!answered, play.Controller.RatingPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "Your rating helps a lot.")]
    [InlineData("no browser", "The store page did not open.\nhttps://games.example.org/qt")]
    public void The_thank_you_panel_tells_the_player_when_the_store_page_did_not_open(string? failure, string note)
    {
        var platform = new TestPlatform { OpenFailure = failure };
        var play = Start(7, platform: platform);
        play.World.Registry.Set(new QuarterTurn.Game.Menus.StorePage("https://games.example.org/qt"));

        play.Click(play.Controller.RatingPanel!, "rateNow");
        play.Run(1);

        Assert.True(play.Controller.ThanksPanel!.ActiveSelf);
        Assert.Equal(note, play.Controller.ThanksNote!.Content);
    }

    [Fact]
    public void The_thank_you_panel_closes_with_its_button()
    {
        var play = Start(13);
        play.Click(play.Controller.RatingPanel!, "rateNow");

        play.Click(play.Controller.ThanksPanel!, "ok");

        Assert.False(play.Controller.ThanksPanel!.ActiveSelf);
    }
}
