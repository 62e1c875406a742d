/*
 * Checks how ranking records become rows on the panel: their order, position, number, and the
 * separate row for the own rank. Each test sets up a stub server with a prepared answer, opens the
 * panel through LeaderboardRig, which waits for the request to finish, and compares the rows as
 * "rank nick score" texts. Answers are mostly written by RankingAnswer; one is spelled out by hand
 * to get a record of unusual length. After a change of tab or level the tests run one more frame
 * before counting, so that removed rows are gone.
 */
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>Where rows go, how many there are, and what the own-rank rows show.</summary>
public sealed class RowPlacementTests
{
    private const string Me = LeaderboardRig.OwnNick;

    [Fact]
    public void A_hundred_and_fifty_records_give_a_hundred_rows_and_the_own_rank_at_120()
    {
        // Stars fall by one per player, so the answer is already in rank order: player 1 has 199,
        // player 100 has 100, and the own nick at 120 has 80.
        var players = Enumerable.Range(1, 150).Select(i => (Nick: i == 120 ? Me : $"p{i}", Stars: 200 - i)).ToArray();
        using var stub = new StubServer(_ => StubAnswer.Ok(RankingAnswer.Stars(players)));
        var rig = new LeaderboardRig(stub.Host);

        rig.Open();

        var board = rig.Board;
        var rows = rig.StarsRows;
        Assert.Equal(100, rows.Count);
        Assert.Equal(Enumerable.Range(1, 100).Select(i => $"{i} p{i} {200 - i}"), LeaderboardRig.Texts(rows));
        // Rows are 130 apart below a gap of 2.6: row 0 lies at -2.6, row 1 at -132.6 and row 99 at
        // -12872.6. The holder's height follows from the same numbers, 100 * 130 + 2.6 = 13002.6.
        for (var i = 0; i < rows.Count; i++)
            Assert.Equal(-130f * i - 2.6f, rows[i].GameObject.GetRequired<UIRect>().AnchoredPosition.Y, 3);
        Assert.Equal(13002.6f, board.TotalStarsRows.GameObject.GetRequired<UIRect>().SizeDelta.Y, 2);
        Assert.Equal(1f, board.TotalStarsScroll.VerticalNormalizedPosition);
        Assert.Equal($"120 {Me} 80", LeaderboardRig.Text(board.OwnTotalStarsRank));
        // Records past the hundredth stay in the list without a row, which is how the own rank of
        // 120 can still be found.
        Assert.All(board.TotalStarsRecords.Skip(100), record => Assert.Null(record.Row));
        Assert.All(board.TotalStarsRecords.Take(100), record => Assert.True(record.Row!.ActiveSelf));
    }

    [Fact]
    public void Rows_take_the_placement_of_the_holders_first_child_and_stay_inside_the_list()
    {
        using var stub = new StubServer(_ => StubAnswer.Ok(RankingAnswer.Stars(("one", 3), ("two", 2), ("three", 1))));
        var rig = new LeaderboardRig(stub.Host);
        var holder = rig.Board.TotalStarsRows;
        // Changed before opening, because the rows take their scale from this child when they are
        // made. The child is the hidden template, not a ranking row, and rig.StarsRows skips it.
        holder.GetChild(0).LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1);

        rig.Open();

