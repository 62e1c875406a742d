using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// A level as the editor holds it while it is made: the painted grid, the title and idea, the
/// star thresholds and the behaviour keys. Its text is a level file's text, written by the
/// level writer and read by the level parser like any other, so what the editor shows, saves,
/// copies and plays is what a file of it would be. It changes only through the editor's
/// commands, which can be undone.
/// </summary>
public sealed class LevelDraft
{
    /// <summary>The thresholds of a new level until the solver suggests its own.</summary>
    public const int FirstThreeStarsBelow = 2, FirstTwoStarsBelow = 4;

    public LevelDraft(EditorGrid grid) => Grid = grid;

    public EditorGrid Grid { get; private set; }
    public string Title { get; internal set; } = "";
    public string Idea { get; internal set; } = "";
    /// <summary>The header's <c>move2</c>: fewer moves than this earn three stars.</summary>
    public int ThreeStarsBelow { get; internal set; } = FirstThreeStarsBelow;
    /// <summary>The header's <c>move3</c>: fewer moves than this earn two stars.</summary>
    public int TwoStarsBelow { get; internal set; } = FirstTwoStarsBelow;
    /// <summary>The thresholds were set by hand (or read from a file): the solver's suggestion
    /// does not replace them.</summary>
    public bool StarsChosen { get; internal set; }
    public DraftRules Rules { get; internal set; } = new();
    /// <summary>What the level's idea needs, for the level checker, as the file it came from says;
    /// a need whose thing is painted away is left out of the level's text.</summary>
    public IReadOnlyList<IdeaNeed> Needs { get; internal set; } = [];

    /// <summary>The level as a file would hold it, unchecked (the parser checks its text).</summary>
    public LevelFile ToFile(string source)
    {
        var rows = Grid.MapRows();
        if (rows.Count == 0) rows.Add(EditorPalette.Empty.ToString());
        var objects = MapObject.ReadAll(rows);
        return new LevelFile
        {
            Source = source,
            Title = Title,
            Idea = Idea,
            ThreeStarsBelow = ThreeStarsBelow,
            TwoStarsBelow = TwoStarsBelow,
            Rows = rows,
            Rules = Rules.For(objects),
            Needs = [.. Needs.Where(n => new MapText(source, rows, 0, 0).Lacks(n) == null)],
        };
    }

    /// <summary>The text of the level's file.</summary>
    public string Text => LevelFileWriter.Write(ToFile(""));

    /// <summary>What a search of the level depends on (the map and the behaviour keys, not the
    /// title or the thresholds): two drafts with the same key have the same answer.</summary>
    public string SearchKey
    {
        get
        {
            var file = ToFile("");
            return LevelFileWriter.Write(new LevelFile
            {
                Source = "",
                ThreeStarsBelow = 1,
                TwoStarsBelow = 1,
                Rows = file.Rows,
                Rules = file.Rules,
            });
        }
    }

    public LevelDraft Copy()
    {
        var copy = new LevelDraft(Grid);
        copy.Take(this);
        return copy;
    }

    /// <summary>Takes everything of <paramref name="other"/> (a copy of its grid).</summary>
    internal void Take(LevelDraft other)
    {
        Grid = other.Grid.Copy();
        Title = other.Title;
        Idea = other.Idea;
        ThreeStarsBelow = other.ThreeStarsBelow;
        TwoStarsBelow = other.TwoStarsBelow;
        StarsChosen = other.StarsChosen;
        Rules = other.Rules;
        Needs = other.Needs;
    }

    /// <summary>A level read from its file: the map in the middle of the grid, every key as the file has it.</summary>
    public static LevelDraft From(LevelFile level) => new(EditorGrid.FromRows(level.Rows))
    {
        Title = level.Title,
        Idea = level.Idea,
        ThreeStarsBelow = level.ThreeStarsBelow,
        TwoStarsBelow = level.TwoStarsBelow,
        StarsChosen = true,
        Rules = DraftRules.From(level),
        Needs = level.Needs,
    };

    /// <summary>
    /// A new level to start from: a frame of walls ten cells square in the middle of the grid, the
    /// zombie on its floor at one side and a human at the other.
    /// </summary>
    public static LevelDraft NewLevel()
    {
        const int side = 10;
        var rows = new List<string>();
        for (var r = 0; r < side; r++)
        {
            var edge = r == 0 || r == side - 1;
            rows.Add(edge ? new string('#', side) : "#" + new string(EditorPalette.Empty, side - 2) + "#");
        }
        rows[side - 2] = "#Z" + new string(EditorPalette.Empty, side - 4) + "A#";
        return new LevelDraft(EditorGrid.FromRows(rows));
    }
}
