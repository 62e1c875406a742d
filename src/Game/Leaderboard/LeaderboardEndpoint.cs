using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>
/// The leaderboard server a world's game talks to, as HOST[:PORT], held by the world's
/// registry. The desktop sets it at start-up from --leaderboard-host; a world given none uses
/// the environment or the default.
/// </summary>
public sealed record LeaderboardEndpoint(string Host)
{
    /// <summary>The one address both requests are posted to.</summary>
    public string Url => LeaderboardHost.EndpointUrl(Host);

    /// <summary>The endpoint of <paramref name="world"/>, resolved once when none was set.</summary>
    public static LeaderboardEndpoint Of(World world)
    {
        if (world.Registry.Find<LeaderboardEndpoint>() is { } set) return set;
        var resolved = new LeaderboardEndpoint(DefaultHost());
        world.Registry.Set(resolved);
        return resolved;
    }

    private static string DefaultHost()
    {
        try
        {
            return LeaderboardHost.Resolve(null);
        }
        catch (ArgumentException)
        {
            // A malformed environment value: the desktop reports it; the game uses the default.
            return LeaderboardHost.Default;
        }
    }
}
