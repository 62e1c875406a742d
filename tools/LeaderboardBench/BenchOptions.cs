/*
 * Turns the command line into one immutable set of settings, or throws ArgumentException with a
 * message for the user. Parse starts from the defaults on the properties and replaces the record
 * with a changed copy for each option, so a repeated option keeps its last value. Number checks
 * the numeric values, and the one rule that spans two options is checked after the loop.
 */
using System.Globalization;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>The bench's command-line options.</summary>
public sealed record BenchOptions
{
    public const string Usage =
        "usage: LeaderboardBench [--players N] [--clients N] [--warmup SECONDS] [--duration SECONDS] [--requests N] "
        + "[--changes PERCENT] [--max-players N] [--postgres CONNECTION] [--instances N] [--server PATH]";

    /// <summary>
    /// Defaults and limits are written out here by hand, so a change to a property's initial value
    /// or to a range in Parse needs the same change in this text.
    /// </summary>
    public const string Help =
        """
          --players N        players written into the database before the servers start, up to
                             1000000 (default 10000)
          --clients N        concurrent clients, one connection each (default 64)
          --warmup S         unmeasured run after seeding, in seconds, 0 to 60 (default 2)
          --duration S       longest measured run in seconds, 1 to 600 (default 10)
          --requests N       most measured requests (default 1000000)
          --changes P        percent of requests that send changed scores (default 10)
          --max-players N    the servers' --max-players (default 1000)
          --postgres CONNECTION
                             run the servers on PostgreSQL, in a schema of their own that the bench
                             makes in this database and drops at the end (default: a fresh SQLite file)
          --instances N      servers started on the one database, 1 to 16, the clients spread over
                             them (default 1; several need --postgres)
          --server PATH      the server executable to start (default: the one built beside the bench)

        The bench checks the rankings: with PostgreSQL it follows the servers' announcements and
        checks that every answer equals the database's ranking at some version no older than the
        newest change it had heard of when it asked; with either database, at the end, that every
        server answers exactly the database's ranking.
        """;

    /// <summary>
    /// The initial values here apply when an option is absent. Ranges are enforced only in Parse,
    /// so an object built with an initializer is not checked.
    /// </summary>
    public int Players { get; init; } = 10_000;
    public int Clients { get; init; } = 64;
    public int WarmupSeconds { get; init; } = 2;
    public int DurationSeconds { get; init; } = 10;
    public int Requests { get; init; } = 1_000_000;
    public int ChangesPercent { get; init; } = 10;
    public int MaxPlayers { get; init; } = 1000;
    /// <summary>
    /// Null selects the SQLite database in BenchDatabase.Create; any other value is passed on as
    /// the PostgreSQL connection.
    /// </summary>
    public string? Postgres { get; init; }
    public int Instances { get; init; } = 1;
    public string? ServerPath { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Options may come in any order. Names are matched exactly, including case.
    /// </summary>
    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                // Help only sets a flag and parsing goes on, so a bad option after it still
                // throws.
                options = options with { ShowHelp = true };
                continue;
            }
            // Only the matching arm runs, so Value takes an argument just for options that have
            // one.
            options = name switch
            {
                "--players" => options with { Players = Number(name, Value(), 1, 1_000_000) },
                "--clients" => options with { Clients = Number(name, Value(), 1, 1024) },
                "--warmup" => options with { WarmupSeconds = Number(name, Value(), 0, 60) },
                "--duration" => options with { DurationSeconds = Number(name, Value(), 1, 600) },
                "--requests" => options with { Requests = Number(name, Value(), 1, 100_000_000) },
                "--changes" => options with { ChangesPercent = Number(name, Value(), 0, 100) },
                "--max-players" => options with { MaxPlayers = Number(name, Value(), 1, 100_000) },
                "--postgres" => options with { Postgres = Value() },
                "--instances" => options with { Instances = Number(name, Value(), 1, 16) },
                "--server" => options with { ServerPath = Value() },
                _ => throw new ArgumentException($"unknown option {name}"),
            };

            // Moves i onto the value, and the loop's own increment then steps past it. For
            // "--players 500" i goes from 0 to 1 here and to 2 in the loop. The next argument is
            // taken whatever it looks like, so "--players --clients" fails in Number.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"missing value for {name}");
        }
        // Checked after the loop because --postgres may follow --instances.
        if (options.Instances > 1 && options.Postgres is null)
            throw new ArgumentException("several --instances share one database only with --postgres");
        return options;
    }

    private static int Number(string name, string value, int min, int max)
    {
        // NumberStyles.None accepts digits only, so "+5", "-1", " 5" and "1,000" are refused. A
        // number too large for an int fails to parse and gets the same message as one out of
        // range; both limits are allowed values.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || number < min || number > max)
            throw new ArgumentException($"{name} needs a whole number from {min} to {max}");
        return number;
    }
}
