using System.Globalization;
using System.Text;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>Writes a forged level as a level file of the game's own format: its scores in a
/// comment header, then what the game's writer writes of it.</summary>
public static class ForgedLevel
{
    /// <summary>"bricks-spikes-02.txt"; "turns-02.txt" for a chapter of turning alone.</summary>
    public static string FileName(IReadOnlyList<ObjectKind> kinds, int rank) =>
        (kinds.Count == 0 ? "turns" : string.Join("-", kinds.Select(ObjectKinds.Name))) + "-" + rank.ToString("00", CultureInfo.InvariantCulture) + ".txt";

    public static string Text(Evaluation evaluation, int rank, int seed, IReadOnlyList<ObjectKind> kinds)
    {
        var level = evaluation.Level!;
        var titled = new LevelFile
        {
            Source = level.Source,
            Title = $"Forged {(kinds.Count == 0 ? "turns" : string.Join(" and ", kinds.Select(ObjectKinds.Name)))} {rank.ToString(CultureInfo.InvariantCulture)}",
            Needs = level.Needs,
            ThreeStarsBelow = level.ThreeStarsBelow,
            TwoStarsBelow = level.TwoStarsBelow,
            Rules = level.Rules,
            Rows = level.Rows,
        };
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"// forged by tools/LevelForge with seed {seed}, rank {rank}\n");
        foreach (var line in Scorer.Describe(evaluation)) sb.Append("// ").Append(line).Append('\n');
        sb.Append(LevelFileWriter.Write(titled));
        return sb.ToString();
    }
}
