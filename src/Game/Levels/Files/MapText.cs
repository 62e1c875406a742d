/*
 * Holds a parsed map and answers what the header reader asks of it: which objects exist, how many
 * of a kind, and whether a need can be met. The objects are read from the rows once, on
 * construction, and the lookups search that list. LevelFileParser calls Check before it reads the
 * header, so a faulty map is reported ahead of faulty header values.
 */
using QuarterTurn.Game.Levels.Building;

namespace QuarterTurn.Game.Levels.Files;

/// <summary>The rows of a map as they stand in a level's text, with the lines they came from.</summary>
internal sealed class MapText(string source, IReadOnlyList<string> rows, int firstRowLine, int mapLine)
{
    public IReadOnlyList<string> Rows => rows;
    /// <summary>The line of "map:".</summary>
    public int MapLine => mapLine;
    public List<MapObject> Objects { get; } = MapObject.ReadAll(rows);

    /// <summary>
    /// Row counts from 0, so an object in the first row gets firstRowLine itself.
    /// </summary>
    public int LineOf(MapObject o) => firstRowLine + o.Row;

    public int HumanCount => Objects.Count(o => o.Kind == MapObjectKind.Human);

    public int CountOf(MapObjectKind kind) => Objects.Count(o => o.Kind == kind);

    /// <summary>
    /// Ids are case-sensitive, and a character's id is its letter alone, so with two humans A this
    /// returns the first in reading order.
    /// </summary>
    public MapObject? Find(string id) => Objects.Find(o => o.Id == id);

    /// <summary>Why the map cannot have what <paramref name="need"/> names, or null when it has it.</summary>
    public string? Lacks(IdeaNeed need)
    {
        // Bombs, bricks and barbs have an id and are settled here; the switch below deals with
        // needs that name no single object.
        if (need.ObjectId is { } id)
        {
            if (Find(id) != null) return null;
            var kind = MapObject.KindOf(id[0])!.Value;
            var count = CountOf(kind);
            var noun = MapObject.NameOf(kind);
            return $"the map has no {noun} {id}: it has {count} {noun}{(count == 1 ? "" : "s")}";
        }
        // A case applies when the thing is missing. The turn directions ask nothing of the map and
        // fall through to null.
        return need.Kind switch
        {
            IdeaNeedKind.Taps when CountOf(MapObjectKind.Bomb) == 0 => "the map has no bomb to tap",
            IdeaNeedKind.Wood when !Rows.Any(r => r.Contains('w')) => "the map has no wood",
            IdeaNeedKind.Spikes when !Rows.Any(r => r.Contains('^')) => "the map has no spikes",
            _ => null,
        };
    }

    /// <summary>A level shows whole at every angle, has one zombie and humans lettered from A.</summary>
    public void Check()
    {
        // The parser has already refused a map without rows, so rows[0] exists.
        if (!LevelLayout.FitsAtEveryAngle(rows[0].Length, rows.Count))
            throw new LevelFormatException(source, firstRowLine,
                $"the map is {rows[0].Length} x {rows.Count} cells; its corners must lie within {LevelLayout.MaxRadius} units of the centre (10 x 10 cells at most)");

        // A missing character has no place of its own and is reported on the map: line, while a
        // surplus one is reported on the row of the second.
        var zombies = Objects.Where(o => o.Kind == MapObjectKind.Zombie).ToList();
        if (zombies.Count == 0) throw new LevelFormatException(source, mapLine, "the map has no zombie Z");
        if (zombies.Count > 1) throw new LevelFormatException(source, LineOf(zombies[1]), "the map has more than one zombie Z");

        foreach (var letter in "ABC")
        {
            var humans = Objects.Where(o => o.Symbol == letter).ToList();
            if (humans.Count > 1)
                throw new LevelFormatException(source, LineOf(humans[1]), $"the map has more than one human {letter}");
        }
        if (Find("A") == null) throw new LevelFormatException(source, mapLine, "the map has no human A");
        // A is certain by now, so this leaves A, A B, and A B C as the accepted sets of humans.
        if (Find("C") is { } c && Find("B") == null)
            throw new LevelFormatException(source, LineOf(c), "the map has the human C but no B (humans are lettered from A)");
    }
}
