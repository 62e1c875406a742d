/*
 * Pins down how a leaderboard host is chosen, checked and turned into a URL. The tests pass
 * command line and environment strings to LeaderboardHost.Resolve, which hands back the winning
 * text or throws an ArgumentException; EndpointUrl then builds the full address from a resolved
 * value. Fragments of the error messages are asserted too, so rewording a refusal can fail these
 * tests.
 */
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class LeaderboardHostTests
{
    /// <summary>
    /// The comparison is exact, so an upper-case scheme and a trailing slash must survive Resolve;
    /// tidying them is left to EndpointUrl. Port 65535 is the highest accepted.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:5080")]
    [InlineData("localhost")]
    [InlineData("localhost:80")]
    [InlineData("scores.example-host.org:65535")]
    [InlineData("a-1.b2.C3:1")]
    [InlineData("0.0.0.0")]
    [InlineData("255.255.255.255:8080")]
    [InlineData("[::1]")]
    [InlineData("[::1]:5080")]
    [InlineData("[2001:db8::8a2e:370:7334]:443")]
    [InlineData("[::ffff:127.0.0.1]:5080")]
    [InlineData("https://scores.example.org")]
    [InlineData("https://scores.example.org:8443/")]
    [InlineData("HTTPS://[::1]:5443")]
    [InlineData("http://127.0.0.1:5080")]
    public void Good_hosts_are_taken_as_written(string value)
    {
        Assert.Equal(value, LeaderboardHost.Resolve(value, environmentValue: null));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData(":5080", "host is missing")]
    [InlineData("localhost:", "port is missing")]
    [InlineData("localhost:0", "1 to 65535")]
    [InlineData("localhost:65536", "1 to 65535")]
    [InlineData("localhost:99999999999", "1 to 65535")]
    [InlineData("localhost:-1", "1 to 65535")]
    [InlineData("localhost:+80", "1 to 65535")]
    [InlineData("localhost:80a", "1 to 65535")]
    [InlineData("http://localhost:5080/Brimlock/system.php", "without a path")]
    [InlineData("https://localhost//", "without a path")]
    [InlineData("https://", "host is missing")]
    [InlineData("https:///", "host is missing")]
    [InlineData("ftp://localhost", "http://")]
    [InlineData("https://http://localhost", "http://")]
    [InlineData("https://localhost:0", "1 to 65535")]
    [InlineData("https://user@localhost", "letters, digits")]
    [InlineData("localhost/Brimlock", "without a path")]
    [InlineData("local host", "letters, digits")]
    [InlineData("evil.com;rm -rf ~", "letters, digits")]
    [InlineData("host\n", "letters, digits")]
    [InlineData("user@host", "letters, digits")]
    [InlineData("a..b", "empty part")]
    [InlineData(".host", "empty part")]
    [InlineData("-host", "hyphen")]
    [InlineData("host-.org", "hyphen")]
    [InlineData("256.0.0.1", "IPv4")]
    [InlineData("127.1", "IPv4")]
    [InlineData("010.0.0.1", "IPv4")]
    [InlineData("::1", "brackets")]
    [InlineData("[::1", "closing")]
    [InlineData("[::1]5080", "follow")]
    [InlineData("[127.0.0.1]", "IPv6")]
    [InlineData("[fe80::1%eth0]", "IPv6")]
    [InlineData("[]:80", "IPv6")]
    public void Bad_hosts_are_refused_with_a_message_that_says_why(string value, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => LeaderboardHost.Resolve(value, environmentValue: null));

        // Whatever the reason, the message also shows the expected form and names the option the
        // value came from.
        Assert.Contains("HOST[:PORT]", error.Message);
        Assert.Contains("--leaderboard-host", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Null means not given. An empty environment value counts as not given as well, while an empty
    /// command line value is refused as "empty". The last row spells the default out, so changing
    /// the constant fails here.
    /// </summary>
    [Theory]
    [InlineData("game.lan:9000", "other.lan", "game.lan:9000")]
    [InlineData(null, "other.lan:81", "other.lan:81")]
    [InlineData(null, "", LeaderboardHost.Default)]
    [InlineData(null, null, "127.0.0.1:5080")]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_default(
        string? commandLine, string? environment, string expected)
    {
        Assert.Equal(expected, LeaderboardHost.Resolve(commandLine, environment));
    }

    [Theory]
    [InlineData("127.0.0.1:5080", "http://127.0.0.1:5080/Brimlock/system.php")]
    [InlineData("[::1]", "http://[::1]/Brimlock/system.php")]
    [InlineData("http://game.lan:9000/", "http://game.lan:9000/Brimlock/system.php")]
    [InlineData("https://scores.example.org", "https://scores.example.org/Brimlock/system.php")]
    [InlineData("HTTPS://scores.example.org:8443/", "https://scores.example.org:8443/Brimlock/system.php")]
    public void The_endpoint_is_on_the_host_over_http_unless_https_is_written(string host, string url)
    {
        Assert.Equal(url, LeaderboardHost.EndpointUrl(LeaderboardHost.Resolve(host, environmentValue: null)));
    }

    [Fact]
    public void A_bad_environment_value_names_the_variable()
    {
        // With no command line value the port 0 comes from the environment, so the message has to
        // point there.
        var error = Assert.Throws<ArgumentException>(() => LeaderboardHost.Resolve(null, "host:0"));

        Assert.Contains(LeaderboardHost.EnvironmentVariable, error.Message);
    }

    [Fact]
    public void The_endpoint_is_the_leaderboard_path_over_plain_http()
    {
        Assert.Equal("http://[::1]:5080/Brimlock/system.php", LeaderboardHost.EndpointUrl("[::1]:5080"));
    }
}
