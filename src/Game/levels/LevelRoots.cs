/*
 * Creates thirty inactive root objects under the given parent, named level01 to level30, and
 * returns them in level order, so that level 7 sits at index 6.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>Builds the thirty level roots of the play scene.</summary>
public static class LevelRoots
{
    public const int Count = 30;

    public static IReadOnlyList<LevelRoot> Build(World w, Transform parent, TutorialPanels tutorials)
    {
        var roots = new List<LevelRoot>(Count);
        for (int i = 1; i <= Count; i++)
        {
            var root = w.Create($"level{i:00}", parent);
            root.SetActive(false);
            roots.Add(new LevelRoot(root, 3, 5, ""));
        }
        return roots;
    }
}
