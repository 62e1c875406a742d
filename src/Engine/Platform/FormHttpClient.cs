using System.Net.Http.Headers;
using System.Text;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// <see cref="IHttpClient"/> over System.Net.Http. Each request has one time-out covering
/// connecting, sending and reading the whole answer.
/// </summary>
/// <remarks>
/// How an answer's body becomes text: a byte-order mark at its start (UTF-8, UTF-16 little or
/// big endian) names the encoding and is dropped; otherwise the charset of the answer's
/// Content-Type is used (any encoding .NET knows, the Windows and ISO code pages included);
/// without a charset, or with one that names no known encoding, the body is read as UTF-8.
/// Bytes that are not valid in the encoding become U+FFFD. An answer longer than
/// <see cref="MaxAnswerBytes"/> (4 MiB) is not read on: the request ends as an error, as if the
/// connection had failed, with a message that says the answer was too long.
/// </remarks>
public sealed class FormHttpClient : IHttpClient, IDisposable
{
    public const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>The longest answer body read: 4 MiB.</summary>
    public const int MaxAnswerBytes = 4 * 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private static readonly MediaTypeHeaderValue FormMediaType = MediaTypeHeaderValue.Parse(FormContentType);

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;

    static FormHttpClient() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    public FormHttpClient(TimeSpan? timeout = null)
    {
        _timeout = timeout ?? DefaultTimeout;
        if (_timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        }
        _client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<HttpResult> PostFormAsync(string url, string encodedBody)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpResult.Failed($"Not a web address: {url}");
        }
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(encodedBody ?? ""));
        content.Headers.ContentType = FormMediaType;
        using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
        using var timer = new CancellationTokenSource(_timeout);
        try
        {
            using var answer = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            var body = await ReadLimited(answer.Content, timer.Token).ConfigureAwait(false);
            if (body == null)
            {
                return HttpResult.Failed($"The answer from {uri.Authority} is longer than {MaxAnswerBytes / (1024 * 1024)} MiB");
            }
            var text = Decode(body, answer.Content.Headers.ContentType?.CharSet);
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

    /// <summary>The whole body, or null when it is longer than <see cref="MaxAnswerBytes"/>.</summary>
    private static async Task<byte[]?> ReadLimited(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxAnswerBytes)
            {
                return null;
            }
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    /// <summary>The body as text: by its byte-order mark, else by <paramref name="charset"/>, else as UTF-8.</summary>
    internal static string Decode(ReadOnlySpan<byte> body, string? charset)
    {
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            return Encoding.UTF8.GetString(body[3..]);
        }
        if (body.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
        {
            return Encoding.Unicode.GetString(body[2..]);
        }
        if (body.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
        {
            return Encoding.BigEndianUnicode.GetString(body[2..]);
        }
        return EncodingOf(charset).GetString(body);
    }

    private static Encoding EncodingOf(string? charset)
    {
        var name = charset?.Trim().Trim('"', '\'');
        if (string.IsNullOrEmpty(name))
        {
            return Encoding.UTF8;
        }
        try
        {
            return Encoding.GetEncoding(name);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
