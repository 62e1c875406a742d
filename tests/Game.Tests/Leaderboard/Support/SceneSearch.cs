/*
 * Finds scene objects for tests by walking child transforms recursively, and turns a miss into an
 * exception so callers need no null check.
 */
using QuarterTurn.Engine.Core;

namespace QuarterTurn.Game.Tests.Leaderboard.Support;

public static class SceneSearch
{
    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/>, depth first.</summary>
    public static GameObject Descendant(this GameObject root, string name) =>
        Find(root.Transform, name) ?? throw new InvalidOperationException($"no '{name}' under '{root.Name}'");

    private static GameObject? Find(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            // A destroyed match is passed over, but its children are still searched; the root
            // itself is never compared.
            if (child.GameObject.Name == name && !child.GameObject.IsDestroyed)
                return child.GameObject;
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }
}
