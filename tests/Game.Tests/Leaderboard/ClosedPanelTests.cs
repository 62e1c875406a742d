/*
 * Plays out the race between the player and a slow server. HeldHttp keeps each request waiting
 * until the test calls Answer or Fail, so a test can close or reopen the panel at an exact point
 * in between. The frames run after each step let the board send its request or take in the answer.
 * The tests then look at the panel, the stored nick and the log to see what a late answer was
 * allowed to change.
 */
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>
/// Requests whose panel the player closed (or opened anew) before the answer came: they end
/// quietly with a line in the log, and nothing of them shows over the menu or a level.
/// </summary>
public sealed class ClosedPanelTests
{
    private const string Me = LeaderboardRig.OwnNick;
    private const string LateLine = "Leaderboard: the answer to ";

    /// <summary>
    /// The own nick is second in both sections, with 7 stars in total and 4 moves in the first
    /// level, so a row shows by its number which section it came from.
    /// </summary>
    private static readonly string Ranking = RankingAnswer.Of([("top", 9), (Me, 7)], RankingAnswer.OneLevel(0, ("top", 3), (Me, 4)));

    /// <summary>What the server answers (null: it cannot be reached).</summary>
    public static TheoryData<string?> LateAnswers() => new()
    {
        null,
        "Server is down",
        "this is no ranking, but it is long enough to be read as one",
        Ranking,
    };

    /// <summary>
    /// Covers a failed request, a short server message, an unreadable text and a good ranking. With
    /// the panel open the first three would raise the error dialog, and here none may.
    /// </summary>
    [Theory]
    [MemberData(nameof(LateAnswers))]
    public void An_answer_after_the_panel_closed_shows_nothing_over_the_next_scene(string? answer)
    {
        var http = new HeldHttp();
        var rig = new LeaderboardRig("127.0.0.1:9", http);
        rig.Board.Open(true, 0);
        rig.Host.Run(2);
        rig.Board.Close();
        rig.Host.World.LoadScene(GameScenes.Play);
        rig.Host.Run(2);

        // Null stands for a server that cannot be reached, so it fails the request instead of
        // answering it.
        if (answer == null) http.Fail();
        else http.Answer(answer);
        rig.Host.Run(3);

        Assert.False(rig.Board.ErrorDialog.ActiveSelf, answer);
        Assert.False(rig.Board.Panel.ActiveSelf);
        Assert.False(rig.Board.ErrorClosesPanel);
        Assert.Empty(rig.Board.TotalStarsRecords);
        Assert.Empty(rig.StarsRows);
        Assert.Single(rig.Host.Log.Lines, line => line.StartsWith(LateLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_answer_to_an_earlier_opening_is_dropped_and_the_new_one_fills_the_panel()
    {
        var http = new HeldHttp();
        var rig = new LeaderboardRig("127.0.0.1:9", http);
        rig.Board.Open(true, 0);
        rig.Host.Run(2);
        rig.Board.Open(true, 0);
        rig.Host.Run(2);
        Assert.Equal(2, http.Waiting);

        // The request held longest is settled first, so this failure belongs to the first opening
        // and the answer further down to the second. The loading sign must stay on, because the
        // second request is still pending.
        http.Fail();
        rig.Host.Run(3);
        Assert.False(rig.Board.ErrorDialog.ActiveSelf);
        Assert.True(rig.Board.Loading.ActiveSelf);

        http.Answer(Ranking);
        rig.Host.Run(3);
        Assert.Equal(["1 top 9", $"2 {Me} 7"], LeaderboardRig.Texts(rig.StarsRows));
        Assert.Equal(2, rig.Board.TotalStarsRecords.Count);
        Assert.False(rig.Board.Loading.ActiveSelf);
    }

    [Fact]
    public void A_rename_the_server_made_after_the_panel_closed_is_kept_without_reopening_it()
    {
        var http = new HeldHttp();
        var rig = new LeaderboardRig("127.0.0.1:9", http);
        rig.Board.Open(true, 0);
        rig.Host.Run(2);
        http.Answer(Ranking);
        rig.Host.Run(3);

        rig.Board.NickInput.Value = "Zed the Dead";
        rig.Board.ChangeNick();
        rig.Host.Run(2);
        // The rename has been sent by now but not answered, so "ok" reaches a closed panel. The
        // nick must still be stored, or the game would go on using a name the server no longer has
        // for it.
        rig.Board.Close();
        http.Answer("ok");
        rig.Host.Run(3);

        Assert.Equal("Zed the Dead", rig.Store.GetString(SavedKeys.Nick));
        Assert.False(rig.Board.Panel.ActiveSelf);
        // With the panel open a rename is followed by a new GetScores; none may be waiting here.
        Assert.Equal(0, http.Waiting);
        Assert.Single(rig.Host.Log.Lines, line => line.StartsWith(LateLine, StringComparison.Ordinal));
    }

    /// <summary>The own-rank rows never show an earlier answer's nick: they are empty while a new
    /// answer loads and after a request fails.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Own_rank_rows_are_empty_while_loading_and_after_an_error(bool fails)
    {
        var http = new HeldHttp();
        var rig = new LeaderboardRig("127.0.0.1:9", http);
        rig.Board.Open(false, 0);
        rig.Host.Run(2);
        http.Answer(Ranking);
        rig.Host.Run(3);
        Assert.Equal($"2 {Me} 4", LeaderboardRig.Text(rig.Board.OwnMovesRank));

        rig.Board.Open(true, 0);
        rig.Host.Run(2);
        // A row's text is rank, nick and value joined by spaces, so three empty texts give two
        // spaces.
        Assert.Equal("  ", LeaderboardRig.Text(rig.Board.OwnTotalStarsRank));
        Assert.Equal("  ", LeaderboardRig.Text(rig.Board.OwnMovesRank));

        if (fails) http.Fail();
        else http.Answer(Ranking);
        rig.Host.Run(3);
        Assert.Equal(fails ? "  " : $"2 {Me} 7", LeaderboardRig.Text(rig.Board.OwnTotalStarsRank));
        Assert.Equal(fails, rig.Board.ErrorDialog.ActiveSelf);
    }
}
