/*
 * Turns the command line into an immutable options record. Parse walks the arguments once, stops
 * at the first mistake, and returns either options or an error message, with the other one null.
 */
namespace QuarterTurn.Tools.Package;

/// <summary>What to package: game targets, the server, and where the archives go.</summary>
public sealed record PackageOptions
{
    public const string Usage =
        "usage: dotnet run --project tools/Package -- [--rid RID]... [--server] [--out DIR]\n\n" +
        "  --rid RID   package the game for RID: linux-x64, win-x64, osx-x64 or osx-arm64 (may be repeated)\n" +
        "  --server    package the leaderboard server for linux-x64\n" +
        "  --out DIR   folder of the archives (default out/release in the repository)\n" +
        "  --help      this text\n\n" +
        "Without --rid or --server, the game for all four platforms and the server are packaged.";

    public IReadOnlyList<GameTarget> Targets { get; init; } = [];

    public bool Server { get; init; }

    /// <summary>
    /// Null when --out was not given, which leaves the default folder to the caller.
    /// </summary>
    public string? OutDir { get; init; }

    /// <summary>
    /// Parsing goes on after --help, and the defaults are still filled in, so a caller has to test
    /// this before packaging.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>The options, or a message saying what is wrong with the command line.</summary>
    public static (PackageOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var targets = new List<GameTarget>();
        var o = new PackageOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the next argument and moves the index past it, unless it begins with two
            // dashes: "--out --server" reports a missing folder instead of using "--server" as
            // one.
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (name)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--server":
                    o = o with { Server = true };
                    break;
                case "--out":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--out needs a folder");
                    o = o with { OutDir = dir };
                    break;
                case "--rid":
                    var rid = Value();
                    if (rid == null) return (null, "--rid needs a runtime name");
                    var target = GameTarget.Find(rid);
                    if (target == null)
                        return (null, $"--rid must be one of {string.Join(", ", GameTarget.All.Select(t => t.Rid))}, not \"{rid}\"");
                    // A repeated runtime name is packaged once, in the place where it first
                    // appeared.
                    if (!targets.Contains(target)) targets.Add(target);
                    break;
                default:
                    return (null, $"unknown option \"{name}\"");
            }
        }
        // Naming anything turns the defaults off: "--server" alone packages no game, while "--out
        // DIR" alone still packages everything.
        if (targets.Count == 0 && !o.Server)
            return (o with { Targets = GameTarget.All, Server = true }, null);
        return (o with { Targets = targets }, null);
    }
}
