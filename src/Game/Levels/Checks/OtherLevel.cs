using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Checks;

/// <summary>Another level and its shortest solution, for telling a level's solution apart from
/// the others' (<see cref="LevelChecker.OwnSolution"/>).</summary>
public sealed record OtherLevel(string Name, LevelFile File, IReadOnlyList<LevelAction> Solution)
{
    public int Fewest => Solution.Count(a => a.IsMove);

    /// <summary>
    /// The campaign's levels with the solutions of content/levels/solutions.txt in
    /// <paramref name="folder"/> (by default the game's): the others a player's level is told
    /// apart from. A level whose file does not read or that has no stored solution is left out.
    /// </summary>
    public static List<OtherLevel> Campaign(string? folder = null)
    {
        folder ??= LevelRoots.Folder;
        var path = Path.Combine(folder, SolutionFile.Name);
        var solutions = System.IO.File.Exists(path) ? SolutionFile.Parse(path, System.IO.File.ReadAllText(path)) : [];
        var others = new List<OtherLevel>();
        for (var n = 1; n <= LevelRoots.Count; n++)
        {
            if (!solutions.TryGetValue(n, out var solution)) continue;
            try
            {
                others.Add(new OtherLevel(CampaignName(n), LevelRoots.Load(n, folder), solution));
            }
            catch (LevelFormatException)
            {
                // a broken level is shown as broken elsewhere; here it is simply not compared
            }
        }
        return others;
    }

    /// <summary>"level 07": how the checker names level <paramref name="n"/> of the campaign.</summary>
    public static string CampaignName(int n) => "level " + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
