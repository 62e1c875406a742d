/*
 * Checks that a world keeps a single leaderboard panel across scene loads. Each loaded scene
 * brings its own copy, which turns itself off and is then destroyed, while the first panel keeps
 * its records, rows and chosen level. Boards counts the panels still present in a world, so the
 * tests can watch a copy appear and go. The other tests cover the closed starting state, a second
 * world with its own panel, and an answer that comes after closing.
 */
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>The one leaderboard object: closed at start, kept across scene loads, never doubled.</summary>
public sealed class PanelLifetimeTests
{
    private static StubServer Stub() => new(_ => StubAnswer.Ok(RankingAnswer.Stars(("one", 3), ("two", 2), (LeaderboardRig.OwnNick, 1))));

    /// <summary>
    /// Inactive objects count as well; otherwise a copy that is switched off but not yet destroyed
    /// would be missed.
    /// </summary>
    private static List<LeaderboardPanel> Boards(LeaderboardRig rig) =>
        rig.Host.World.Objects
            .Where(go => !go.IsDestroyed)
            .Select(go => go.GetComponent<LeaderboardPanel>())
            .OfType<LeaderboardPanel>()
            .ToList();

    [Fact]
    public void Panel_starts_closed_with_the_drop_down_ready()
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);

        var board = rig.Board;
        Assert.False(board.Panel.ActiveSelf);
        Assert.False(board.ErrorDialog.ActiveSelf);
        // No level has been chosen before the first opening, hence -1, although the drop-down
        // already shows "Level 1".
        Assert.Equal(-1, board.MoveLevel);
        Assert.Equal("Level 1", board.LevelList.SelectedItemText.Content);
        Assert.Equal(0, rig.Requests);
        Assert.Single(Boards(rig));
    }

    [Theory]
    [InlineData(GameScenes.Menu, GameScenes.Play)]
    [InlineData(GameScenes.Play, GameScenes.Menu)]
    [InlineData(GameScenes.Menu, GameScenes.Menu)]
    public void Second_copy_destroys_itself_and_the_first_keeps_its_state(string first, string next)
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host, firstScene: first);
        // Opens on a state that differs from the default, moves tab and index 6 ("Level 7"), so a
        // panel that had been reset would be noticed.
        rig.Open(totalStars: false, moveLevel: 6);
        var board = rig.Board;
        var rows = LeaderboardRig.Texts(rig.MovesRows);

        rig.Host.World.LoadScene(next);
        // Look after a single frame, while the copy still exists: it must already be inactive, and
        // a registry lookup must still find the first panel.
        rig.Host.Run(1);

        Assert.Same(board, rig.Host.World.Registry.Find<LeaderboardPanel>());
        var boards = Boards(rig);
        Assert.Equal(2, boards.Count);
        Assert.All(boards.Where(b => b != board), copy => Assert.False(copy.GameObject.ActiveSelf));

        // Two more frames let the pending destruction finish, leaving the first panel alone.
        rig.Host.Run(2);

        Assert.Equal([board], Boards(rig));
        Assert.False(board.IsDestroyed);
        Assert.Equal(next, rig.Host.World.ActiveSceneName);
        Assert.True(board.Panel.ActiveSelf);
        Assert.Equal(3, board.TotalStarsRecords.Count);
        Assert.Equal(3, board.MovesRecords.Count);
        Assert.Equal(6, board.MoveLevel);
        Assert.Equal(rows, LeaderboardRig.Texts(rig.MovesRows));
        Assert.Equal("Level 7", board.LevelList.SelectedItemText.Content);
        // Only the opening asked the server; loading a scene must keep the records without a new
        // request.
        Assert.Equal(1, rig.Requests);
    }

    [Fact]
    public void Kept_panel_still_works_after_several_loads()
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);
        // Each load adds another copy, so the frames after it give that copy time to go before the
        // next scene arrives.
        foreach (var scene in new[] { GameScenes.Play, GameScenes.Menu, GameScenes.Play })
        {
            rig.Host.World.LoadScene(scene);
            rig.Host.Run(2);
        }

        rig.Open();

        Assert.Single(Boards(rig));
        Assert.Equal(3, rig.StarsRows.Count);
        rig.Click(rig.Board.MovesTabButton.GameObject);
        Assert.True(rig.Board.MovesTab.ActiveSelf);
        Assert.Equal(3, rig.MovesRows.Count);
    }

    [Fact]
    public void Leaderboard_of_another_world_does_not_block_a_new_game()
    {
        using var stub = Stub();
        // The earlier world is still there when the second is built. A new panel must therefore
        // look for an existing one in its own world only, or it would take itself for a copy and
        // disappear.
        var earlier = new LeaderboardRig(stub.Host).Board;
        var later = new LeaderboardRig(stub.Host);

        Assert.NotSame(earlier, later.Board);
        Assert.False(later.Board.IsDestroyed);
        Assert.Same(later.Host.World, later.Board.World);
        Assert.Single(Boards(later));
        later.Open();
        Assert.Equal(3, later.StarsRows.Count);
    }

    /// <summary>The answer still arrives, but it belongs to an opening that has ended: it neither
    /// reopens the panel nor fills the lists a later opening starts from.</summary>
    [Fact]
    public void Answer_arriving_after_close_leaves_the_panel_closed_and_empty()
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);
        // Open is called on the panel itself, and Close follows before any frame has run, so the
        // answer can only be handled after the panel has closed.
        rig.Board.Open(true, 0);

        rig.Board.Close();
        rig.Settle();

        Assert.False(rig.Board.Panel.ActiveSelf);
        Assert.False(rig.Board.Loading.ActiveSelf);
        Assert.False(rig.Board.ErrorDialog.ActiveSelf);
        Assert.Empty(rig.Board.TotalStarsRecords);
        // The request did go out, so the empty list comes from dropping the answer, not from never
        // asking.
        Assert.Equal(1, rig.Requests);
    }
}
