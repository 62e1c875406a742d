namespace QuarterTurn.Engine.Platform;

/// <summary>What the game asks of the machine it runs on, besides drawing, sound and input.</summary>
public interface IPlatform
{
    /// <summary>True when the machine has any network to reach the leaderboard server over.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Asks the desktop to open the web address <paramref name="url"/>. A failure is
    /// logged, never thrown, and reported by the answer, which may come a little later.</summary>
    UrlOpening OpenUrl(string url);

    /// <summary>Asks the application to close after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
