namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>The game's two requests as an installation sends them, its secret in the last field
/// (none for a game from before secrets).</summary>
public static class SecretRequests
{
    /// <summary>GetScores with scores that can be true and <paramref name="level1"/> as the best moves of level 1.</summary>
    public static Task<Reply> GetScores(RunningServer server, string nick, int stars, string? secret, int level1 = 0) =>
        server.PostAsync(
            [("action", "GetScores"), ("nick", nick), ("total_stars_count", stars.ToString()),
             ("move_data", GameForm.BelievableMoveData(stars, level1)), .. Secret(secret)]);

    public static Task<Reply> UpdateNick(RunningServer server, string oldNick, string newNick, string? secret) =>
        server.PostAsync([("action", "UpdateNick"), ("old_nick", oldNick), ("new_nick", newNick), .. Secret(secret)]);

    private static (string, string)[] Secret(string? secret) => secret is null ? [] : [("secret", secret)];
}
