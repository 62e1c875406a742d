/*
 * Checks HTTPS from both ends: a real request over TLS with a certificate made on the spot, and
 * the refusals when the options or the PEM files are unusable. The first test runs a whole server
 * through RunningServer, while the others stop at ServerOptions.Parse or LeaderboardApp.Build and
 * expect a UsageException.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using QuarterTurn.LeaderboardServer.Hosting;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>The server speaks HTTPS on https:// addresses, with a certificate and key in PEM files.</summary>
public sealed class TlsTests
{
    [Fact]
    public async Task An_https_address_serves_the_game_over_tls_with_the_given_certificate()
    {
        // Declared first and so disposed last: the PEM files outlive the server that is started
        // with them.
        using var folder = new TempFiles();
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // The start lies five minutes back, so a small clock difference does not make the
        // certificate not yet valid.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddDays(1));
        var certificatePath = folder.Write("cert.pem", certificate.ExportCertificatePem());
        var keyPath = folder.Write("key.pem", key.ExportPkcs8PrivateKeyPem());

        // RunningServer puts its own http --urls ahead of these options, so the test relies on the
        // later value winning. The scheme assertion below would catch the opposite.
        await using var server = await RunningServer.StartAsync(
            "--urls", "https://127.0.0.1:0", "--certificate", certificatePath, "--certificate-key", keyPath);
        using var handler = new HttpClientHandler
        {
            // Trusts exactly the certificate made above.
            ServerCertificateCustomValidationCallback = (_, served, _, _) => served?.Thumbprint == certificate.Thumbprint,
        };
        // The server's own client has no handler that accepts a self-signed certificate, so only
        // its address is borrowed, which carries the port that was really bound.
        using var client = new HttpClient(handler) { BaseAddress = server.Client.BaseAddress };
        Assert.Equal("https", client.BaseAddress!.Scheme);

        using var response = await client.PostAsync("/Brimlock/system.php", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["action"] = "GetScores",
            ["nick"] = "secure player",
            ["total_stars_count"] = "3",
            ["move_data"] = GameForm.MoveData(4),
        }));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // In a fresh database the first player gets id 1, and the "%" right after the record shows
        // that nobody else is in the stars section.
        Assert.StartsWith("1|secure player|3&%", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Covers https alone, https beside http, and each of the two options without the other. The
    /// text looked for is also the beginning of "--certificate-key", so a message naming either
    /// option passes.
    /// </summary>
    [Theory]
    [InlineData("--urls", "https://127.0.0.1:5443")]
    [InlineData("--urls", "http://127.0.0.1:5080;https://127.0.0.1:5443")]
    [InlineData("--certificate", "cert.pem")]
    [InlineData("--certificate-key", "key.pem")]
    public void Https_needs_both_a_certificate_and_its_key(params string[] args)
    {
        var error = Assert.Throws<UsageException>(() => ServerOptions.Parse(args));

        Assert.Contains("--certificate", error.Message);
    }

    [Fact]
    public void A_certificate_that_cannot_be_read_stops_the_start_with_a_message()
    {
        using var folder = new TempFiles();
        var certificate = folder.Write("cert.pem", "not a certificate");
        var key = folder.Write("key.pem", "not a key");

        // Both options are present and both files exist, so it is their content that fails, and it
        // does so in Build, before anything is started.
        var error = Assert.Throws<UsageException>(() => LeaderboardApp.Build(
            ["--urls", "https://127.0.0.1:0", "--certificate", certificate, "--certificate-key", key]));

        Assert.Contains("cannot read the certificate", error.Message);
    }

    private sealed class TempFiles : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("leaderboard-tls-").FullName;

        public string Write(string name, string text)
        {
            var path = Path.Combine(_folder, name);
            File.WriteAllText(path, text);
            return path;
        }

        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }
}
