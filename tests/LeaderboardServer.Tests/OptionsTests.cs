using QuarterTurn.LeaderboardServer.Hosting;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

[Collection(ConsoleCollection.Name)]
public sealed class OptionsTests
{
    [Fact]
    public void Without_options_the_server_listens_on_loopback_5080_with_its_defaults()
    {
        var options = ServerOptions.Parse([]);

        Assert.Equal("http://127.0.0.1:5080", options.Urls);
        Assert.Equal(1000, options.MaxPlayers);
        Assert.Equal(120, options.RateLimit);
        Assert.EndsWith(Path.Combine("quarterturn-server", "leaderboard.db"), options.DatabasePath);
    }

    [Fact]
    public void Every_option_takes_its_value()
    {
        var options = ServerOptions.Parse(
            ["--urls", "http://127.0.0.1:6000", "--db", "/tmp/x.db", "--max-players", "5", "--rate-limit", "100000"]);

        Assert.Equal(new ServerOptions
        {
            Urls = "http://127.0.0.1:6000",
            DatabasePath = "/tmp/x.db",
            MaxPlayers = 5,
            RateLimit = 100000,
        }, options);
    }

    [Theory]
    [InlineData("--bogus", "1")]
    [InlineData("--max-players")]
    [InlineData("--max-players", "0")]
    [InlineData("--max-players", "100001")]
    [InlineData("--max-players", "ten")]
    [InlineData("--max-players", "-5")]
    [InlineData("--rate-limit", "0")]
    [InlineData("--rate-limit", "1.5")]
    [InlineData("--db", "")]
    [InlineData("--urls", " ")]
    [InlineData("stray")]
    public void Wrong_options_are_refused_with_the_usage_line_and_a_non_zero_exit(params string[] args)
    {
        Assert.Throws<UsageException>(() => ServerOptions.Parse(args));

        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, LeaderboardApp.Run(args));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains(ServerOptions.Usage, error.ToString());
    }

    [Fact]
    public void A_database_file_that_is_not_a_database_stops_the_start_with_a_message_and_is_left_alone()
    {
        var folder = Directory.CreateTempSubdirectory("leaderboard-tests-").FullName;
        try
        {
            var path = Path.Combine(folder, "leaderboard.db");
            File.WriteAllText(path, "these are not the players you are looking for");
            var error = new StringWriter();
            var saved = Console.Error;
            Console.SetError(error);
            try
            {
                Assert.Equal(1, LeaderboardApp.Run(["--urls", "http://127.0.0.1:0", "--db", path]));
            }
            finally
            {
                Console.SetError(saved);
            }
            Assert.Contains("cannot open the database", error.ToString());
            Assert.Equal("these are not the players you are looking for", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_database_that_cannot_be_reached_stops_the_start_with_a_message_that_keeps_the_password_out()
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(1, LeaderboardApp.Run(["--urls", "http://127.0.0.1:0", "--postgres",
                "Host=127.0.0.1;Port=1;Database=nowhere;Username=someone;Password=hunter2-secret;Timeout=2"]));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("cannot open the database PostgreSQL 127.0.0.1:1/nowhere", error.ToString());
        Assert.DoesNotContain("hunter2-secret", error.ToString());
    }

    [Fact]
    public void A_solutions_file_that_cannot_be_read_stops_the_start_with_a_message()
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, LeaderboardApp.Run(["--urls", "http://127.0.0.1:0", "--solutions", "/nowhere/solutions.txt"]));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("cannot read the levels' solutions /nowhere/solutions.txt", error.ToString());
    }
}
