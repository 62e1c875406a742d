using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Play;
using QuarterTurn.LeaderboardProtocol;

namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>
/// The secret that makes this installation the owner of its nick on the leaderboard server:
/// made once, from the system's cryptographic random generator, and kept with the progress.
/// </summary>
public static class InstallationSecret
{
    /// <summary>The saved secret; one is made and saved at once when there is none, or when the
    /// saved text is not one (a hand-edited save file).</summary>
    public static string Ensure(IStore store)
    {
        var saved = store.GetString(SavedKeys.LeaderboardSecret);
        if (PlayerSecret.IsValid(saved))
            return saved;
        var secret = PlayerSecret.Create();
        store.SetString(SavedKeys.LeaderboardSecret, secret);
        store.Save();
        return secret;
    }
}
