using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Tests.Leaderboard.Support;

/// <summary>An HTTP client whose requests wait until the test answers them, oldest first.</summary>
public sealed class HeldHttp : IHttpClient
{
    private readonly Queue<TaskCompletionSource<HttpResult>> _waiting = new();

    public int Waiting => _waiting.Count;

    public Task<HttpResult> PostFormAsync(string url, string encodedBody)
    {
        var answer = new TaskCompletionSource<HttpResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _waiting.Enqueue(answer);
        return answer.Task;
    }

    /// <summary>Answers the oldest waiting request with a body (status 200).</summary>
    public void Answer(string body) => _waiting.Dequeue().SetResult(new HttpResult(false, 200, body, ""));

    /// <summary>Fails the oldest waiting request as if the server could not be reached.</summary>
    public void Fail() => _waiting.Dequeue().SetResult(new HttpResult(true, 0, "", "connection refused"));
}
