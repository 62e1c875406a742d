/*
 * Sends forms through FormHttpClient and checks what arrives at the server and what result comes
 * back. Most tests give a StubHttpServer a status, an answer and sometimes a content type, post
 * the shared form to its Url and read IsError, Status, Text and Error. The refused port and the
 * unusable addresses need no stub. In these tests failure comes back as a result, not an
 * exception: an HTTP error keeps its real status, while a failure to get a usable answer has
 * status 0.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class FormHttpClientTests
{
    /// <summary>
    /// Pure ASCII with the comma already escaped as %2c, so it can be compared byte for byte. A
    /// client that encoded it again would send %252c and fail.
    /// </summary>
    private const string Body = "action=GetScores&nick=Player_0000000&total_stars_count=4&move_data=5%2c0";

    [Fact]
    public async Task The_form_goes_out_as_a_post_with_exactly_the_form_content_type_and_the_given_bytes()
    {
        using var server = new StubHttpServer(200, "ok");
        using var client = new FormHttpClient();

        await client.PostFormAsync(server.Url, Body);

        Assert.Equal("POST /Brimlock/system.php HTTP/1.1", server.HeaderLines[0]);
        // Assert.Single refuses a second Content-Type header, and the full comparison refuses a
        // suffix such as "; charset=utf-8", which .NET's StringContent adds by itself.
        var contentType = Assert.Single(server.HeaderLines, line => line.StartsWith("Content-Type:", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("Content-Type: application/x-www-form-urlencoded", contentType);
        Assert.Equal(Encoding.ASCII.GetBytes(Body), server.Body);
    }

    /// <summary>
    /// 399 and 400 pin the border between success and error. The 404 row has an empty body and
    /// still needs a non-empty Error.
    /// </summary>
    [Theory]
    [InlineData(200, "12|Player_0000000|45&%12|Player_0000000|5&", false)]
    [InlineData(200, "Çıkıldı", false)]
    [InlineData(204, "", false)]
    [InlineData(399, "odd but not an error", false)]
    [InlineData(400, "bad request", true)]
    [InlineData(404, "", true)]
    [InlineData(500, "database down", true)]
    public async Task The_status_decides_error_and_the_body_is_the_text(int status, string body, bool isError)
    {
        using var server = new StubHttpServer(status, body);
        using var client = new FormHttpClient();

        var result = await client.PostFormAsync(server.Url, Body);

        Assert.Equal(isError, result.IsError);
        Assert.Equal(status, result.Status);
        Assert.Equal(body, result.Text);
        Assert.Equal(isError, result.Error.Length > 0);
    }

    private const string Nick = "Çıkıldı Zoë 😀";

    /// <summary>Content-Type, the answer's bytes, the text the game gets.</summary>
    public static TheoryData<string?, byte[], string> Encodings()
    {
        // Must run before GetEncoding(1254) below, which throws on .NET while the code pages are
        // not registered.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // Expected texts hold no U+FEFF, so a byte-order mark must be stripped as well as obeyed.
        // An unknown charset falls back to UTF-8, and a bad byte costs only itself: 6F FF 6B reads
        // as "o", U+FFFD, "k".
        return new()
        {
            { null, Encoding.UTF8.GetBytes(Nick), Nick },
            { "text/plain", Encoding.UTF8.GetBytes(Nick), Nick },
            { "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(Nick), Nick },
            { "text/plain; charset=UTF-8", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(Nick)], Nick },
            { "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("Zoë ñ"), "Zoë ñ" },
            { "text/plain; charset=windows-1254", Encoding.GetEncoding(1254).GetBytes("Çıkıldı"), "Çıkıldı" },
            { "text/plain; charset=\"utf-16\"", Encoding.Unicode.GetBytes(Nick), Nick },
            { "text/plain; charset=iso-8859-1", [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(Nick)], Nick },
            { "text/plain", [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(Nick)], Nick },
            { "text/plain; charset=no-such-thing", Encoding.UTF8.GetBytes(Nick), Nick },
            { "text/plain; charset=utf-8", [0x6F, 0xFF, 0x6B], "o\uFFFDk" },
        };
    }

    /// <summary>A byte-order mark wins over the charset, the charset over the UTF-8 default.</summary>
    [Theory]
    [MemberData(nameof(Encodings))]
    public async Task The_answer_is_read_in_its_own_encoding(string? contentType, byte[] answer, string text)
    {
        using var server = new StubHttpServer(200, answer, contentType);
        using var client = new FormHttpClient();

        var result = await client.PostFormAsync(server.Url, Body);

        Assert.False(result.IsError, result.Error);
        Assert.Equal(text, result.Text);
    }

    /// <summary>
    /// The limit is inclusive: 4,194,304 bytes pass and 4,194,305 fail.
    /// </summary>
    [Theory]
    [InlineData(FormHttpClient.MaxAnswerBytes, false)]
    [InlineData(FormHttpClient.MaxAnswerBytes + 1, true)]
    public async Task An_answer_over_4_MiB_is_a_connection_error(int length, bool isError)
    {
        var answer = new byte[length];
        answer.AsSpan().Fill((byte)'a');
        using var server = new StubHttpServer(200, answer, "text/plain");
        using var client = new FormHttpClient();

        var result = await client.PostFormAsync(server.Url, Body);

        // The rows above are computed from the constant and would follow any change to it; this
        // line ties it to 4 MiB.
        Assert.Equal(4 * 1024 * 1024, FormHttpClient.MaxAnswerBytes);
        Assert.Equal(isError, result.IsError);
        // Each 'a' is one byte and one character, so the lengths match. Past the limit no partial
        // text is handed out.
        Assert.Equal(isError ? 0 : length, result.Text.Length);
        if (isError)
        {
            Assert.Equal(0, result.Status);
            Assert.Contains("longer than 4 MiB", result.Error);
        }
    }

    [Fact]
    public async Task A_refused_connection_is_an_error_result()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system pick a free port. It is read while the listener runs; after Stop
        // nothing listens there, so connecting is refused.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var client = new FormHttpClient();

        var result = await client.PostFormAsync($"http://127.0.0.1:{port}/Brimlock/system.php", Body);

        Assert.True(result.IsError);
        Assert.Equal(0, result.Status);
        Assert.Equal("", result.Text);
        Assert.NotEqual("", result.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_ends_in_an_error_after_the_time_out()
    {
        using var server = new StubHttpServer(200, "late", answer: false);
        using var client = new FormHttpClient(TimeSpan.FromMilliseconds(200));
        var clock = Stopwatch.StartNew();

        var result = await client.PostFormAsync(server.Url, Body);

        Assert.True(result.IsError);
        Assert.Equal(0, result.Status);
        // The lower bound shows that the client really waited, with slack for timer precision; the
        // upper one leaves room for a slow machine.
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// .NET on Unix parses the last row as an absolute file: address, so checking for an absolute
    /// address alone would not catch it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/Brimlock/system.php")]
    [InlineData("/Brimlock/system.php")]
    public async Task An_unusable_address_is_an_error_result(string url)
    {
        using var client = new FormHttpClient();

        var result = await client.PostFormAsync(url, Body);

        Assert.True(result.IsError);
        Assert.Equal(0, result.Status);
    }
}
