/*
 * Enters nicks that break the rules and checks that the panel refuses them by itself: a dialog
 * appears, no request goes out and the stored nick stays. The cases come from RefusedNicks, partly
 * built from NickRules.ForbiddenCharacters, so a symbol added there is tested too. One server from
 * the fixture serves all cases, while each case builds its own rig.
 */
using QuarterTurn.Game.Tests.Leaderboard.Support;
using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>Nicknames the panel refuses before asking the server: the panel stays open.</summary>
public sealed class NickValidationTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string TooShort = "Nick must be at least 3 characters";
    private const string InvalidSymbols = "Nick can not contain invalid symbols";

    public static TheoryData<string, string> RefusedNicks()
    {
        // "a.b" has the minimum of three characters, so its dot alone causes the refusal.
        var cases = new TheoryData<string, string> { { "", TooShort }, { "ab", TooShort }, { "a.b", InvalidSymbols } };
        foreach (var symbol in NickRules.ForbiddenCharacters)
            cases.Add($"Good{symbol}Nick", InvalidSymbols);
        // Characters that draw nothing, which the server refuses in any nick.
        foreach (var invisible in new[] { "\u034F", "\uFE0F", "\u17B4", "\u3164", "\uFFA0", "\u2800", "\u200B", "\u202E" })
            cases.Add($"Good{invisible}Nick", InvalidSymbols);
        return cases;
    }

    [Theory]
    [MemberData(nameof(RefusedNicks))]
    public void Refused_nick_shows_its_message_and_ok_only_hides_the_dialog(string typed, string message)
    {
        var rig = new LeaderboardRig(fixture.Server.Host);
        rig.Open();
        var rows = rig.StarsRows.Count;

        rig.Board.NickInput.Value = typed;
        rig.Board.ChangeNick();
        rig.Settle();

        var board = rig.Board;
        Assert.True(board.ErrorDialog.ActiveSelf);
        Assert.Equal("Error", board.ErrorDialogTitle.Content);
        Assert.Equal(message, board.ErrorDialogBody.Content);
        // Unlike a failed ranking request, a refused nick leaves the panel usable, so OK must not
        // close it.
        Assert.False(board.ErrorClosesPanel);
        Assert.False(board.Loading.ActiveSelf);
        // The one request is the GetScores from opening the panel.
        Assert.Equal(1, rig.Requests);
        Assert.Equal(LeaderboardRig.OwnNick, rig.Store.GetString("nick"));

        rig.Click(board.ErrorDialog.Descendant("OK"));

        Assert.False(board.ErrorDialog.ActiveSelf);
        Assert.True(board.Panel.ActiveSelf);
        Assert.Equal(rows, rig.StarsRows.Count);
        Assert.NotEmpty(board.TotalStarsRecords);
    }
}
