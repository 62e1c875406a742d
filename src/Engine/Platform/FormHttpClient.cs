using System.Net.Http.Headers;
using System.Text;

namespace QuarterTurn.Engine;

/// <summary>
/// <see cref="IHttpClient"/> over System.Net.Http. Each request has one time-out covering
/// connecting, sending and reading the whole answer; answers are read as UTF-8 and may be at
/// most <see cref="MaxAnswerBytes"/> long.
/// </summary>
public sealed class FormHttpClient : IHttpClient, IDisposable
{
    public const string FormContentType = "application/x-www-form-urlencoded";
    public const int MaxAnswerBytes = 4 * 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private static readonly MediaTypeHeaderValue FormMediaType = MediaTypeHeaderValue.Parse(FormContentType);

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    public FormHttpClient(TimeSpan? timeout = null)
    {
        _timeout = timeout ?? DefaultTimeout;
        if (_timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        }
        _client = new HttpClient
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    public async Task<HttpResult> PostFormAsync(string url, string encodedBody)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpResult.Failed($"Not a web address: {url}");
        }
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(encodedBody ?? ""));
        content.Headers.ContentType = FormMediaType;
        using var timer = new CancellationTokenSource(_timeout);
        try
        {
            using var answer = await _client.PostAsync(uri, content, timer.Token).ConfigureAwait(false);
            var body = await answer.Content.ReadAsByteArrayAsync(timer.Token).ConfigureAwait(false);
            var text = DecodeUtf8(body);
            var status = (int)answer.StatusCode;
            return status >= 400
                ? new HttpResult(true, status, text, $"The server answered {status} {answer.ReasonPhrase}".TrimEnd())
                : new HttpResult(false, status, text, "");
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            return HttpResult.Failed($"No answer from {uri.Authority} within {_timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Failed(e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or OperationCanceledException)
        {
            return HttpResult.Failed(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();

    private static string DecodeUtf8(byte[] body)
    {
        var bytes = body.AsSpan();
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        return Encoding.UTF8.GetString(bytes);
    }
}
