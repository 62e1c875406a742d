namespace QuarterTurn.Engine.Platform;

/// <summary>Posts forms to a web server.</summary>
public interface IHttpClient
{
    /// <summary>
    /// Posts <paramref name="encodedBody"/>, already in the form encoding, to
    /// <paramref name="url"/> with the content type "application/x-www-form-urlencoded".
    /// The task never faults: every failure ends in a result with <see cref="HttpResult.IsError"/>.
    /// The answer's body arrives as text decoded by its byte-order mark, else its charset, else
    /// as UTF-8; an answer over 4 MiB is an error (see <see cref="FormHttpClient"/>).
    /// </summary>
    Task<HttpResult> PostFormAsync(string url, string encodedBody);
}
