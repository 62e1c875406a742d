/*
 * Runs a rename from the open panel to its end against a stub that answers the rename and the
 * score requests differently. An "ok" in any letter case stores the new nick and fetches the
 * scores again under it. Any other answer is shown as the error text, and an error status gives
 * the connection message; both leave the old nick stored. The last tests check the encoding of the
 * form and the repair of a saved nick that is too short.
 */
using System.Text.RegularExpressions;
using QuarterTurn.Game.Tests.Leaderboard.Support;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>The rename request and how its answer is read.</summary>
public sealed class RenameAnswerTests
{
    /// <summary>
    /// The score answer puts the requesting nick second with 1 star, so the own-rank row reveals
    /// which nick was sent.
    /// </summary>
    private static StubServer Stub(string renameAnswer, int renameStatus = 200) => new(request =>
        request.Action == "UpdateNick"
            ? new StubAnswer(renameStatus, renameAnswer)
            : StubAnswer.Ok(RankingAnswer.Stars(("someone", 5), (request.Field("nick"), 1))));

    [Theory]
    [InlineData("ok")]
    [InlineData("OK")]
    [InlineData("Ok")]
    [InlineData("oK")]
    public void Ok_in_any_case_renames(string answer)
    {
        using var stub = Stub(answer);
        var rig = new LeaderboardRig(stub.Host);
        rig.Open();

        rig.Board.NickInput.Value = "abc";
        rig.Board.ChangeNick();
        rig.Settle();

        Assert.False(rig.Board.ErrorDialog.ActiveSelf);
        Assert.Equal("abc", rig.Store.GetString("nick"));
        // The first GetScores comes from opening; the second must follow the accepted rename and
        // carry the new nick.
        Assert.Equal(["GetScores", "UpdateNick", "GetScores"], stub.Requests.Select(r => r.Action));
        Assert.Equal([("action", "UpdateNick"), ("old_nick", LeaderboardRig.OwnNick), ("new_nick", "abc")], stub.Requests[1].Fields);
        Assert.Equal("abc", stub.Requests[2].Field("nick"));
        Assert.Equal("2 abc 1", LeaderboardRig.Text(rig.Board.OwnTotalStarsRank));
    }

    [Theory]
    [InlineData(" ok")]
    [InlineData("ok ")]
    [InlineData("ok\n")]
    [InlineData("okay")]
    [InlineData("Nick already taken")]
    [InlineData("")]
    public void AnyOtherAnswerIsShownAndKeepsTheNick(string answer)
    {
        using var stub = Stub(answer);
        var rig = new LeaderboardRig(stub.Host);
        rig.Open();

        rig.Board.NickInput.Value = "Another";
        rig.Board.ChangeNick();
        rig.Settle();

        Assert.True(rig.Board.ErrorDialog.ActiveSelf);
        // The text is shown exactly as received, with its spaces and line end, and even when it is
        // empty.
        Assert.Equal(answer, rig.Board.ErrorDialogBody.Content);
        // Here OK will also close the panel, unlike a nick refused before sending, where it only
        // hides the dialog.
        Assert.True(rig.Board.ErrorClosesPanel);
        Assert.Equal(LeaderboardRig.OwnNick, rig.Store.GetString("nick"));
        // Just the opening and the rename: a refused rename must not fetch the scores again.
        Assert.Equal(2, stub.Requests.Count);
    }

    [Fact]
    public void Rename_with_an_error_status_is_a_request_error()
    {
        // The body says "ok" on purpose: status 500 must win over it, or the nick would be stored.
        using var stub = Stub("ok", renameStatus: 500);
        var rig = new LeaderboardRig(stub.Host);
        rig.Open();

        rig.Board.NickInput.Value = "Another";
        rig.Board.ChangeNick();
        rig.Settle();

        Assert.Equal("Please check your internet connection", rig.Board.ErrorDialogBody.Content);
        Assert.True(rig.Board.ErrorClosesPanel);
        Assert.Equal(LeaderboardRig.OwnNick, rig.Store.GetString("nick"));
    }

    [Fact]
    public void Nick_of_spaces_and_letters_is_sent_encoded_and_allowed()
    {
        using var stub = Stub("ok");
        var rig = new LeaderboardRig(stub.Host);
        rig.Open();

        rig.Board.NickInput.Value = "Zé Bond";
        rig.Board.ChangeNick();
        rig.Settle();

        // The é goes out as its two UTF-8 bytes in lower-case hex, and the space as %20 rather
        // than a plus sign.
        Assert.Equal("action=UpdateNick&old_nick=Player_1234567&new_nick=Z%c3%a9%20Bond", stub.Requests[1].Body);
        Assert.Equal("Zé Bond", rig.Store.GetString("nick"));
    }

    [Fact]
    public void Saved_nick_too_short_when_renaming_is_replaced_by_a_generated_one_first()
    {
        using var stub = Stub("ok");
        var rig = new LeaderboardRig(stub.Host);
        rig.Open();
        // The short nick is stored after opening, because opening would already have replaced it.
        rig.Store.SetString("nick", "x");
        var saves = rig.Store.SaveCount;

        rig.Board.NickInput.Value = "Chosen";
        rig.Board.ChangeNick();

        // Wait for the rename to reach the server, but do not settle yet: handling the answer
        // would overwrite the generated nick and change the save count.
        var oldNick = stub.WaitForRequests(2)[1].Field("old_nick");
        Assert.Matches(new Regex("^Player_[0-9]{7}$"), oldNick);
        // One save so far, for the generated nick; the chosen one is stored only after the server
        // accepts it.
        Assert.Equal(saves + 1, rig.Store.SaveCount);
        rig.Settle();
        Assert.Equal("Chosen", rig.Store.GetString("nick"));
    }
}
