using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class FormHttpClientTests
{
    private const string Body = "action=GetScores&nick=Player_0000000&total_stars_count=4&move_data=5%2c0";

    [Fact]
    public async Task The_form_goes_out_as_a_post_with_exactly_the_form_content_type_and_the_given_bytes()
    {
        using var server = new StubHttpServer(200, "ok");
        using var client = new FormHttpClient();

        await client.PostFormAsync(server.Url, Body);

        Assert.Equal("POST /Brimlock/system.php HTTP/1.1", server.HeaderLines[0]);
        var contentType = Assert.Single(server.HeaderLines, line => line.StartsWith("Content-Type:", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("Content-Type: application/x-www-form-urlencoded", contentType);
        Assert.Equal(Encoding.ASCII.GetBytes(Body), server.Body);
    }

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

    [Fact]
    public async Task A_refused_connection_is_an_error_result()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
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
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(5));
    }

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
