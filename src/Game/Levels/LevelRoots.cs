using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels;

/// <summary>Builds the thirty level roots of the play scene from content/levels/01.txt to 30.txt.</summary>
public static class LevelRoots
{
    public const int Count = 30;

    /// <summary>The folder of the level files next to the game.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The file name of level <paramref name="n"/> (1-based).</summary>
    public static string FileName(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".txt";

    /// <summary>Reads and parses level <paramref name="n"/>; a missing or broken file throws a
    /// <see cref="LevelFormatException"/> naming it.</summary>
    public static LevelFile Load(int n, string? folder = null)
    {
        return LevelFileParser.ReadFile(Path.Combine(folder ?? Folder, FileName(n)), Path.Combine("content", "levels", FileName(n)));
    }

    /// <summary>
    /// The thirty hidden level roots under <paramref name="parent"/>, in level order, from the
    /// world's <see cref="LevelFolder"/>. A level whose file is missing or broken gets an empty
    /// root and its <see cref="LevelRoot.Problem"/>; the other levels are built as usual.
    /// </summary>
    public static IReadOnlyList<LevelRoot> Build(World w, Transform parent, TutorialPanels tutorials)
    {
        var folder = LevelFolder.Of(w);
        var roots = new List<LevelRoot>(Count);
        for (var n = 1; n <= Count; n++)
        {
            LevelFile file;
            try
            {
                file = Load(n, folder);
            }
            catch (LevelFormatException e)
            {
                var empty = w.Create("Level " + n, parent);
                empty.SetActive(false);
                roots.Add(new LevelRoot(empty, 0, 0, e));
                continue;
            }
            roots.Add(LevelBuilder.Build(w, parent, file, tutorials, "Level " + n));
        }
        return roots;
    }

    /// <summary>What keeps each level from being played, in level order: null for a level whose
    /// file reads, else the error naming the file, the line and what is wrong.</summary>
    public static LevelFormatException?[] Problems(string folder)
    {
        var problems = new LevelFormatException?[Count];
        for (var n = 1; n <= Count; n++)
        {
            try
            {
                Load(n, folder);
            }
            catch (LevelFormatException e)
            {
                problems[n - 1] = e;
            }
        }
        return problems;
    }
}
