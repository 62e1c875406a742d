using System.Globalization;
using System.Text;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Checking;

/// <summary>
/// content/levels/solutions.txt: one shortest solution per level as the level checker found it,
/// a line "07: T1 L L" per level. The tests replay these through the play scene.
/// </summary>
public static class SolutionFile
{
    public const string Name = "solutions.txt";

    public static string Format(IReadOnlyDictionary<int, IReadOnlyList<LevelAction>> solutions)
    {
        var sb = new StringBuilder();
        sb.Append("// Shortest solutions found by the level checker: dotnet run --project tools/LevelCheck -- --write-solutions\n");
        foreach (var (level, actions) in solutions.OrderBy(p => p.Key))
            sb.Append(level.ToString("00", CultureInfo.InvariantCulture)).Append(": ").Append(LevelAction.Format(actions)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Reads the file's text; a malformed line throws a <see cref="LevelFormatException"/>.</summary>
    public static Dictionary<int, List<LevelAction>> Parse(string fileName, string text)
    {
        var result = new Dictionary<int, List<LevelAction>>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            var colon = line.IndexOf(':');
            if (colon <= 0
                || !int.TryParse(line.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || LevelAction.ParseAll(line[(colon + 1)..]) is not { } actions)
                throw new LevelFormatException(fileName, i + 1, $"expected \"NN: L R T1 ...\", found \"{line}\"");
            if (!result.TryAdd(level, actions))
                throw new LevelFormatException(fileName, i + 1, $"level {level} is listed twice");
        }
        return result;
    }
}
