/*
 * Turns an object and its descendants into text lines, so that two subtrees can be compared as
 * plain lists and a mismatch points at the line that differs. Write goes depth first, parent
 * before children, and Describe adds a line per component; a component without a case of its own
 * is read by reflection in Fields. The root is handed all the way down so that Where can tell
 * references within the subtree from those that leave it.
 */
using System.Globalization;
using System.Reflection;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Rendering;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// An object's subtree written out line by line: names, tags, shown flags, places, every
/// component in order with its settings, and the fields of the game's behaviours, references
/// written as the component they point to and where it lies (its own object or elsewhere).
/// Two objects made differently but alike give the same lines.
/// </summary>
internal static class Likeness
{
    public static List<string> Of(GameObject root)
    {
        var lines = new List<string>();
        Write(root, root, "", lines);
        return lines;
    }

    private static void Write(GameObject root, GameObject go, string path, List<string> lines)
    {
        var t = go.Transform;
        lines.Add($"{path}{go.Name} tag={go.Tag} shown={go.ActiveSelf} at={t.LocalPosition} turned={t.LocalRotation} scale={t.LocalScale} world={t.Position} worldScale={t.LossyScale}");
        // The transform is skipped because its values are already on the object's line. The others
        // keep their order, so equal components in a different order do not compare as alike.
        foreach (var c in go.Components)
            if (c is not Transform) lines.Add($"{path}  {Describe(root, c)}");
        // The path grows by the parent's name: a child c of b under root a is written as "a/b/c".
        foreach (var child in t.Children)
            Write(root, child.GameObject, path + go.Name + "/", lines);
    }

    private static string Describe(GameObject root, Component c) => c switch
    {
        Rigidbody2D b => $"body kind={b.Kind} frozen={b.FreezeRotation} awake={b.NeverSleep} density={b.Density} friction={b.Friction} gravity={b.GravityScale} velocity={b.Velocity}",
        BoxCollider2D x => $"box size={x.Size} offset={x.Offset} trigger={x.IsTrigger}",
        SpriteRenderer s => $"sprite {s.Sprite?.Name} colour={s.Color} size={s.Size} order={s.Order} sliced={s.Sliced}",
        AudioSource a => $"audio clip={a.Clip?.Name} loop={a.Loop} playing={a.IsPlaying}",
        Animator => "animator",
        _ => c.GetType().Name + Fields(root, c),
    };

    private static string Fields(GameObject root, Component c)
    {
        var parts = new List<string>();
        // Reflection on a type does not return the private fields of its base types, so the loop
        // climbs to each base itself and stops before Behaviour or Component, whose fields are
        // left out.
        for (var type = c.GetType(); type != null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                parts.Add($"{f.Name}={Value(root, c.GameObject, f.GetValue(c))}");
        // Reflection guarantees no order of fields; sorting by ordinal makes the line repeatable.
        parts.Sort(StringComparer.Ordinal);
        return " " + string.Join(' ', parts);
    }

    /// <summary>
    /// A reference back to the owner is written as "own", without a name or an id, so two copies
    /// that each point at themselves give the same text. Formattable values use the invariant
    /// culture, so the machine's locale does not alter a line.
    /// </summary>
    private static string Value(GameObject root, GameObject own, object? value) => value switch
    {
        null => "none",
        Component c => c.GameObject == own ? $"own {c.GetType().Name}" : $"{c.GetType().Name} of {Where(root, c.GameObject)}",
        GameObject g => g == own ? "own object" : Where(root, g),
        AudioClip a => "clip " + a.Name,
        Sprite s => "sprite " + s.Name,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string Where(GameObject root, GameObject g)
    {
        // The climb starts at the object itself, so a reference to the root counts as inside.
        for (var t = g.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return "inside " + g.Name;
        return "outside #" + g.Id;
    }
}
