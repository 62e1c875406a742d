using System.Globalization;

namespace QuarterTurn.LeaderboardServer.Ranking;

/// <summary>
/// The proven fewest moves of each level, read from the level checker's solutions file
/// (content/levels/solutions.txt): a line "07: R T1 L" per level, where L and R are turns that
/// count as moves and T1, T2, … taps on bombs that cost none. Lines starting with "//" are comments.
/// </summary>
public sealed class FewestMoves
{
    private readonly IReadOnlyDictionary<int, int> _byLevel;

    private FewestMoves(IReadOnlyDictionary<int, int> byLevel) => _byLevel = byLevel;

    /// <summary>No level has a known fewest: every moves value is believed.</summary>
    public static FewestMoves None { get; } = new(new Dictionary<int, int>());

    /// <summary>The fewest moves of level <paramref name="level"/> (1-based), null when the file has none for it.</summary>
    public int? Of(int level) => _byLevel.TryGetValue(level, out var fewest) ? fewest : null;

    public int Count => _byLevel.Count;

    /// <summary>Reads the file; throws <see cref="InvalidDataException"/> naming the line that cannot be read.</summary>
    public static FewestMoves Load(string path) => Parse(path, File.ReadAllText(path));

    public static FewestMoves Parse(string name, string text)
    {
        var byLevel = new Dictionary<int, int>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
                continue;
            var colon = line.IndexOf(':');
            if (colon <= 0
                || !int.TryParse(line.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || level < 1
                || !TryCountMoves(line[(colon + 1)..], out var moves))
                throw new InvalidDataException($"{name}, line {i + 1}: expected \"NN: L R T1 ...\", found \"{line}\"");
            if (!byLevel.TryAdd(level, moves))
                throw new InvalidDataException($"{name}, line {i + 1}: level {level} is listed twice");
        }
        return new FewestMoves(byLevel);
    }

    private static bool TryCountMoves(string actions, out int moves)
    {
        moves = 0;
        foreach (var action in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (action is "L" or "R")
                moves++;
            else if (action.Length < 2 || action[0] != 'T' || action.AsSpan(1).ContainsAnyExceptInRange('0', '9'))
                return false;
        }
        return true;
    }
}
