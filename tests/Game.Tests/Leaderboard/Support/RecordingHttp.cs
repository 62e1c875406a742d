using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Tests.Leaderboard.Support;

/// <summary>Passes requests on to a real client and keeps the bodies that were posted.</summary>
public sealed class RecordingHttp(IHttpClient inner) : IHttpClient
{
    private readonly List<string> _bodies = new();

    public IReadOnlyList<string> Bodies => _bodies;

    public Task<HttpResult> PostFormAsync(string url, string encodedBody)
    {
        _bodies.Add(encodedBody);
        return inner.PostFormAsync(url, encodedBody);
    }
}
