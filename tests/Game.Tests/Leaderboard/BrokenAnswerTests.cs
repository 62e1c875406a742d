/*
 * Gives the leaderboard panel answers it cannot turn into a ranking and checks what the player and
 * the log get. Each test points a LeaderboardRig at a loopback host, opens the panel and compares
 * the dialog text. Three outcomes are told apart: a short body is shown as it is, a longer one
 * that cannot be read gives the restart text and a log line, and a failed request gives the
 * connection text. AssertErrorThenOkCloses is the shared ending, which clicks OK and checks that
 * the panel is closed and its records are gone.
 */
using System.Net;
using System.Net.Sockets;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>Answers to GetScores that are not rankings: each ends in the error dialog, and OK closes the panel.</summary>
public sealed class BrokenAnswerTests
{
    private const string RequestError = "Please check your internet connection";
    private const string RestartApp = "Please restart the app";

    private static readonly string Valid = RankingAnswer.Stars(("alpha", 9), ("beta", 4));

    /// <summary>
    /// The first and fourth rows mark the border between message and ranking: 30 characters are
    /// shown as they are, 31 are read as a ranking and fail. The later rows break one thing each:
    /// no % between the sections, a line break after the last &amp;, a word in place of a number, a
    /// star count too large for a 32-bit integer, an empty record, a missing field.
    /// </summary>
    public static TheoryData<string, string, bool> BrokenBodies() => new()
    {
        // body, dialog text, whether a line goes to the log
        { "Server is down for maintenance", "Server is down for maintenance", false },
        { "Invalid nick", "Invalid nick", false },
        { "", "", false },
        { "This message has thirty-one chr", RestartApp, true },
        { "1|alpha|9&2|beta|4&3|gamma|1&4|delta|0&", RestartApp, true },
        { Valid + "\n", RestartApp, true },
        { Valid + "\r\n", RestartApp, true },
        { "1|alpha|nine&2|beta|4&%1|alpha|0,0&2|beta|0,0&", RestartApp, true },
        { "1|alpha|9&2|beta|4&%1|alpha|0,x,0&2|beta|0,0&", RestartApp, true },
        { "1|alpha|99999999999&2|beta|4&%1|alpha|0,0&2|beta|0,0&", RestartApp, true },
        { "1|alpha|9&2|beta|4&3|gamma|1&4|delta|0&%&", RestartApp, true },
        { "&%1|alpha|0,0,0,0,0,0,0,0,0,0,0,0&", RestartApp, true },
        { "1|alpha&2|beta|4&%1|alpha|0,0&2|beta|0,0&", RestartApp, true },
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public void Answer_that_is_no_ranking_ends_in_the_dialog(string body, string dialog, bool logged)
    {
        using var stub = new StubServer(_ => StubAnswer.Ok(body));
        var rig = new LeaderboardRig(stub.Host);

        rig.Open();

        AssertErrorThenOkCloses(rig, dialog);
        if (logged)
            Assert.Contains(rig.Host.Log.Lines, line => line.StartsWith("Leaderboard answer not readable: ", StringComparison.Ordinal));
        else
            Assert.Empty(rig.Host.Log.Lines);
    }

    /// <summary>
    /// The stars section is read before the moves, and records go into the board's lists as they
    /// are read. All three stars records are therefore present in server order (2, 30, 9), while
    /// the moves list stops after "low" because record 2 holds a word. Sorting and row building
    /// need a complete read, so there are no rows yet.
    /// </summary>
    [Fact]
    public void Records_read_before_a_failure_stay_unsorted_until_the_dialog_is_dismissed()
    {
        using var stub = new StubServer(_ => StubAnswer.Ok("1|low|2&2|high|30&3|mid|9&%1|low|0,0&2|high|0,broken&"));
        var rig = new LeaderboardRig(stub.Host);

        rig.Open();

        Assert.Equal(RestartApp, rig.Board.ErrorDialogBody.Content);
        Assert.Equal(["low", "high", "mid"], rig.Board.TotalStarsRecords.Select(r => r.Nick));
        Assert.Equal(["low"], rig.Board.MovesRecords.Select(r => r.Nick));
        Assert.Empty(rig.StarsRows);
        Assert.Contains(rig.Host.Log.Lines, line => line.Contains("moves section, record 2", StringComparison.Ordinal));

        rig.Board.DismissErrorDialog();

        Assert.Empty(rig.Board.TotalStarsRecords);
        Assert.Empty(rig.Board.MovesRecords);
    }

    /// <summary>
    /// The body is a valid ranking, so only the status can cause the error.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    [InlineData(400)]
    public void Error_status_is_a_request_error_whatever_the_body(int status)
    {
        using var stub = new StubServer(_ => new StubAnswer(status, Valid));
        var rig = new LeaderboardRig(stub.Host);

        rig.Open();

        AssertErrorThenOkCloses(rig, RequestError);
        Assert.Empty(rig.Host.Log.Lines);
    }

    [Fact]
    public void No_server_listening_is_a_request_error()
    {
        var rig = new LeaderboardRig($"127.0.0.1:{ClosedPort()}");

        rig.Open();

        AssertErrorThenOkCloses(rig, RequestError);
    }

    [Fact]
    public void Server_that_never_answers_ends_at_the_time_out_as_a_request_error()
    {
        using var stub = new StubServer(_ => StubAnswer.Silence);
        var rig = new LeaderboardRig(stub.Host, new FormHttpClient(TimeSpan.FromMilliseconds(300)));

        // Board.Open rather than rig.Open leaves the request pending, so the loading sign can be
        // checked before Settle waits for the 300 ms time-out.
        rig.Board.Open(true, 0);
        rig.Host.Run(5);
        Assert.True(rig.Board.Loading.ActiveSelf);
        Assert.False(rig.Board.ErrorDialog.ActiveSelf);
        rig.Settle();

        // Counted as the game sent it: on a loaded machine the stub may not have read the request
        // before the client's 300 ms are up, and then it never records it.
        Assert.Equal(1, rig.Requests);
        AssertErrorThenOkCloses(rig, RequestError);
    }

    private static void AssertErrorThenOkCloses(LeaderboardRig rig, string dialog)
    {
        var board = rig.Board;
        Assert.True(board.ErrorDialog.ActiveSelf);
        Assert.Equal("Error", board.ErrorDialogTitle.Content);
        Assert.Equal(dialog, board.ErrorDialogBody.Content);
        Assert.True(board.ErrorClosesPanel);
        // Loading stays active behind the dialog until OK closes both.
        Assert.True(board.Loading.ActiveSelf);
        Assert.Empty(rig.StarsRows);

        rig.Click(board.ErrorDialog.Descendant("OK"));

        Assert.False(board.ErrorDialog.ActiveSelf);
        Assert.False(board.Panel.ActiveSelf);
        Assert.False(board.Loading.ActiveSelf);
        Assert.False(board.ErrorClosesPanel);
        Assert.Empty(board.TotalStarsRecords);
        Assert.Empty(board.MovesRecords);
    }

    /// <summary>A loopback port with nothing listening on it.</summary>
    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. Its number is known only while the listener
        // runs, so it is read between Start and Stop.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
