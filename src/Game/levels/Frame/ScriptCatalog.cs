/*
 * Maps a script name, as text, to a concrete level script class and a delegate that adds it to a
 * game object. One private table feeds every member, so a script missing from it can be neither
 * listed, checked nor added. Callers holding an unchecked name ask Exists first, since TypeOf and
 * AddTo index the table directly.
 */
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>The level scripts by the names level files use.</summary>
public static class ScriptCatalog
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "level3" is found, "Level3" is not. Keys come
    /// from nameof, so renaming a class also changes the name that finds it. A repeated key would
    /// silently replace the earlier entry, because index initializers assign rather than add.
    /// </summary>
    private static readonly Dictionary<string, Entry> Types = new(StringComparer.Ordinal)
    {
        [nameof(Map)] = new(typeof(Map), go => go.AddComponent<Map>()),
        [nameof(level3)] = new(typeof(level3), go => go.AddComponent<level3>()),
        [nameof(lv5)] = new(typeof(lv5), go => go.AddComponent<lv5>()),
        [nameof(level7)] = new(typeof(level7), go => go.AddComponent<level7>()),
        [nameof(level8)] = new(typeof(level8), go => go.AddComponent<level8>()),
        [nameof(level10)] = new(typeof(level10), go => go.AddComponent<level10>()),
        [nameof(level11)] = new(typeof(level11), go => go.AddComponent<level11>()),
        [nameof(level12)] = new(typeof(level12), go => go.AddComponent<level12>()),
        [nameof(level13)] = new(typeof(level13), go => go.AddComponent<level13>()),
        [nameof(level14)] = new(typeof(level14), go => go.AddComponent<level14>()),
        [nameof(level16)] = new(typeof(level16), go => go.AddComponent<level16>()),
        [nameof(level17)] = new(typeof(level17), go => go.AddComponent<level17>()),
        [nameof(level19)] = new(typeof(level19), go => go.AddComponent<level19>()),
        [nameof(level20)] = new(typeof(level20), go => go.AddComponent<level20>()),
        [nameof(level21)] = new(typeof(level21), go => go.AddComponent<level21>()),
        [nameof(level22)] = new(typeof(level22), go => go.AddComponent<level22>()),
        [nameof(level23)] = new(typeof(level23), go => go.AddComponent<level23>()),
        [nameof(level24)] = new(typeof(level24), go => go.AddComponent<level24>()),
        [nameof(level25)] = new(typeof(level25), go => go.AddComponent<level25>()),
        [nameof(level27)] = new(typeof(level27), go => go.AddComponent<level27>()),
        [nameof(level28)] = new(typeof(level28), go => go.AddComponent<level28>()),
    };

    public static IReadOnlyCollection<string> Names => Types.Keys;

    public static string NameList => string.Join(", ", Types.Keys);

    /// <summary>
    /// Returns false for an unknown name, but a null one throws.
    /// </summary>
    public static bool Exists(string name) => Types.ContainsKey(name);

    /// <summary>
    /// Throws KeyNotFoundException for a name not in the table.
    /// </summary>
    public static Type TypeOf(string name) => Types[name].Type;

    /// <summary>Adds the named script to a level root.</summary>
    public static LevelScript AddTo(GameObject root, string name) => Types[name].Add(root);

    /// <summary>
    /// Type answers lookups without creating a component; Add creates one on the given object at
    /// each call.
    /// </summary>
    private sealed record Entry(Type Type, Func<GameObject, LevelScript> Add);
}
