
namespace QuarterTurn.Game.Leaderboard.Protocol;

/// <summary>Reads the server's answer to a rename.</summary>
public static class NickAnswer
{
    /// <summary>True when the answer is "ok" in any letter case; spaces or line breaks around it do not count.</summary>
    public static bool IsOk(string text) => text.ToLowerInvariant() == "ok";
}
