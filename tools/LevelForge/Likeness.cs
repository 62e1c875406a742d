using System.Globalization;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>
/// How much a candidate is like the campaign's levels: the campaign's shortest solutions that
/// win it with three stars (played from its start, whatever their length, won within its fewest
/// moves), the longest start its solution shares with one of theirs, and the map of the same
/// size that has the most cells alike.
/// </summary>
public sealed record Likeness
{
    public IReadOnlyList<string> WonByTheirs { get; init; } = [];

    /// <summary>The most actions the solution starts with as one of the campaign's does, and whose.</summary>
    public int SharedStart { get; init; }
    public string SharedStartWith { get; init; } = "";

    /// <summary>The share of inner cells alike with the most alike campaign map of the same size, 0 to 1.</summary>
    public double MapAlike { get; init; }
    public string MapAlikeWith { get; init; } = "";

    public static Likeness Of(LevelFile level, IReadOnlyList<LevelAction> solution, IReadOnlyList<OtherLevel> campaign, CancellationToken cancellation)
    {
        var wonBy = new List<string>();
        var fewest = solution.Count(a => a.IsMove);
        var likeness = new Likeness();
        foreach (var other in campaign)
        {
            cancellation.ThrowIfCancellationRequested();
            if (LevelChecker.Wins(level, other.Solution, cancellation, fewest)) wonBy.Add(other.Name);
            var shared = SharedPrefix(solution, other.Solution);
            if (shared > likeness.SharedStart) likeness = likeness with { SharedStart = shared, SharedStartWith = other.Name };
            var alike = MapAlikeness(level.Rows, other.File.Rows);
            if (alike > likeness.MapAlike) likeness = likeness with { MapAlike = alike, MapAlikeWith = other.Name };
        }
        return likeness with { WonByTheirs = wonBy };
    }

    public static int SharedPrefix(IReadOnlyList<LevelAction> a, IReadOnlyList<LevelAction> b)
    {
        var n = 0;
        while (n < a.Count && n < b.Count && a[n] == b[n]) n++;
        return n;
    }

    /// <summary>The share of inner cells alike of two maps of the same size; 0 for maps of different sizes.</summary>
    public static double MapAlikeness(IReadOnlyList<string> a, IReadOnlyList<string> b)
    {
        if (a.Count != b.Count || a[0].Length != b[0].Length || a.Count < 3 || a[0].Length < 3) return 0;
        int alike = 0, cells = 0;
        for (var y = 1; y < a.Count - 1; y++)
            for (var x = 1; x < a[y].Length - 1; x++)
            {
                cells++;
                if (a[y][x] == b[y][x]) alike++;
            }
        return (double)alike / cells;
    }

    public string Describe()
    {
        var parts = new List<string>();
        if (WonByTheirs.Count > 0) parts.Add("won with three stars by the solution of " + string.Join(", ", WonByTheirs));
        if (SharedStart > 0) parts.Add($"starts {SharedStart.ToString(CultureInfo.InvariantCulture)} actions as {SharedStartWith}'s solution does");
        if (MapAlike > 0) parts.Add($"map {(MapAlike * 100).ToString("F0", CultureInfo.InvariantCulture)} % alike with {MapAlikeWith}'s");
        return parts.Count == 0 ? "like no campaign level" : string.Join("; ", parts);
    }
}
