/*
 * Runs the leaderboard panel end to end: real HTTP requests go to the reference server, and the
 * rows, dialogs, stored nick and posted bodies are checked afterwards. A test first seeds other
 * players, whose arrival order decides ties, then fills the rig's store with the own player's
 * results and opens the panel. Opening posts those results and brings back the ranking, so the own
 * player arrives after the seeded ones. Later steps click through the panel, with Settle waiting
 * for requests and a single frame being enough where the data is already loaded.
 */
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>The panel against the reference server with a fresh database per test.</summary>
public sealed class ServerRankingTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs; DisposeAsync then
    /// stops the server and deletes its database folder.
    /// </summary>
    private ReferenceServer _server = null!;

    public async Task InitializeAsync() => _server = await ReferenceServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task Stars_tab_shows_the_ranking_with_ties_in_server_order_and_the_own_rank()
    {
        // zed is seeded before amy with the same 40 stars, so the expected order shows arrival and
        // not the alphabet.
        await _server.SeedAsync("zed", 40);
        await _server.SeedAsync("amy", 40);
        await _server.SeedAsync("bob", 55);
        await _server.SeedAsync("dan", 10);
        var rig = new LeaderboardRig(_server.Host);
        for (var level = 1; level <= 4; level++)
        {
            // Four levels with three stars make the 12 that rank between amy's 40 and dan's 10.
            // Moves are stored as well, because the server ranks only scores that can be true.
            rig.Store.SetInt("levelS" + level, 3);
            rig.Store.SetInt("levelMvs" + level, 20);
        }

        rig.Open();

        var board = rig.Board;
        Assert.False(board.ErrorDialog.ActiveSelf);
        Assert.False(board.Loading.ActiveSelf);
        Assert.True(board.TotalStarsTab.ActiveSelf);
        Assert.False(board.MovesTab.ActiveSelf);
        Assert.Equal(["1 bob 55", "2 zed 40", "3 amy 40", $"4 {LeaderboardRig.OwnNick} 12", "5 dan 10"],
            LeaderboardRig.Texts(rig.StarsRows));
        Assert.Equal($"4 {LeaderboardRig.OwnNick} 12", LeaderboardRig.Text(board.OwnTotalStarsRank));
        Assert.All(rig.StarsRows, row => Assert.Equal("star_yellow", LeaderboardRig.Icon(row)));
        Assert.Equal("tab_selected", board.TotalStarsTabButton.Image!.Sprite!.Name);
        Assert.Equal("tab_unselected", board.MovesTabButton.Image!.Sprite!.Name);
        Assert.Equal(LeaderboardRig.OwnNick, board.NickInput.Value);
    }

    [Fact]
    public async Task Own_rank_counts_beyond_the_hundred_rows_shown()
    {
        // 125 players with many equal totals: the server keeps them by arrival, and so must the rows.
        var seeded = Enumerable.Range(0, 125).Select(i => (Nick: $"p{124 - i:D3}", Stars: 1 + i % 7)).ToList();
        foreach (var (nick, stars) in seeded)
            await _server.SeedAsync(nick, stars);
        var rig = new LeaderboardRig(_server.Host);

        rig.Open();

        // LINQ's descending sort is stable, so equal stars keep their seeding order. Nicks count
        // down from p124, which makes sorting by nick give a different result. Row 1 is p118 with
        // 7 stars; 89 players have 3 or more, so row 100 is the 11th with 2 stars, p053.
        var expected = seeded.OrderByDescending(player => player.Stars).Take(100)
            .Select((player, i) => $"{i + 1} {player.Nick} {player.Stars}");
        Assert.Equal(expected, LeaderboardRig.Texts(rig.StarsRows));
        // The 125 seeded players and the own one, who has no stars and so comes last, at 126.
        Assert.Equal(126, rig.Board.TotalStarsRecords.Count);
        Assert.Equal($"126 {LeaderboardRig.OwnNick} 0", LeaderboardRig.Text(rig.Board.OwnTotalStarsRank));
    }

    [Fact]
    public async Task Moves_tab_ranks_the_chosen_level_and_the_drop_down_switches_levels_without_a_new_request()
    {
        // Level 5: Ann 0, Bob 12, Cid 7, Dee 0, Eve 7 in arrival order (equal totals); level 2: only Bob.
        await _server.SeedAsync("Ann", 3);
        // After the nick come the stars and then the moves from level 1 on, so Bob has 4 on level
        // 2 and 12 on level 5.
        await _server.SeedAsync("Bob", 3, 0, 4, 0, 0, 12);
        await _server.SeedAsync("Cid", 3, 0, 0, 0, 0, 7);
        // Three stars need (3 + 2) / 3 = 1 level won. As none is given, SeedAsync puts 50 moves on
        // level 30, and levels 2 and 5 stay at 0.
        await _server.SeedAsync("Dee", 3);
        await _server.SeedAsync("Eve", 3, 0, 0, 0, 0, 7);
        var rig = new LeaderboardRig(_server.Host);
        rig.Store.SetInt("levelS1", 3);
        // Puts the own player between Eve with 7 and Bob with 12 on level 5.
        rig.Store.SetInt("levelMvs5", 9);

        rig.Open(totalStars: false, moveLevel: 4);

        var board = rig.Board;
        Assert.True(board.MovesTab.ActiveSelf);
        Assert.False(board.TotalStarsTab.ActiveSelf);
        Assert.Equal("tab_selected", board.MovesTabButton.Image!.Sprite!.Name);
        Assert.Equal("Level 5", board.LevelList.SelectedItemText.Content);
        Assert.Equal(["1 Cid 7", "2 Eve 7", $"3 {LeaderboardRig.OwnNick} 9", "4 Bob 12", "5 Ann 0", "6 Dee 0"],
            LeaderboardRig.Texts(rig.MovesRows));
        Assert.All(rig.MovesRows, row => Assert.Equal("icon_move", LeaderboardRig.Icon(row)));
        Assert.Equal($"3 {LeaderboardRig.OwnNick} 9", LeaderboardRig.Text(board.OwnMovesRank));
        Assert.Equal("icon_move", LeaderboardRig.Icon(board.OwnMovesRank));

        rig.Click(board.LevelList.GameObject.Descendant("Selected"));
        Assert.True(board.LevelList.ItemArea.ActiveSelf);
        rig.Click(board.LevelList.GameObject.Descendant("Level 2"));
        rig.Host.Run(1);

        Assert.False(board.LevelList.ItemArea.ActiveSelf);
        Assert.Equal(1, board.MoveLevel);
        // Still the one request from opening: the records hold the moves of all levels, so a new
        // choice just ranks them again.
        Assert.Equal(1, rig.Requests);
        // Bob alone has won level 2. The zeros follow in arrival order, with the own player last
        // because it reached the server when the panel opened.
        Assert.Equal(["1 Bob 4", "2 Ann 0", "3 Cid 0", "4 Dee 0", "5 Eve 0", $"6 {LeaderboardRig.OwnNick} 0"],
            LeaderboardRig.Texts(rig.MovesRows));

        rig.Click(board.TotalStarsTabButton.GameObject);
        rig.Host.Run(1);
        Assert.True(board.TotalStarsTab.ActiveSelf);
        Assert.Empty(rig.MovesRows);
        Assert.Equal(6, rig.StarsRows.Count);

        rig.Click(board.MovesTabButton.GameObject);
        rig.Host.Run(1);
        // The chosen level outlasts the visit to the stars tab.
        Assert.Equal("Level 2", board.LevelList.SelectedItemText.Content);
        Assert.Equal("1 Bob 4", LeaderboardRig.Text(rig.MovesRows[0]));
        Assert.Empty(rig.StarsRows);
        Assert.Equal(1, rig.Requests);
    }

    [Fact]
    public async Task Accepted_rename_saves_the_nick_and_reloads_the_tab_that_was_shown()
    {
        await _server.SeedAsync("Someone", 20);
        var rig = new LeaderboardRig(_server.Host);
        rig.Open(totalStars: false, moveLevel: 2);
        // Read after opening, so that saves made up to then do not count as the rename's save.
        var savesBefore = rig.Store.SaveCount;

        rig.Board.NickInput.Value = "New Name";
        rig.Click(rig.Board.Panel.Descendant("ChangeNick"));
        // Checked before Settle, while the rename is still under way.
        Assert.True(rig.Board.Loading.ActiveSelf);
        rig.Settle();

        var board = rig.Board;
        Assert.False(board.ErrorDialog.ActiveSelf);
        Assert.Equal("New Name", rig.Store.GetString("nick"));
        Assert.True(rig.Store.SaveCount > savesBefore);
        Assert.False(rig.Store.IsDirty);
        Assert.Equal("New Name", board.NickInput.Value);
        // Opening, renaming and reloading make three requests, so Bodies[1] is the rename and
        // Bodies[2] the reload under the new nick.
        Assert.Equal(3, rig.Requests);
        Assert.Equal("action=UpdateNick&old_nick=Player_1234567&new_nick=New%20Name&secret=" + rig.Store.GetString("leaderboardSecret"),
            rig.Http.Bodies[1]);
        Assert.StartsWith("action=GetScores&nick=New%20Name&", rig.Http.Bodies[2]);
        Assert.True(board.MovesTab.ActiveSelf);
        Assert.Equal("Level 3", board.LevelList.SelectedItemText.Content);
        var nicks = rig.MovesRows.Select(row => row.NickText.Content).ToList();
        Assert.Contains("New Name", nicks);
        Assert.DoesNotContain(LeaderboardRig.OwnNick, nicks);
        // Someone and the renamed player: the server changed the existing record, as a second one
        // would make three.
        Assert.Equal(2, board.TotalStarsRecords.Count);
    }

    [Fact]
    public async Task Refused_rename_shows_the_servers_message_and_ok_closes_the_panel()
    {
        await _server.SeedAsync("Taken", 20);
        var rig = new LeaderboardRig(_server.Host);
        rig.Open();

        rig.Board.NickInput.Value = "Taken";
        rig.Board.ChangeNick();
        rig.Settle();

        var board = rig.Board;
        Assert.True(board.ErrorDialog.ActiveSelf);
        Assert.Equal("Error", board.ErrorDialogTitle.Content);
        Assert.Equal("Nick already taken", board.ErrorDialogBody.Content);
        Assert.True(board.ErrorClosesPanel);
        Assert.Equal(LeaderboardRig.OwnNick, rig.Store.GetString("nick"));
        // Opening and the refused rename; a refusal triggers no reload, and the stored nick stays
        // as it was.
        Assert.Equal(2, rig.Requests);

        rig.Click(board.ErrorDialog.Descendant("OK"));

        Assert.False(board.ErrorDialog.ActiveSelf);
        Assert.False(board.Panel.ActiveSelf);
        Assert.False(board.Loading.ActiveSelf);
        // Closing through OK also resets this flag, so it does not carry over to a later error.
        Assert.False(board.ErrorClosesPanel);
        Assert.Empty(board.TotalStarsRecords);
        Assert.Empty(board.MovesRecords);
        Assert.Empty(rig.StarsRows);
    }
}
