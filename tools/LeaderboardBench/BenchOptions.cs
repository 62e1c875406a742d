using System.Globalization;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>The bench's command-line options.</summary>
public sealed record BenchOptions
{
    public const string Usage =
        "usage: LeaderboardBench [--players N] [--clients N] [--warmup SECONDS] [--duration SECONDS] [--requests N] "
        + "[--changes PERCENT] [--max-players N] [--target http://127.0.0.1:PORT | --server PATH]";

    public const string Help =
        """
          --players N        players seeded before the measured run (default 10000)
          --clients N        concurrent clients, one connection each (default 64)
          --warmup S         unmeasured run after seeding, in seconds, 0 to 60 (default 2)
          --duration S       longest measured run in seconds, 1 to 600 (default 10)
          --requests N       most measured requests (default 1000000)
          --changes P        percent of requests that send changed scores (default 10)
          --max-players N    the server's --max-players when the bench starts it (default 1000)
          --target URL       a server already running on 127.0.0.1 instead of starting one
                             (its rate limit must let the bench through)
          --server PATH      the server executable to start (default: the one built beside the bench)
        """;

    public int Players { get; init; } = 10_000;
    public int Clients { get; init; } = 64;
    public int WarmupSeconds { get; init; } = 2;
    public int DurationSeconds { get; init; } = 10;
    public int Requests { get; init; } = 1_000_000;
    public int ChangesPercent { get; init; } = 10;
    public int MaxPlayers { get; init; } = 1000;
    public Uri? Target { get; init; }
    public string? ServerPath { get; init; }
    public bool ShowHelp { get; init; }

    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            options = name switch
            {
                "--players" => options with { Players = Number(name, Value(), 1, 1_000_000) },
                "--clients" => options with { Clients = Number(name, Value(), 1, 1024) },
                "--warmup" => options with { WarmupSeconds = Number(name, Value(), 0, 60) },
                "--duration" => options with { DurationSeconds = Number(name, Value(), 1, 600) },
                "--requests" => options with { Requests = Number(name, Value(), 1, 100_000_000) },
                "--changes" => options with { ChangesPercent = Number(name, Value(), 0, 100) },
                "--max-players" => options with { MaxPlayers = Number(name, Value(), 1, 100_000) },
                "--target" => options with { Target = LoopbackTarget(Value()) },
                "--server" => options with { ServerPath = Value() },
                _ => throw new ArgumentException($"unknown option {name}"),
            };

            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"missing value for {name}");
        }
        if (options.Target is not null && options.ServerPath is not null)
            throw new ArgumentException("--target and --server exclude each other");
        return options;
    }

    private static Uri LoopbackTarget(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp
            || uri.Host != "127.0.0.1" || uri.AbsolutePath != "/")
            throw new ArgumentException("--target must be http://127.0.0.1:PORT");
        return uri;
    }

    private static int Number(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || number < min || number > max)
            throw new ArgumentException($"{name} needs a whole number from {min} to {max}");
        return number;
    }
}
