using System.Globalization;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// What is wrong with a draft, found as the player paints: the map's own problems in words at
/// their cells (no zombie, more than one, a map too large to show at every angle, the humans'
/// letters, a character closed in on all sides), then whatever else the level parser finds in
/// the draft's text, which it reads like any level file. A draft the parser takes is playable.
/// </summary>
public sealed class DraftCheck
{
    /// <summary>What the parser's messages call the editor's text.</summary>
    public const string Source = "the editor";

    private DraftCheck(LevelFile? level, IReadOnlyList<DraftProblem> problems)
    {
        Level = level;
        Problems = problems;
    }

    /// <summary>The level as the parser read the draft's text; null when it did not.</summary>
    public LevelFile? Level { get; }

    public IReadOnlyList<DraftProblem> Problems { get; }

    public bool Playable => Level != null;

    /// <summary>The draft's problems, the map's in <paramref name="language"/> (the parser's in English, as level files are written).</summary>
    public static DraftCheck Of(LevelDraft draft, Language language = Language.English)
    {
        var problems = new List<DraftProblem>();
        var bounds = draft.Grid.Bounds;
        var words = new Wording(language);
        MapProblems(draft.Grid, bounds, problems, words);

        LevelFile? level = null;
        var text = draft.Text;
        try
        {
            level = LevelFileParser.Parse(Source, text);
        }
        catch (LevelFormatException e)
        {
            // The map's problems above are the ones the parser stops at first; any other is its own.
            if (problems.Count == 0) problems.Add(ParserProblem(e, text, bounds));
        }
        if (bounds is { } map) ClosedIn(draft.Grid, map, problems, words);
        return new DraftCheck(level, problems);
    }

    private static void MapProblems(EditorGrid grid, CellRect? bounds, List<DraftProblem> problems, Wording words)
    {
        if (bounds is not { } map)
        {
            problems.Add(DraftProblem.Of(words[TextId.MapEmpty]));
            return;
        }
        if (!LevelLayout.FitsAtEveryAngle(map.Columns, map.Rows))
        {
            problems.Add(new DraftProblem(
                words.Format(TextId.TooLarge, map.Columns, map.Rows),
                [], AboutFrame: true));
        }
        var cells = Cells(grid, map);
        var zombies = cells.Where(c => c.Symbol == 'Z').ToList();
        if (zombies.Count == 0) problems.Add(DraftProblem.Of(words[TextId.NoZombie]));
        else if (zombies.Count > 1)
            problems.Add(new DraftProblem(words.Format(TextId.ManyZombies, words.Count(zombies.Count)), zombies.Select(z => z.At).ToList()));

        foreach (var letter in "ABC")
        {
            var humans = cells.Where(c => c.Symbol == letter).ToList();
            if (humans.Count > 1)
                problems.Add(new DraftProblem(words.Format(TextId.ManyHumans, words.Count(humans.Count), letter), humans.Select(h => h.At).ToList()));
        }
        var has = (char letter) => cells.Any(c => c.Symbol == letter);
        if (!has('A'))
        {
            var others = cells.Where(c => c.Symbol is 'B' or 'C').Select(c => c.At).ToList();
            problems.Add(others.Count == 0
                ? DraftProblem.Of(words[TextId.NoHuman])
                : new DraftProblem(words[TextId.NoHumanA], others));
        }
        else if (has('C') && !has('B'))
        {
            problems.Add(new DraftProblem(words[TextId.CButNoB],
                cells.Where(c => c.Symbol == 'C').Select(c => c.At).ToList()));
        }
    }

    /// <summary>
    /// A character with no way to move: each of the four cells beside it (within the map) is a
    /// wall, a platform or spikes, or wood on a map without a bomb to break it. No turn can make it
    /// fall, and no zombie can come beside it, so the level cannot be won.
    /// </summary>
    private static void ClosedIn(EditorGrid grid, CellRect map, List<DraftProblem> problems, Wording words)
    {
        var cells = Cells(grid, map);
        var woodStays = cells.All(c => c.Symbol != 'o');
        bool Closed(int c, int r) => map.Contains(c, r) && (grid[c, r] is '#' or '=' or '^' || (woodStays && grid[c, r] == 'w'));
        foreach (var (symbol, (c, r)) in cells)
        {
            if (symbol is not ('Z' or 'A' or 'B' or 'C')) continue;
            if (!Closed(c - 1, r) || !Closed(c + 1, r) || !Closed(c, r - 1) || !Closed(c, r + 1)) continue;
            problems.Add(DraftProblem.At(symbol == 'Z' ? words[TextId.ZombieClosedIn] : words.Format(TextId.HumanClosedIn, symbol), c, r));
        }
    }

    /// <summary>The parser's words for a problem the map checks do not know, at the row it names when that is a map row.</summary>
    private static DraftProblem ParserProblem(LevelFormatException e, string text, CellRect? bounds)
    {
        var message = char.ToUpperInvariant(e.Problem[0]) + e.Problem[1..] + ".";
        var lines = text.Split('\n');
        var mapLine = Array.IndexOf(lines, LevelFileParser.MapSection) + 1;
        var row = e.Line - mapLine - 1;
        if (bounds is { } map && mapLine > 0 && row >= 0 && row < map.Rows)
        {
            var cells = Enumerable.Range(map.Left, map.Columns).Select(c => (c, map.Top + row)).ToList();
            return new DraftProblem(message, cells);
        }
        return DraftProblem.Of(message);
    }

    private static List<(char Symbol, (int Column, int Row) At)> Cells(EditorGrid grid, CellRect map)
    {
        var cells = new List<(char, (int, int))>();
        for (var r = map.Top; r <= map.Bottom; r++)
        for (var c = map.Left; c <= map.Right; c++)
            if (grid[c, r] != EditorPalette.Empty) cells.Add((grid[c, r], (c, r)));
        return cells;
    }

    /// <summary>The checks' words in one language.</summary>
    private readonly struct Wording(Language language)
    {
        public string this[TextId id] => TextTable.Get(language, id);

        public string Format(TextId id, params object[] values) => TextTable.Format(language, id, values);

        /// <summary>A count as a word at the head of a sentence ("Two zombies"), in digits from five on.</summary>
        public string Count(int n) => n switch
        {
            2 => this[TextId.CountTwo],
            3 => this[TextId.CountThree],
            4 => this[TextId.CountFour],
            _ => n.ToString(CultureInfo.InvariantCulture),
        };
    }
}
