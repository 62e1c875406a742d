/*
 * Checks when the leaderboard button can be pressed and which tab a press opens. Rig stores the
 * current level's moves and builds a LeaderboardRig, whose scene callback from WithButton places a
 * RankButton beside the panel. The tests then look the button up by name, click it and read the
 * result through rig.Board, with a stub server giving the answers.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>The buttons that open the leaderboard: total stars anywhere, moves once the current level is won.</summary>
public sealed class RankButtonTests : IDisposable
{
    /// <summary>
    /// Both sections of this answer hold two players, hence the two rows expected in either tab.
    /// xUnit creates the class anew for each test case, so a stub serves one case and Dispose ends
    /// it.
    /// </summary>
    private readonly StubServer _stub = new(_ => StubAnswer.Ok(RankingAnswer.Stars(("one", 3), (LeaderboardRig.OwnNick, 1))));

    public void Dispose() => _stub.Dispose();

    /// <summary>A scene button "rank" with a <see cref="RankButton"/> bound to its click.</summary>
    private static Action<World> WithButton(bool totalStars, bool interactable) => w =>
    {
        var canvas = UiKit.Canvas(w, "buttons");
        var button = UiKit.Button(w, "rank", canvas.Transform, UiKit.Center, Vector2.Zero, new Vector2(120, 120), icon: "icon_rank");
        button.Interactable = interactable;
        var rank = button.GameObject.AddComponent<RankButton>();
        rank.OpensTotalStars = totalStars;
        button.OnClick.AddListener(rank.OnClick);
    };

    private LeaderboardRig Rig(string scene, int curLevel, int moves, bool totalStars = false, bool interactable = true)
    {
        var store = new MemoryStore();
        // Stored before the rig is made, because its constructor already loads the scene and runs
        // a frame, after which the button's state is settled.
        store.SetInt("levelMvs" + curLevel, moves);
        return new LeaderboardRig(_stub.Host, addToScenes: WithButton(totalStars, interactable), firstScene: scene, store: store, level: curLevel);
    }

    private static Button Button(LeaderboardRig rig) => rig.Host.World.Find("rank")!.GetRequired<Button>();

    /// <summary>
    /// In the menu scenes the button keeps the state it was built with, even with 5 moves stored.
    /// In the play scene the moves decide: 5 enables a disabled button, while 0 and -2 disable an
    /// enabled one.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Menu, 0, true, true)]
    [InlineData(GameScenes.Menu, 0, false, false)]
    [InlineData(GameScenes.Menu, 5, false, false)]
    [InlineData("Menu", 0, true, true)]
    [InlineData(GameScenes.Play, 5, false, true)]
    [InlineData(GameScenes.Play, 0, true, false)]
    [InlineData(GameScenes.Play, -2, true, false)]
    public void OutsideTheMainMenuTheButtonWorksOnlyOnceTheCurrentLevelIsWon(string scene, int moves, bool built, bool expected)
    {
        var rig = Rig(scene, curLevel: 4, moves, interactable: built);

        Assert.Equal(expected, Button(rig).Interactable);
    }

    [Fact]
    public void State_is_checked_again_whenever_the_button_is_shown()
    {
        var rig = Rig(GameScenes.Play, curLevel: 4, moves: 0);
        var button = Button(rig);
        Assert.False(button.Interactable);

        button.GameObject.SetActive(false);
        rig.Store.SetInt("levelMvs4", 9);
        button.GameObject.SetActive(true);

        Assert.True(button.Interactable);
    }

    [Fact]
    public void Total_stars_button_opens_the_stars_tab()
    {
        var rig = Rig(GameScenes.Play, curLevel: 4, moves: 0, totalStars: true);
        var button = Button(rig);
        // With 0 moves in the play scene the button starts disabled, so it is enabled by hand to
        // let the click through.
        button.Interactable = true;

        rig.Click(button.GameObject);
        rig.Settle();

        Assert.True(rig.Board.Panel.ActiveSelf);
        Assert.True(rig.Board.TotalStarsTab.ActiveSelf);
        Assert.Equal(0, rig.Board.MoveLevel);
        Assert.Equal(2, rig.StarsRows.Count);
    }

    [Fact]
    public void Moves_button_opens_the_moves_tab_on_the_current_level()
    {
        var rig = Rig(GameScenes.Play, curLevel: 7, moves: 12);

        rig.Click(Button(rig).GameObject);
        rig.Settle();

        Assert.True(rig.Board.MovesTab.ActiveSelf);
        Assert.False(rig.Board.ShowingTotalStars);
        // MoveLevel counts from 0 while the session and the label count from 1, so level 7 is
        // index 6.
        Assert.Equal(6, rig.Board.MoveLevel);
        Assert.Equal("Level 7", rig.Board.LevelList.SelectedItemText.Content);
        Assert.Equal(2, rig.MovesRows.Count);
    }

    [Fact]
    public void Moves_button_does_nothing_before_the_current_level_is_won()
    {
        // The menu leaves the button enabled although level 7 has 0 moves, so the click arrives
        // and the handler itself has to refuse it, without posting a request.
        var rig = Rig(GameScenes.Menu, curLevel: 7, moves: 0);
        Assert.True(Button(rig).Interactable);

        rig.Click(Button(rig).GameObject);
        rig.Host.Run(2);

        Assert.False(rig.Board.Panel.ActiveSelf);
        Assert.Equal(0, rig.Requests);
    }
}
