namespace QuarterTurn.Engine.Platform;

/// <summary>A platform for tests: reachability is set by the test and opened addresses are recorded.</summary>
public sealed class TestPlatform : IPlatform
{
    public bool IsNetworkReachable { get; set; } = true;

    public List<string> OpenedUrls { get; } = new();

    /// <summary>When set, every address "fails" to open for this reason.</summary>
    public string? OpenFailure { get; set; }

    public bool QuitRequested { get; private set; }

    public UrlOpening OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return OpenFailure == null ? UrlOpening.Succeeded() : UrlOpening.FailedWith(OpenFailure);
    }

    public void Quit() => QuitRequested = true;
}
