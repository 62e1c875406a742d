/*
 * Plans what each public object field of a level script receives before anything is built. Plan
 * makes an instance and runs Resolve, which reads the fields by reflection, indexes the names
 * section by field, checks the characters, and then adds one slot per field to Slots. A names line
 * takes precedence over the object implied by the field's name. Lists are checked once the slots
 * exist, and a last pass rejects a map object that no slot took. The order matters, because the
 * default lookups rely on the character check having passed. Mistakes in a level file are reported
 * through its Error method with a line number.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// Which map object each scene field of a level script gets, decided and checked before anything
/// is built. By default a field takes the object its name says: <c>zombie</c> the zombie Z,
/// <c>player</c> the human A, <c>player1</c> to <c>player3</c> the humans A to C, <c>brick</c>,
/// <c>bomb</c> or <c>barb</c> the first of its kind and <c>brick2</c>, <c>bomb3</c> ... the n-th,
/// a list <c>brick</c> every brick in reading order, the win list the zombie and then the humans
/// (the humans alone when the script counts no more entries than there are humans).
/// The names section overrides any of these.
/// </summary>
internal sealed partial class ScriptWiring
{
    /// <summary>One field and what it gets.</summary>
    internal abstract record Slot(FieldInfo Field);
    internal sealed record ObjectSlot(FieldInfo Field, MapObject Object) : Slot(Field);
    internal sealed record ListSlot(FieldInfo Field, IReadOnlyList<MapObject> Objects) : Slot(Field);
    /// <summary>
    /// Carries no map object, so it plays no part in the check that every object is used.
    /// </summary>
    internal sealed record ParentSlot(FieldInfo Field) : Slot(Field);
    /// <summary>
    /// Panel is a function applied to the tutorial panels later, so planning needs no built scene;
    /// Button holds the name of a member of the script, taken with nameof.
    /// </summary>
    internal sealed record TutorialSlot(FieldInfo Field, Func<TutorialPanels, GameObject> Panel, string Button) : Slot(Field);

    private readonly LevelFile _file;
    private readonly IReadOnlyList<MapObject> _objects;
    private readonly Type _type;

    /// <summary>
    /// Leaves Slots empty. Plan is the one caller and runs Resolve once straight after; a second
    /// run would append every slot again.
    /// </summary>
    private ScriptWiring(LevelFile file, IReadOnlyList<MapObject> objects)
    {
        _file = file;
        _objects = objects;
        _type = ScriptCatalog.TypeOf(file.Script);
    }

    public Type ScriptType => _type;
    public List<Slot> Slots { get; } = new();

    /// <summary>Plans the fields of the file's script over the map's objects; throws a
    /// <see cref="LevelFormatException"/> for anything missing, unknown or left over.</summary>
    public static ScriptWiring Plan(LevelFile file, IReadOnlyList<MapObject> objects)
    {
        var wiring = new ScriptWiring(file, objects);
        wiring.Resolve();
        return wiring;
    }

    private void Resolve()
    {
        var fields = SceneFields(_type);
        // Maps a field name to its names line, compared by exact case.
        var overrides = new Dictionary<string, NameLine>(StringComparer.Ordinal);
        foreach (var name in _file.Names)
        {
            var field = fields.Find(f => f.Name == name.Field);
            // The fields lv, tut and tut2 are filled by fixed rules below, so a names line for
            // them is refused just like one for an unknown field, and the message leaves them out.
            if (field == null || field.Name is "lv" or "tut" or "tut2")
                throw _file.Error(name.Line, $"{_file.Script} has no field \"{name.Field}\" that names map objects " +
                    $"(its fields: {string.Join(", ", fields.Where(f => f.Name is not ("lv" or "tut" or "tut2")).Select(f => f.Name))})");
            if (!overrides.TryAdd(name.Field, name))
                throw _file.Error(name.Line, $"\"{name.Field}\" is named twice");
        }

        // Must come before the loop below: Default looks up Z, A, B and C without a null check,
        // and this call guarantees that those the script has fields for exist exactly once.
        CheckHumans(fields);

        foreach (var field in fields)
        {
            // Handled ahead of the general case, since Default knows no object called "lv" and
            // would throw.
            if (field.Name == "lv")
            {
                Slots.Add(new ParentSlot(field));
                continue;
            }
            if (TutorialOf(field) is { } tutorial)
            {
                Slots.Add(tutorial);
                continue;
            }
            // The default is worked out only when named is null, so an overridden field doesn't
            // need the object its own name implies. With a line giving b1 to brick4, a map of one
            // brick passes this step.
            overrides.TryGetValue(field.Name, out var named);
            if (field.FieldType == typeof(GameObject))
                Slots.Add(new ObjectSlot(field, named != null ? Single(named) : Default(field.Name)));
            else
                Slots.Add(new ListSlot(field, named != null ? Many(named) : DefaultList(field)));
        }

        foreach (var slot in Slots.OfType<ListSlot>()) CheckList(slot);
        CheckAllUsed();
    }

    /// <summary>The fields a level file fills: object and object-list fields, public, in
    /// declaration order with the script's own fields first.</summary>
    private static List<FieldInfo> SceneFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Climbs from the script's type towards Behaviour and stops before it, so engine fields
        // stay out. DeclaredOnly keeps an inherited field from being collected again at each
        // level.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (f.FieldType == typeof(GameObject) || f.FieldType == typeof(List<GameObject>)) fields.Add(f);
        }
        return fields;
    }

    /// <summary>
    /// Arms are tried in order: the known script and field pairs first, then any other tut or tut2,
    /// which is an error in the script rather than in the level file, and null for ordinary fields.
    /// </summary>
    private TutorialSlot? TutorialOf(FieldInfo field) => (_file.Script, field.Name) switch
    {
        (nameof(Map), "tut") => new TutorialSlot(field, p => p.lvMove, nameof(Map.ok)),
        (nameof(Map), "tut2") => new TutorialSlot(field, p => p.lvEat, nameof(Map.ok2)),
        (nameof(level3), "tut") => new TutorialSlot(field, p => p.lvDie, nameof(level3.ok)),
        (nameof(level8), "tut") => new TutorialSlot(field, p => p.lvBoom, nameof(level8.ok)),
        (nameof(level13), "tut") => new TutorialSlot(field, p => p.lvDie2, nameof(level13.ok)),
        (_, "tut" or "tut2") => throw new InvalidOperationException($"{_file.Script}.{field.Name} has no tutorial panel"),
        _ => null,
    };

    /// <summary>The humans of the map must be the ones the script names: A alone for a script
    /// with <c>player</c>, A, B (and C) for one with <c>player1</c> to <c>player3</c>.</summary>
    private void CheckHumans(List<FieldInfo> fields)
    {
        var wanted = new List<char>();
        if (fields.Exists(f => f.Name == "player")) wanted.Add('A');
        // Turns the number into a letter: i = 2 gives 'A' + 1, so player2 wants B.
        for (var i = 1; i <= 3; i++)
            if (fields.Exists(f => f.Name == "player" + i)) wanted.Add((char)('A' + i - 1));

        foreach (var o in _objects)
        {
            // Looks for humans the script has no field for. The error points at the map row, while
            // a missing character below is reported at the script line because it has no row.
            if (o.Kind != MapObjectKind.Human || wanted.Contains(o.Symbol)) continue;
            throw _file.Error(_file.LineOfRow(o.Row),
                $"{_file.Script} has {Count(wanted.Count, "human")} ({string.Join(", ", wanted)}); the map's human {o.Symbol} has no place");
        }
        if (!_objects.Any(o => o.Kind == MapObjectKind.Zombie))
            throw _file.Error(_file.ScriptLine, $"{_file.Script} needs the zombie Z, but the map has none");
        var zombies = _objects.Where(o => o.Kind == MapObjectKind.Zombie).ToList();
        if (zombies.Count > 1)
            throw _file.Error(_file.LineOfRow(zombies[1].Row), "the map has more than one zombie Z");
        foreach (var symbol in wanted)
        {
            // Symbols are case-sensitive, so a brick 'b' is not counted as the human B.
            var humans = _objects.Where(o => o.Symbol == symbol).ToList();
            if (humans.Count == 0)
                throw _file.Error(_file.ScriptLine, $"{_file.Script} needs the human {symbol}, but the map has none");
            if (humans.Count > 1)
                throw _file.Error(_file.LineOfRow(humans[1].Row), $"the map has more than one human {symbol}");
        }
    }

    /// <summary>
    /// The number can't start with 0, so "brick0" and "brick01" don't match; a bare "brick" matches
    /// with the second group unset.
    /// </summary>
    [GeneratedRegex("^(brick|bomb|barb)([1-9][0-9]*)?$")]
    private static partial Regex KindField();

    [GeneratedRegex("^([box])([1-9][0-9]*)$")]
    private static partial Regex NumberedObject();

    private MapObject Default(string field)
    {
        switch (field)
        {
            case "zombie":
                // Characters are looked up with ordinal 1; CheckHumans has already ruled out a
                // missing or second one.
                return Find('Z', 1)!;
            case "player":
            case "player1":
                return Find('A', 1)!;
            case "player2":
                return Find('B', 1)!;
            case "player3":
                return Find('C', 1)!;
        }
        var m = KindField().Match(field);
        if (!m.Success) throw new InvalidOperationException($"{_file.Script}.{field} names no kind of map object");
        var symbol = SymbolOf(m.Groups[1].Value);
        // For "bomb3" the groups are "bomb" and "3", giving Find('o', 3); for "barb" the second
        // group is unset and the ordinal is 1.
        var ordinal = m.Groups[2].Success ? int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : 1;
        return Find(symbol, ordinal) ?? throw _file.Error(_file.ScriptLine,
            $"{_file.Script} needs {field}, but the map has {Count(CountOf(symbol), m.Groups[1].Value)} ('{symbol}')");
    }

    private List<MapObject> DefaultList(FieldInfo field)
    {
        if (field.Name == "brick") return _objects.Where(o => o.Kind == MapObjectKind.Brick).ToList();
        var humans = _objects.Where(o => o.Kind == MapObjectKind.Human).OrderBy(o => o.Symbol).ToList();
        // With humans A and B, a WinCount of 2 gives A B and a WinCount of 3 gives Z A B. Any
        // other human count also takes the second path and is rejected later by CheckList.
        if (humans.Count == WinCount()) return humans;
        var list = _objects.Where(o => o.Kind == MapObjectKind.Zombie).ToList();
        list.AddRange(humans);
        return list;
    }

    private MapObject Single(NameLine named)
    {
        if (named.Objects.Count != 1)
            throw _file.Error(named.Line, $"\"{named.Field}\" names one object, found {named.Objects.Count}");
        return Resolve(named.Objects[0], named.Line);
    }

    /// <summary>
    /// Keeps the order and the repeats as written, which matters for the win list because CheckList
    /// looks at its first entries.
    /// </summary>
    private List<MapObject> Many(NameLine named) => named.Objects.Select(id => Resolve(id, named.Line)).ToList();

    private MapObject Resolve(string id, int line)
    {
        if (id is "Z" or "A" or "B" or "C")
            return Find(id[0], 1) ?? throw _file.Error(line, $"the map has no {id}");
        // Objects use the short form here: "b2" becomes symbol 'b' and ordinal 2, while the
        // field-style "brick2" is refused.
        var m = NumberedObject().Match(id);
        if (!m.Success)
            throw _file.Error(line, $"\"{id}\" is not a map object (Z, A, B, C, or b, o, x followed by a number)");
        var symbol = m.Groups[1].Value[0];
        var ordinal = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        return Find(symbol, ordinal) ?? throw _file.Error(line,
            $"\"{id}\" does not exist: the map has {Count(CountOf(symbol), NameOfSymbol(symbol))}");
    }

    private void CheckList(ListSlot slot)
    {
        // Blames the names line when the list was overridden, otherwise the script line, as a
        // default list has no line of its own.
        var line = _file.Names.FirstOrDefault(n => n.Field == slot.Field.Name)?.Line ?? _file.ScriptLine;
        if (slot.Field.Name == "brick")
        {
            // Without the attribute a brick list needs at least one brick, so a map with none
            // fails here.
            var least = slot.Field.GetCustomAttribute<AtLeastAttribute>()?.Count ?? 1;
            if (slot.Objects.Count < least)
                throw _file.Error(line, $"{_file.Script} needs at least {Count(least, "brick")} in \"brick\", found {slot.Objects.Count}");
            if (slot.Objects.Any(o => o.Kind != MapObjectKind.Brick))
                throw _file.Error(line, "\"brick\" may only name bricks");
            return;
        }

        // The win list: its first N entries are characters, each once, and every human is among
        // them (a script that counts as many entries as there are humans leaves the zombie out).
        var n = WinCount();
        var humans = _objects.Count(o => o.Kind == MapObjectKind.Human);
        // There is exactly one zombie, so n distinct characters need n humans, or n - 1 humans
        // plus Z. For n = 3 the map must hold 3 or 2 humans.
        if (humans != n && humans != n - 1)
            throw _file.Error(_file.ScriptLine, $"{_file.Script} wins when {n} win-list entries are zombies, but the map has {Count(humans, "human")}");
        var head = slot.Objects.Take(n).ToList();
        // Take returns fewer entries when the list is short, hence the count test. With n = 3 and
        // 2 humans, three distinct characters of which two are human leave just Z for the third.
        // Entries after the first n are not restricted here.
        var valid = head.Count == n
            && head.Distinct().Count() == n
            && head.All(o => o.Kind is MapObjectKind.Zombie or MapObjectKind.Human)
            && head.Count(o => o.Kind == MapObjectKind.Human) == humans;
        if (!valid)
            throw _file.Error(line, $"the first {n} entries of the win list \"{slot.Field.Name}\" must be " +
                (humans == n ? "the humans" : "the zombie and the humans") + $", each once; found: {string.Join(" ", slot.Objects.Select(o => o.Id))}");
    }

    /// <summary>
    /// Creates a throwaway script instance on each call just to read the number, so the type needs
    /// a public parameterless constructor and WinCount must be readable before any field is filled.
    /// </summary>
    private int WinCount() => ((LevelScript)Activator.CreateInstance(_type)!).WinCount;

    private void CheckAllUsed()
    {
        // A set, because one object may fill several slots, as the zombie does in its own field
        // and in the win list. MapObject is a record, so entries compare by value.
        var used = new HashSet<MapObject>();
        foreach (var slot in Slots)
        {
            if (slot is ObjectSlot o) used.Add(o.Object);
            else if (slot is ListSlot l) used.UnionWith(l.Objects);
        }
        foreach (var o in _objects)
        {
            if (used.Contains(o)) continue;
            // Stops at the first unused object. Column counts from 0 and is shown from 1, so
            // column 0 reads as "column 1".
            throw _file.Error(_file.LineOfRow(o.Row),
                $"{o.Describe()} (column {o.Column + 1}) is not named by any field of {_file.Script}");
        }
    }

    /// <summary>
    /// Gives null when there is no such object; callers turn that into an error or have ruled it
    /// out beforehand.
    /// </summary>
    private MapObject? Find(char symbol, int ordinal) =>
        _objects.FirstOrDefault(o => o.Symbol == symbol && o.Ordinal == ordinal);

    private int CountOf(char symbol) => _objects.Count(o => o.Symbol == symbol);

    /// <summary>
    /// The fallback 'x' stands for "barb", the one other word KindField lets through; a new kind
    /// must be added to the pattern and to both of these mappings.
    /// </summary>
    private static char SymbolOf(string kind) => kind switch { "brick" => 'b', "bomb" => 'o', _ => 'x' };

    private static string NameOfSymbol(char symbol) => symbol switch { 'b' => "brick", 'o' => "bomb", _ => "barb" };

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
