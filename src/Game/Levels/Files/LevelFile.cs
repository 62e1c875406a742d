using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Levels.Files;

/// <summary>
/// One level as its text describes it: the header (title, idea, star thresholds and the rules
/// of how it runs) and the map rows, top row first. A parsed level has passed every check.
/// </summary>
public sealed class LevelFile
{
    private IReadOnlyList<MapObject>? _objects;

    /// <summary>Where the text came from: a file name, or a name given to pasted text.</summary>
    public required string Source { get; init; }
    /// <summary>The longest title, in characters: what the editor's title field holds and a list
    /// of levels shows. A longer title in a file is read as its head and an ellipsis.</summary>
    public const int MaxTitleLength = 32;

    public string Title { get; init; } = "";
    /// <summary>What the puzzle is about, for the people who make levels.</summary>
    public string Idea { get; init; } = "";
    /// <summary>What the idea cannot do without (the header's <c>needs</c>), for the level checker.</summary>
    public IReadOnlyList<IdeaNeed> Needs { get; init; } = [];
    /// <summary>Fewer moves than this earn three stars (the header's <c>move2</c>).</summary>
    public required int ThreeStarsBelow { get; init; }
    /// <summary>Fewer moves than this earn two stars; it also sets the progress bar (<c>move3</c>).</summary>
    public required int TwoStarsBelow { get; init; }
    public required LevelRules Rules { get; init; }
    /// <summary>The map rows, all of one width.</summary>
    public required IReadOnlyList<string> Rows { get; init; }

    public int Width => Rows[0].Length;
    public int Height => Rows.Count;

    /// <summary>The map's loose objects in reading order.</summary>
    public IReadOnlyList<MapObject> Objects => _objects ??= MapObject.ReadAll(Rows);
}