        var rows = rig.StarsRows;
        Assert.All(rows, row => Assert.Equal(holder.GetChild(0).LocalScale, row.Transform.LocalScale));
        Assert.All(rows, row => Assert.Equal(holder, row.Transform.Parent));
        Assert.Equal(392.6f, holder.GameObject.GetRequired<UIRect>().SizeDelta.Y, 3);
        rig.Host.World.UI.Layout();
        var first = rows[0].GameObject.GetRequired<UIRect>().CanvasRect;
        var second = rows[1].GameObject.GetRequired<UIRect>().CanvasRect;
        // Y grows upwards here, so the lower edge of the first row must not lie below the upper
        // edge of the second.
        Assert.True(first.Y >= second.YMax, "rows overlap");
    }

    [Fact]
    public void Moves_tab_orders_winners_first_then_the_rest_and_cuts_at_a_hundred()
    {
        var players = new List<(string Nick, int Value)>
        {
            ("A", 0), ("B", 12), ("C", 7), ("D", 0), ("E", 7), ("F", -1),
        };
        // These hundred players have 20 to 119 moves. With C, E and B ahead of them, w0 is 4th and
        // w30, with 50 moves, is 34th. The own nick also has 50 but arrives later, so it is 35th
        // and moves the rest down by one: w95, with 115, takes rank 100.
        players.AddRange(Enumerable.Range(0, 100).Select(i => ($"w{i}", 20 + i)));
        players.Add((Me, 50));
        var moves = RankingAnswer.OneLevel(4, players.ToArray());
        using var stub = new StubServer(_ => StubAnswer.Ok(RankingAnswer.Of(players.Select(p => (p.Nick, 1)), moves)));
        var rig = new LeaderboardRig(stub.Host);

        rig.Open(totalStars: false, moveLevel: 4);

        var rows = LeaderboardRig.Texts(rig.MovesRows);
        Assert.Equal(100, rows.Length);
        Assert.Equal(["1 C 7", "2 E 7", "3 B 12", "4 w0 20"], rows[..4]);
        Assert.Equal("100 w95 115", rows[^1]);
        Assert.Equal($"35 {Me} 50", LeaderboardRig.Text(rig.Board.OwnMovesRank));

        // Index 4 is the level already shown; choosing it again must leave a hundred rows, not add
        // a second hundred.
        rig.Board.LevelList.Select(4, false);
        rig.Host.Run(1);
        Assert.Equal(100, rig.MovesRows.Count);
        Assert.Equal(13002.6f, rig.Board.MovesRows.GameObject.GetRequired<UIRect>().SizeDelta.Y, 2);
    }

    [Fact]
    public void Negative_values_come_before_the_zeros_of_players_who_never_won()
    {
        var moves = RankingAnswer.OneLevel(4, ("A", 0), ("B", 12), ("C", 7), ("D", 0), ("E", 7), ("F", -1));
        using var stub = new StubServer(_ => StubAnswer.Ok(RankingAnswer.Of([("A", 1)], moves)));
        var rig = new LeaderboardRig(stub.Host);

        rig.Open(totalStars: false, moveLevel: 4);

        // Positive values come first in ascending order, with ties in arrival order (C before E).
        // The others follow, also ascending, so F with -1 passes A and D although it arrived last.
        Assert.Equal(["1 C 7", "2 E 7", "3 B 12", "4 F -1", "5 A 0", "6 D 0"], LeaderboardRig.Texts(rig.MovesRows));
        // The own nick is not in this answer, and a rank of 0 stands for that.
        Assert.Equal("0", rig.Board.OwnMovesRank.RankText.Content);
    }

    [Fact]
    public void Moves_record_shorter_than_the_chosen_level_reads_zero()
    {
        // Level index 4 is the fifth value. "full" has 9 there, while "short" ends after three
        // values and counts as 0, which puts it behind "full" without an error dialog.
        using var stub = new StubServer(_ => StubAnswer.Ok("1|short|5&2|full|5&%1|short|1,2,3&2|full|0,0,0,0,9,0,0,0,0,0&"));
        var rig = new LeaderboardRig(stub.Host);

        rig.Open(totalStars: false, moveLevel: 4);

        Assert.False(rig.Board.ErrorDialog.ActiveSelf);
        Assert.Equal(["1 full 9", "2 short 0"], LeaderboardRig.Texts(rig.MovesRows));
    }

    /// <summary>The rows are emptied when the panel opens, so a missing nick leaves rank 0 and
    /// nothing of the earlier answer.</summary>
    [Fact]
    public void Own_rows_show_rank_zero_and_no_earlier_nick_when_the_nick_is_missing()
    {
        // The stub's lambda captures this variable, so setting it to false later changes the
        // answer to the second Open on the same panel.
        var withMe = true;
        using var stub = new StubServer(_ => StubAnswer.Ok(withMe
            ? RankingAnswer.Of([("top", 9), (Me, 7)], RankingAnswer.OneLevel(0, ("top", 3), (Me, 4)))
            : RankingAnswer.Of([("top", 9), ("other", 8)], RankingAnswer.OneLevel(0, ("top", 3), ("other", 4)))));
        var rig = new LeaderboardRig(stub.Host);
        rig.Open();
        rig.Board.ShowTab(false);
        rig.Host.Run(1);
        Assert.Equal($"2 {Me} 7", LeaderboardRig.Text(rig.Board.OwnTotalStarsRank));
        Assert.Equal($"2 {Me} 4", LeaderboardRig.Text(rig.Board.OwnMovesRank));

        withMe = false;
        rig.Open();
        rig.Board.ShowTab(false);
        rig.Host.Run(1);

        // Rank 0, then an empty nick and an empty score, with the two separating spaces from Text
        // left over.
        Assert.Equal("0  ", LeaderboardRig.Text(rig.Board.OwnTotalStarsRank));
        Assert.Equal("0  ", LeaderboardRig.Text(rig.Board.OwnMovesRank));
    }

    [Fact]
    public void Switching_tabs_removes_the_other_tabs_rows_and_closing_empties_everything()
    {
        using var stub = new StubServer(_ => StubAnswer.Ok(RankingAnswer.Stars(("one", 3), ("two", 2))));
        var rig = new LeaderboardRig(stub.Host);
        rig.Open();
        Assert.Equal(2, rig.StarsRows.Count);

        rig.Board.ShowTab(false);
        rig.Host.Run(1);
        Assert.Empty(rig.StarsRows);
        Assert.Equal(2, rig.MovesRows.Count);

        rig.Click(rig.Board.Panel.Descendant("close"));

        // No frame is run after the click, so closing has to hide the panel and empty rows and
        // records at once.
        Assert.False(rig.Board.Panel.ActiveSelf);
        Assert.Empty(rig.MovesRows);
        Assert.Empty(rig.Board.TotalStarsRecords);
        Assert.Empty(rig.Board.MovesRecords);
    }
}
