namespace QuarterTurn.Tools.LevelForge;

/// <summary>The changes a mutation makes to a map, one at a time.</summary>
public enum Mutation
{
    /// <summary>An inner wall cell becomes empty, or an empty one a wall.</summary>
    ToggleBlock,
    /// <summary>The zombie, a human or a thing of the chapter moves to an empty cell.</summary>
    MoveThing,
    /// <summary>A human or a thing of the chapter's kinds is added.</summary>
    AddThing,
    /// <summary>A human (not the last) or a thing (not the last of its kind) is taken away.</summary>
    RemoveThing,
    /// <summary>Two inner cells of different contents change places.</summary>
    SwapCells,
}

/// <summary>
/// Makes random maps for a chapter's kinds of things and changes them a little: every map it
/// makes stays closed by walls, within the sizes a level may have, with one zombie, one to three
/// humans and at least one thing of each of the chapter's kinds, and nothing of another kind.
/// Everything it does follows from the random numbers it is given.
/// </summary>
public static class MapMaker
{
    private const int MostCellsOfStatic = 6;

    public static IReadOnlyList<Mutation> Mutations { get; } = Enum.GetValues<Mutation>();

    public static ForgeMap Generate(Random random, IReadOnlyList<ObjectKind> kinds)
    {
        var (columns, rows) = ForgeMap.Sizes[random.Next(ForgeMap.Sizes.Count)];
        var map = new ForgeMap(columns, rows);
        var inner = (columns - 2) * (rows - 2);
        for (var i = random.Next(inner / 14, inner / 7 + 1); i > 0; i--) Segment(map, random, '#', random.Next(1, 5));
        foreach (var kind in kinds)
        {
            switch (kind)
            {
                case ObjectKind.Wood: Segment(map, random, 'w', random.Next(1, 4)); break;
                case ObjectKind.Spikes: Segment(map, random, '^', random.Next(1, 3)); break;
                case ObjectKind.Bricks or ObjectKind.Bombs:
                    for (var n = random.Next(1, 3); n > 0; n--) PlaceLoose(map, random, ObjectKinds.Symbol(kind));
                    break;
                default: PlaceLoose(map, random, ObjectKinds.Symbol(kind)); break;
            }
        }
        PlaceLoose(map, random, 'Z');
        for (var n = random.Next(10) < 7 ? 1 : random.Next(2, ForgeMap.MostHumans + 1); n > 0; n--) PlaceLoose(map, random, 'A');
        if (kinds.Contains(ObjectKind.Wood) && random.Next(2) == 0) ShutInWood(map, random, kinds);
        EnsureKinds(map, random, kinds);
        map.LetterHumans();
        return map;
    }

    /// <summary>A copy of <paramref name="map"/> with one mutation that changed something (the
    /// map itself when none could, after a few tries).</summary>
    public static ForgeMap Mutate(ForgeMap map, Random random, IReadOnlyList<ObjectKind> kinds)
    {
        for (var attempt = 0; attempt < 12; attempt++)
        {
            var copy = map.Copy();
            if (Apply(Mutations[random.Next(Mutations.Count)], copy, random, kinds)) return copy;
        }
        return map.Copy();
    }

    /// <summary>Makes the mutation on <paramref name="map"/>; false when it found nothing to change.</summary>
    public static bool Apply(Mutation mutation, ForgeMap map, Random random, IReadOnlyList<ObjectKind> kinds)
    {
        var changed = mutation switch
        {
            Mutation.ToggleBlock => ToggleBlock(map, random),
            Mutation.MoveThing => MoveThing(map, random),
            Mutation.AddThing => AddThing(map, random, kinds),
            Mutation.RemoveThing => RemoveThing(map, random, kinds),
            _ => SwapCells(map, random),
        };
        map.LetterHumans();
        return changed;
    }

    private static bool ToggleBlock(ForgeMap map, Random random)
    {
        var cells = map.Inside().Where(p => map[p.X, p.Y] is '.' or '#' or '=').ToList();
        if (cells.Count == 0) return false;
        var (x, y) = cells[random.Next(cells.Count)];
        map[x, y] = map[x, y] == '.' ? '#' : '.';
        return true;
    }

    private static bool MoveThing(ForgeMap map, Random random)
    {
        var things = map.Inside().Where(p => map[p.X, p.Y] is not ('.' or '#' or '=')).ToList();
        var empty = map.Inside().Where(p => map[p.X, p.Y] == '.').ToList();
        if (things.Count == 0 || empty.Count == 0) return false;
        var (fx, fy) = things[random.Next(things.Count)];
        var (tx, ty) = empty[random.Next(empty.Count)];
        var thing = map[fx, fy];
        map[fx, fy] = '.';
        map[tx, ty] = thing;
        if (IsLoose(thing)) Drop(map, tx, ty);
        return true;
    }

