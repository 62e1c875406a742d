/*
 * Checks how the server's options are read from the command line and the environment, and how a
 * start that cannot succeed ends. Most tests call ServerOptions.Parse directly, handing it a
 * function in place of the real environment where variables matter. The others go through
 * RunServer, which runs the whole application in this process and returns its exit code with the
 * text it wrote to the error stream. A wrong option or an unreadable solutions file exits with 2,
 * a database that cannot be opened with 1.
 */
using QuarterTurn.LeaderboardServer.Hosting;
using QuarterTurn.LeaderboardServer.Tests.Support;

namespace QuarterTurn.LeaderboardServer.Tests;

/// <summary>
/// RunServer replaces Console.Error for the whole process. xUnit does not run tests of one
/// collection in parallel with each other, which keeps their error texts apart.
/// </summary>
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
        // Only the end of the path is compared, since the folders before it differ between
        // machines.
        Assert.EndsWith(Path.Combine("quarterturn-server", "leaderboard.db"), options.DatabasePath);
    }

    [Fact]
    public void Every_option_takes_its_value()
    {
        var options = ServerOptions.Parse(
            ["--urls", "http://127.0.0.1:6000", "--db", "/tmp/x.db", "--max-players", "5", "--rate-limit", "100000"]);

        // Compares all the options at once, so one that was not asked for must still have its
        // default.
        Assert.Equal(new ServerOptions
        {
            Urls = "http://127.0.0.1:6000",
            DatabasePath = "/tmp/x.db",
            MaxPlayers = 5,
            RateLimit = 100000,
        }, options);
    }

    [Fact]
    public void Every_option_can_come_from_the_environment_named_after_it()
    {
        // The empty QUARTERTURN_SERVER_DB counts as not set; otherwise it would clash with the
        // PostgreSQL connection. It is listed so that the names can be compared in full at the
        // end.
        var environment = new Dictionary<string, string>
        {
            ["QUARTERTURN_SERVER_URLS"] = "http://127.0.0.1:6000",
            ["QUARTERTURN_SERVER_POSTGRES"] = "Host=db;Database=qt",
            ["QUARTERTURN_SERVER_CERTIFICATE"] = "/etc/qt/cert.pem",
            ["QUARTERTURN_SERVER_CERTIFICATE_KEY"] = "/etc/qt/key.pem",
            ["QUARTERTURN_SERVER_SOLUTIONS"] = "/srv/qt/solutions.txt",
            ["QUARTERTURN_SERVER_MAX_PLAYERS"] = "5",
            ["QUARTERTURN_SERVER_RATE_LIMIT"] = "100000",
            ["QUARTERTURN_SERVER_DB"] = "",
        };

        var options = ServerOptions.Parse([], name => environment.GetValueOrDefault(name));

        Assert.Equal(new ServerOptions
        {
            Urls = "http://127.0.0.1:6000",
            PostgresConnection = "Host=db;Database=qt",
            CertificatePath = "/etc/qt/cert.pem",
            CertificateKeyPath = "/etc/qt/key.pem",
            SolutionsPath = "/srv/qt/solutions.txt",
            MaxPlayers = 5,
            RateLimit = 100000,
        }, options);
        // Fails as soon as the server knows a variable that this test does not cover.
        Assert.Equal(ServerOptions.Variables.Order(), environment.Keys.Order());
    }

    /// <summary>
    /// A database chosen on the command line sets aside the other kind named in the environment,
    /// instead of clashing with it. The last row has no arguments, so there the variable decides.
    /// </summary>
    [Theory]
    [InlineData("QUARTERTURN_SERVER_MAX_PLAYERS", "7", new[] { "--max-players", "9" }, "max players 9")]
    [InlineData("QUARTERTURN_SERVER_URLS", "http://127.0.0.1:1", new[] { "--urls", "http://127.0.0.1:2" }, "urls http://127.0.0.1:2")]
    [InlineData("QUARTERTURN_SERVER_POSTGRES", "Host=db", new[] { "--db", "/tmp/x.db" }, "SQLite /tmp/x.db")]
    [InlineData("QUARTERTURN_SERVER_DB", "/tmp/x.db", new[] { "--postgres", "Host=db" }, "PostgreSQL")]
    [InlineData("QUARTERTURN_SERVER_RATE_LIMIT", "5", new string[0], "rate limit 5")]
    public void The_command_line_wins_over_the_environment(string variable, string value, string[] args, string shown)
    {
        var options = ServerOptions.Parse(args, name => name == variable ? value : null);

        Assert.Contains(shown, options.ToString());
    }

    /// <summary>
    /// A blank is refused here, unlike an empty value, which counts as not set.
    /// </summary>
    [Theory]
    [InlineData("QUARTERTURN_SERVER_MAX_PLAYERS", "ten")]
    [InlineData("QUARTERTURN_SERVER_RATE_LIMIT", "0")]
    [InlineData("QUARTERTURN_SERVER_URLS", " ")]
    public void A_wrong_value_in_the_environment_names_the_variable(string variable, string value)
    {
        var error = Assert.Throws<UsageException>(() => ServerOptions.Parse([], name => name == variable ? value : null));

        Assert.Contains(variable, error.Message);
    }

    [Fact]
    public void The_environment_cannot_choose_both_databases()
    {
        // Both choices come from the same source, so neither takes precedence and the start is
        // refused.
        var error = Assert.Throws<UsageException>(() => ServerOptions.Parse([],
            name => name is "QUARTERTURN_SERVER_DB" or "QUARTERTURN_SERVER_POSTGRES" ? "x" : null));

        Assert.Contains("exclude each other", error.Message);
    }

    [Fact]
    public void The_help_names_every_option_and_its_variable()
    {
        foreach (var variable in ServerOptions.Variables)
        {
            Assert.Contains(variable, ServerOptions.Help);
            // Derives the option from the variable: QUARTERTURN_SERVER_MAX_PLAYERS becomes
            // --max-players. The two names must keep matching this way.
            var option = "--" + variable["QUARTERTURN_SERVER_".Length..].ToLowerInvariant().Replace('_', '-');
            Assert.Contains(option, ServerOptions.Usage);
            // The space after the name keeps a longer option from passing for a shorter one, as
            // --certificate-key would for --certificate.
            Assert.Contains(option + " ", ServerOptions.Help);
        }
    }

    [Fact]
    public void The_options_as_logged_leave_the_connection_string_out()
    {
        var options = ServerOptions.Parse(["--postgres", "Host=db;Password=hunter2-secret"]);

        Assert.DoesNotContain("hunter2-secret", options.ToString());
    }

    [Theory]
    [InlineData("--bogus", "1")]
    [InlineData("--db", "a.db", "--postgres", "Host=db")]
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
        // The same arguments are tried twice: on the parser alone, then on the whole application,
        // which must turn the exception into a message and an exit code.
        Assert.Throws<UsageException>(() => ServerOptions.Parse(args));

        var (exit, errors) = RunServer(args);

        Assert.Equal(2, exit);
        Assert.Contains(ServerOptions.Usage, errors);
    }

    [Fact]
    public void A_database_file_that_is_not_a_database_stops_the_start_with_a_message_and_is_left_alone()
    {
        var folder = Directory.CreateTempSubdirectory("leaderboard-tests-").FullName;
        try
        {
            var path = Path.Combine(folder, "leaderboard.db");
            File.WriteAllText(path, "these are not the players you are looking for");
            // Port 0 lets the system pick a free port, so the run cannot fail over a port in use
            // before it gets to the database.
            var (exit, errors) = RunServer("--urls", "http://127.0.0.1:0", "--db", path);

            Assert.Equal(1, exit);
            Assert.Contains("cannot open the database", errors);
            // The file must be refused without being overwritten or turned into a new database.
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
        // Port 1 on this machine is not expected to have a database, and the two-second timeout
        // bounds the wait. The message may name host, port and database, but not the password.
        var (exit, errors) = RunServer("--urls", "http://127.0.0.1:0", "--postgres",
            "Host=127.0.0.1;Port=1;Database=nowhere;Username=someone;Password=hunter2-secret;Timeout=2");

        Assert.Equal(1, exit);
        Assert.Contains("cannot open the database PostgreSQL 127.0.0.1:1/nowhere", errors);
        Assert.DoesNotContain("hunter2-secret", errors);
    }

    [Fact]
    public void A_solutions_file_that_cannot_be_read_stops_the_start_with_a_message()
    {
        var (exit, errors) = RunServer("--urls", "http://127.0.0.1:0", "--solutions", "/nowhere/solutions.txt");

        // Treated like a wrong option, with exit code 2, and not like a database that fails to
        // open.
        Assert.Equal(2, exit);
        Assert.Contains("cannot read the levels' solutions /nowhere/solutions.txt", errors);
    }

    /// <summary>Runs the server as its Main does; its exit code and what it wrote to the error stream.</summary>
    private static (int Exit, string Errors) RunServer(params string[] args)
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            // A tuple is evaluated from left to right, so the text is read only after Run has
            // returned.
            return (LeaderboardApp.Run(args), error.ToString());
        }
        finally
        {
            // Restored even if Run throws, because later tests in this process share the same
            // stream.
            Console.SetError(saved);
        }
    }
}
