namespace QuarterTurn.Engine;

/// <summary>A platform for tests: reachability is set by the test and opened addresses are recorded.</summary>
public sealed class TestPlatform : IPlatform
{
    public bool IsNetworkReachable { get; set; } = true;

    public List<string> OpenedUrls { get; } = new();

    public string PackageIdentifier { get; set; } = DesktopPlatform.GamePackageIdentifier;

    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitRequested = true;
}