    private static bool AddThing(ForgeMap map, Random random, IReadOnlyList<ObjectKind> kinds)
    {
        var choices = new List<char>();
        if (map.HumanCount < ForgeMap.MostHumans) choices.Add('A');
        foreach (var kind in kinds)
        {
            var symbol = ObjectKinds.Symbol(kind);
            var most = IsLoose(symbol) ? ForgeMap.MostOfAKind : MostCellsOfStatic;
            if (map.Count(symbol) < most) choices.Add(symbol);
        }
        if (choices.Count == 0) return false;
        var thing = choices[random.Next(choices.Count)];
        return IsLoose(thing) ? PlaceLoose(map, random, thing) : Place(map, random, thing) != null;
    }

    private static bool RemoveThing(ForgeMap map, Random random, IReadOnlyList<ObjectKind> kinds)
    {
        var humans = map.HumanCount;
        var removable = map.Inside().Where(p =>
        {
            var c = map[p.X, p.Y];
            if (ForgeMap.IsHuman(c)) return humans > 1;
            return kinds.Any(k => ObjectKinds.Symbol(k) == c) && map.Count(c) > 1;
        }).ToList();
        if (removable.Count == 0) return false;
        var (x, y) = removable[random.Next(removable.Count)];
        map[x, y] = '.';
        return true;
    }

    private static bool SwapCells(ForgeMap map, Random random)
    {
        var cells = map.Inside().ToList();
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var (ax, ay) = cells[random.Next(cells.Count)];
            var (bx, by) = cells[random.Next(cells.Count)];
            if (map[ax, ay] == map[bx, by]) continue;
            (map[ax, ay], map[bx, by]) = (map[bx, by], map[ax, ay]);
            return true;
        }
        return false;
    }

    /// <summary>Puts a row or a column of <paramref name="length"/> cells of <paramref name="c"/> on empty cells.</summary>
    private static void Segment(ForgeMap map, Random random, char c, int length)
    {
        if (Place(map, random, c) is not var (x, y)) return;
        var (dx, dy) = random.Next(3) == 0 ? (0, 1) : (1, 0);
        for (var i = 1; i < length; i++)
        {
            x += dx;
            y += dy;
            if (map.IsBorder(x, y) || map[x, y] != '.') return;
            map[x, y] = c;
        }
    }

    /// <summary>Puts <paramref name="c"/> on a random empty cell; null when there is none.</summary>
    private static (int X, int Y)? Place(ForgeMap map, Random random, char c)
    {
        var empty = map.Inside().Where(p => map[p.X, p.Y] == '.').ToList();
        if (empty.Count == 0) return null;
        var (x, y) = empty[random.Next(empty.Count)];
        map[x, y] = c;
        return (x, y);
    }

    /// <summary>Puts a loose thing on a random empty cell and lets it fall to what it rests on,
    /// so that the level starts close to how it settles.</summary>
    private static bool PlaceLoose(ForgeMap map, Random random, char c)
    {
        if (Place(map, random, c) is not var (x, y)) return false;
        Drop(map, x, y);
        return true;
    }

    private static void Drop(ForgeMap map, int x, int y)
    {
        var c = map[x, y];
        while (map[x, y + 1] == '.')
        {
            map[x, y] = '.';
            y++;
            map[x, y] = c;
        }
    }

    /// <summary>Walls the zombie or a human in with wood on its empty sides, and with bombs in the
    /// chapter puts one on the wood: a shut-in character is what wood is for.</summary>
    private static void ShutInWood(ForgeMap map, Random random, IReadOnlyList<ObjectKind> kinds)
    {
        var characters = map.Inside().Where(p => map[p.X, p.Y] == 'Z' || ForgeMap.IsHuman(map[p.X, p.Y])).ToList();
        var (cx, cy) = characters[random.Next(characters.Count)];
        var wood = new List<(int X, int Y)>();
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            var (x, y) = (cx + dx, cy + dy);
            if (map.IsBorder(x, y) || map[x, y] != '.') continue;
            map[x, y] = 'w';
            wood.Add((x, y));
        }
        if (!kinds.Contains(ObjectKind.Bombs) || wood.Count == 0) return;
        var (wx, wy) = wood[random.Next(wood.Count)];
        foreach (var (dx, dy) in new[] { (0, -1), (-1, 0), (1, 0) })
        {
            var (x, y) = (wx + dx, wy + dy);
            if (map.IsBorder(x, y) || map[x, y] != '.') continue;
            map[x, y] = 'o';
            Drop(map, x, y);
            return;
        }
    }

    /// <summary>A full map may have had no room left: the zombie, a human and one of each kind
    /// then take the place of walls.</summary>
    private static void EnsureKinds(ForgeMap map, Random random, IReadOnlyList<ObjectKind> kinds)
    {
        var wanted = new List<char> { 'Z', 'A' };
        wanted.AddRange(kinds.Select(ObjectKinds.Symbol));
        foreach (var c in wanted)
        {
            if (c == 'A' ? map.HumanCount > 0 : map.Count(c) > 0) continue;
            var walls = map.Inside().Where(p => map[p.X, p.Y] is '#' or '=' or '.').ToList();
            var (x, y) = walls[random.Next(walls.Count)];
            map[x, y] = c;
        }
    }

    private static bool IsLoose(char c) => c is 'Z' or 'b' or 'o' or 'x' || ForgeMap.IsHuman(c);
}
