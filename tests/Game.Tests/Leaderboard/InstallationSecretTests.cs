/*
 * Follows the secret that ties an installation to its nick: how it is made, stored under
 * "leaderboardSecret", sent with requests and kept out of the log. Ensure keeps a stored text that
 * is valid and otherwise makes and stores a new one. The stub tests look at the requests, the log
 * and the store, while one test runs two installations against a ReferenceServer to show that
 * sharing a nick does not give one of them the other's player.
 */
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Tests.Leaderboard.Support;
using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Game.Tests.Leaderboard;

/// <summary>The installation's secret that owns its nick on the server.</summary>
public sealed class InstallationSecretTests
{
    /// <summary>
    /// The asking nick is taken from the request and ranked second, so the answer still fits after
    /// a rename.
    /// </summary>
    private static StubServer Stub() => new(request => request.Action == "UpdateNick"
        ? StubAnswer.Ok("ok")
        : StubAnswer.Ok(RankingAnswer.Stars(("someone", 5), (request.Field("nick"), 4))));

    [Fact]
    public void TheSecretIsMadeOnceSavedAtOnceAndSentWithBothActions()
    {
        using var stub = Stub();
        var rig = new LeaderboardRig(stub.Host);
        // Counted before opening, so the rise shows that making the secret also saves the store.
        var saves = rig.Store.SaveCount;

        rig.Open();
        var secret = rig.Store.GetString("leaderboardSecret");
        Assert.True(PlayerSecret.IsValid(secret));
        Assert.Equal(43, secret.Length);
        Assert.True(rig.Store.SaveCount > saves);
        Assert.False(rig.Store.IsDirty);

        rig.Board.NickInput.Value = "New Name";
        rig.Board.ChangeNick();
        rig.Settle();
        rig.Open();

        // A successful rename is followed by a fresh GetScores; the last one comes from opening
        // the panel again.
        Assert.Equal(["GetScores", "UpdateNick", "GetScores", "GetScores"], stub.Requests.Select(request => request.Action));
        Assert.All(stub.Requests, request => Assert.Equal(secret, request.Field("secret")));
        Assert.Equal("secret", stub.Requests[1].Fields[^1].Name);
        Assert.Equal(secret, rig.Store.GetString("leaderboardSecret"));
    }

    [Fact]
    public void EveryInstallationMakesItsOwnSecret()
    {
        var secrets = Enumerable.Range(0, 20).Select(_ => InstallationSecret(new MemoryStore())).ToHashSet();

        Assert.Equal(20, secrets.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("hand edited with spaces, not a secret at all")]
    public void ASavedTextThatIsNoSecretIsReplacedByANewOne(string saved)
    {
        var store = new MemoryStore();
        store.SetString("leaderboardSecret", saved);

        var secret = InstallationSecret(store);

        Assert.NotEqual(saved, secret);
        Assert.True(PlayerSecret.IsValid(secret));
        Assert.Equal(secret, store.GetString("leaderboardSecret"));
    }

    [Fact]
    public void TheSecretNeverReachesTheLog()
    {
        // Too long to be shown as a message and without sections, this answer forces a log line.
        // With an empty log the check on each line would prove nothing.
        using var stub = new StubServer(_ => StubAnswer.Ok("this answer is long enough but has no sections"));
        var rig = new LeaderboardRig(stub.Host);

        rig.Open();

        Assert.NotEmpty(rig.Host.Log.Lines);
        Assert.All(rig.Host.Log.Lines, line => Assert.DoesNotContain(rig.Store.GetString("leaderboardSecret"), line));
    }

    [Fact]
    public async Task AnotherInstallationWithTheSameNickRenamesItselfAwayAndLeavesTheOwnersPlayerAlone()
    {
        await using var server = await ReferenceServer.StartAsync();
        // The owner opens first, so the server links the shared nick to the owner's secret.
        var owner = new LeaderboardRig(server.Host);
        owner.Store.SetInt("levelS1", 3);
        owner.Store.SetInt("levelMvs1", 4);
        owner.Open();

        var other = new LeaderboardRig(server.Host);
        other.Store.SetInt("levelS1", 2);
        other.Store.SetInt("levelMvs1", 6);
        other.Store.SetInt("levelS2", 3);
        other.Store.SetInt("levelMvs2", 9);
        other.Open();
        // The other game has 2 + 3 = 5 stars but a different secret, so the nick still shows the
        // owner's 3.
        Assert.Equal([$"1 {LeaderboardRig.OwnNick} 3"], LeaderboardRig.Texts(other.StarsRows));

        other.Board.NickInput.Value = "Own Name";
        other.Board.ChangeNick();
        other.Settle();
        Assert.False(other.Board.ErrorDialog.ActiveSelf);
        Assert.Equal("Own Name", other.Store.GetString("nick"));
        Assert.Equal(["1 Own Name 5", $"2 {LeaderboardRig.OwnNick} 3"], LeaderboardRig.Texts(other.StarsRows));

        // The owner's game, started again with its saved progress.
        var back = new LeaderboardRig(server.Host, store: owner.Store);
        // Reusing the store brings back the same secret, with which the owner can rename its own
        // player.
        back.Open();
        back.Board.NickInput.Value = "Rightful Owner";
        back.Board.ChangeNick();
        back.Settle();
        Assert.False(back.Board.ErrorDialog.ActiveSelf);
        Assert.Equal(["1 Own Name 5", "2 Rightful Owner 3"], LeaderboardRig.Texts(back.StarsRows));
    }

    /// <summary>
    /// The type's full name is needed because this method has the same name and would hide it.
    /// </summary>
    private static string InstallationSecret(IStore store) => QuarterTurn.Game.Leaderboard.Protocol.InstallationSecret.Ensure(store);
}
