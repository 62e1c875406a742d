namespace QuarterTurn.Engine;

/// <summary>What the game asks of the machine it runs on, besides drawing, sound and input.</summary>
public interface IPlatform
{
    /// <summary>True when the machine has any network to reach the leaderboard server over.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Asks the desktop to open <paramref name="url"/>; a failure is logged, not thrown.</summary>
    void OpenUrl(string url);

    /// <summary>The application's package identifier, used in the store page address.</summary>
    string PackageIdentifier { get; }

    /// <summary>Asks the application to close after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
