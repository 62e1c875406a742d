/*
 * Checks the form that opening the panel posts and the preparation before it. A saved nick of at
 * most one character is first replaced by a generated one, which is saved and shown in the input
 * field. The form then carries that nick, the sum of the stored stars and the best moves of thirty
 * levels. Without a network the panel opens with an error dialog and sends nothing.
 */
using System.Text.RegularExpressions;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>What opening the panel sends, and when it sends nothing.</summary>
public sealed class RequestFormTests
{
    private static StubServer Stub() => new(request => StubAnswer.Ok(RankingAnswer.Stars(("someone", 5), (request.Field("nick"), 4))));

    [Fact]
    public void GetScores_posts_the_nick_total_stars_and_thirty_best_moves_as_a_form()
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);
        rig.Store.SetString("nick", "Player_0000000");
        rig.Store.SetInt("levelS1", 3);
        rig.Store.SetInt("levelS2", 1);
        // Level 31 lies beyond the thirty that count, so the total stays 3 + 1 = 4.
        rig.Store.SetInt("levelS31", 3);
        rig.Store.SetInt("levelMvs1", 5);

        rig.Open();

        var request = Assert.Single(stub.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/Brimlock/system.php", request.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"]);
        // Form encoding turns each comma into %2c, in lower case. One 5 and 29 zeros make the
        // thirty values, with levels never played sent as 0.
        Assert.Equal("action=GetScores&nick=Player_0000000&total_stars_count=4&move_data=5" + string.Concat(Enumerable.Repeat("%2c0", 29)),
            request.Body);
    }

    [Fact]
    public void Best_moves_of_every_level_go_in_level_order()
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);
        // Values from 10 to 300 all differ, so a swapped or missing level would change the text.
        for (var level = 1; level <= 30; level++)
            rig.Store.SetInt("levelMvs" + level, level * 10);

        rig.Open();

        Assert.Equal(string.Join(",", Enumerable.Range(1, 30).Select(level => level * 10)), stub.Requests[0].Field("move_data"));
    }

    /// <summary>
    /// The limit for a saved nick is lower than for a typed one: "ab" is kept here, though the
    /// panel refuses it as a new nick.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("x", true)]
    [InlineData("ab", false)]
    public void Saved_nick_of_at_most_one_character_is_replaced_by_a_generated_one(string saved, bool replaced)
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);
        rig.Store.SetString("nick", saved);
        // Building the rig may already have saved, so only the difference is checked.
        var saves = rig.Store.SaveCount;

        rig.Open();

        var nick = rig.Store.GetString("nick");
        if (replaced)
        {
            Assert.Matches(new Regex("^Player_[0-9]{7}$"), nick);
            Assert.Equal(saves + 1, rig.Store.SaveCount);
        }
        else
        {
            Assert.Equal(saved, nick);
            Assert.Equal(saves, rig.Store.SaveCount);
        }
        Assert.Equal(nick, rig.Board.NickInput.Value);
        // The generated nick must be the same in the store, the input field and the request;
        // otherwise the server would rank the player under another name.
        Assert.Equal(nick, stub.Requests[0].Field("nick"));
        Assert.StartsWith($"action=GetScores&nick={nick}&", stub.Requests[0].Body);
    }

    [Fact]
    public void Generated_nicks_differ()
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);
        var nicks = new HashSet<string>();
        for (var i = 0; i < 5; i++)
        {
            // Emptying the nick makes the next opening generate a new one, and closing lets that
            // opening start afresh.
            rig.Store.SetString("nick", "");
            rig.Open();
            rig.Board.Close();
            nicks.Add(rig.Store.GetString("nick"));
        }
        // Two different nicks out of five are enough, since a random generator may repeat itself.
        Assert.True(nicks.Count > 1, string.Join(" ", nicks));
    }

    [Fact]
    public void Without_network_nothing_is_sent_and_ok_closes_the_panel()
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);
        // Set before opening, because the network is checked then, ahead of any request.
        rig.Host.Platform.IsNetworkReachable = false;

        rig.Open();

        var board = rig.Board;
        Assert.Equal(0, rig.Requests);
        Assert.True(board.Panel.ActiveSelf);
        // The loading sign stays on behind the dialog and goes away only when the panel closes.
        Assert.True(board.Loading.ActiveSelf);
        Assert.True(board.ErrorDialog.ActiveSelf);
        Assert.Equal("Error", board.ErrorDialogTitle.Content);
        // This text ends in an exclamation mark, which the message for a failed request lacks.
        Assert.Equal("Please check your internet connection!", board.ErrorDialogBody.Content);
        Assert.True(board.ErrorClosesPanel);

        board.DismissErrorDialog();

        Assert.False(board.Panel.ActiveSelf);
        Assert.False(board.Loading.ActiveSelf);
        Assert.False(board.ErrorClosesPanel);
        Assert.Empty(stub.Requests);
    }
}
