using System.Globalization;

namespace QuarterTurn.LeaderboardServer.Hosting;

/// <summary>The server's options, from the command line or the environment.</summary>
public sealed record ServerOptions
{
    public const string Usage =
        "usage: LeaderboardServer [--urls URLS] [--db PATH | --postgres CONNECTION] [--certificate PATH --certificate-key PATH]\n"
        + "                         [--solutions PATH] [--max-players N] [--rate-limit N]";

    public static string Help =>
        """
          --urls URLS        addresses to listen on, ";" between them (default http://127.0.0.1:5080)
          --db PATH          SQLite database file (default: quarterturn-server/leaderboard.db in the
                             user's data folder, ~/.local/share on Linux)
          --postgres CONNECTION
                             keep the players in PostgreSQL instead, for example
                             "Host=db.example;Database=quarterturn;Username=quarterturn";
                             any number of servers may share one database
          --certificate PATH the TLS certificate (PEM, with its chain) for https:// addresses in --urls
          --certificate-key PATH
                             the certificate's private key (PEM)
          --solutions PATH   the levels' shortest solutions, whose moves are the fewest a level can
                             be won in (default: content/levels/solutions.txt beside the server)
          --max-players N    most players sent in each ranking, 1 to 100000 (default 1000)
          --rate-limit N     requests per minute from one address, 1 to 10000000 (default 120)
          --help             this text

        Every option can also come from the environment, for a service: the variable is the option's
        name in capitals after QUARTERTURN_SERVER_, "-" written "_" (--max-players 500 is
        QUARTERTURN_SERVER_MAX_PLAYERS=500). The command line wins. The variables:
        """ + "\n  " + string.Join("\n  ", Variables);

    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const int DefaultMaxPlayers = 1000;
    public const int DefaultRateLimit = 120;
    public const int MaxMaxPlayers = 100_000;
    public const int MaxRateLimit = 10_000_000;

    /// <summary>Addresses Kestrel listens on, separated by ";".</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>The SQLite database file, used when <see cref="PostgresConnection"/> is not set.</summary>
    public string DatabasePath { get; init; } = DefaultDatabasePath();

    /// <summary>The PostgreSQL connection string; it may hold a password, so it is never logged.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>The TLS certificate (PEM) served on https:// addresses.</summary>
    public string? CertificatePath { get; init; }

    /// <summary>The private key (PEM) of <see cref="CertificatePath"/>.</summary>
    public string? CertificateKeyPath { get; init; }

    /// <summary>The level checker's solutions file, which gives each level's fewest moves.</summary>
    public string SolutionsPath { get; init; } = DefaultSolutionsPath();

    /// <summary>Most players sent in each ranking.</summary>
    public int MaxPlayers { get; init; } = DefaultMaxPlayers;

    /// <summary>Requests allowed per remote address and minute.</summary>
    public int RateLimit { get; init; } = DefaultRateLimit;

    public bool ShowHelp { get; init; }

    /// <summary>Every option that takes a value, by its name without the dashes, and how it is taken.</summary>
    private static readonly (string Name, Func<ServerOptions, string, string, ServerOptions> Take)[] Settings =
    [
        ("urls", (options, source, value) => options with { Urls = NonEmpty(source, value) }),
        ("db", (options, source, value) => options with { DatabasePath = NonEmpty(source, value), PostgresConnection = null }),
        ("postgres", (options, source, value) => options with { PostgresConnection = NonEmpty(source, value) }),
        ("certificate", (options, source, value) => options with { CertificatePath = NonEmpty(source, value) }),
        ("certificate-key", (options, source, value) => options with { CertificateKeyPath = NonEmpty(source, value) }),
        ("solutions", (options, source, value) => options with { SolutionsPath = NonEmpty(source, value) }),
        ("max-players", (options, source, value) => options with { MaxPlayers = Number(source, value, 1, MaxMaxPlayers) }),
        ("rate-limit", (options, source, value) => options with { RateLimit = Number(source, value, 1, MaxRateLimit) }),
    ];

    /// <summary>The environment variable of an option: <c>--max-players</c> is QUARTERTURN_SERVER_MAX_PLAYERS.</summary>
    public static string VariableOf(string option) =>
        "QUARTERTURN_SERVER_" + option.TrimStart('-').Replace('-', '_').ToUpperInvariant();

    /// <summary>Every option's environment variable, for the help text and the service files.</summary>
    public static IEnumerable<string> Variables => Settings.Select(setting => VariableOf(setting.Name));

    /// <summary>Parses the arguments over the process's environment; throws <see cref="UsageException"/> on anything wrong.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args) => Parse(args, Environment.GetEnvironmentVariable);

    /// <summary>Takes each option from <paramref name="environment"/> (a variable that is set and not
    /// empty), then from the command line, which wins. The database is one choice: <c>--db</c> or
    /// <c>--postgres</c> on the command line replaces whichever the environment chose.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = new ServerOptions();
        foreach (var (name, take) in Settings)
        {
            var variable = VariableOf(name);
            if (environment(variable) is { Length: > 0 } value)
                options = take(options, variable, value);
        }
        if (environment(VariableOf("db")) is { Length: > 0 } && environment(VariableOf("postgres")) is { Length: > 0 })
            throw new UsageException($"{VariableOf("db")} and {VariableOf("postgres")} exclude each other");

        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            var setting = Array.Find(Settings, setting => "--" + setting.Name == name);
            if (setting.Take is null)
                throw new UsageException($"unknown option {name}");
            if (i + 1 >= args.Count)
                throw new UsageException($"missing value for {name}");
            options = setting.Take(options, name, args[++i]);
        }
        if (args.Contains("--db") && args.Contains("--postgres"))
            throw new UsageException("--db and --postgres exclude each other");
        if (options.CertificatePath is null != options.CertificateKeyPath is null)
            throw new UsageException("--certificate and --certificate-key go together");
        if (options.CertificatePath is null && options.Urls.Contains("https://", StringComparison.OrdinalIgnoreCase))
            throw new UsageException("an https:// address in --urls needs --certificate and --certificate-key");
        return options;
    }

    /// <summary>The options as a log may show them: the connection string stays out.</summary>
    public override string ToString() =>
        $"urls {Urls}, {(PostgresConnection is null ? "SQLite " + DatabasePath : "PostgreSQL")}, "
        + $"solutions {SolutionsPath}, max players {MaxPlayers}, rate limit {RateLimit}";

    /// <summary>content/levels/solutions.txt beside the server, where the build puts a copy of the game's.</summary>
    public static string DefaultSolutionsPath() =>
        Path.Combine(AppContext.BaseDirectory, "content", "levels", "solutions.txt");

    /// <summary>leaderboard.db in quarterturn-server under the user's data folder
    /// (XDG_DATA_HOME or ~/.local/share on Linux).</summary>
    public static string DefaultDatabasePath() =>
        Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify),
            "quarterturn-server",
            "leaderboard.db");

    private static string NonEmpty(string source, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"empty value for {source}") : value;

    private static int Number(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || number < min || number > max)
            throw new UsageException($"{name} needs a whole number from {min} to {max}");
        return number;
    }
}
