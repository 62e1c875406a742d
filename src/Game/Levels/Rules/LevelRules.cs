using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Rules;

/// <summary>
/// How a level runs, as its file's header states it: the order of its frame, what wins it, what
/// the end of a turn does to each loose object, how touched humans are replaced, and what it
/// waits for before it reads the first swipe. The characters are always watched.
/// </summary>
public sealed record LevelRules
{
    public WinCheckOrder WinCheck { get; init; } = WinCheckOrder.First;

    /// <summary>The characters (by map id: Z, A, B, C) that must all be zombies for the win.
    /// The win check counts the zombies among them.</summary>
    public required IReadOnlyList<string> WinList { get; init; }

    /// <summary>Each win check writes its count of zombies to the debug log.</summary>
    public bool LogsCount { get; init; }

    public EndOfTurn Bricks { get; init; } = EndOfTurn.Watched;
    public EndOfTurn Bombs { get; init; } = EndOfTurn.Upright;
    public EndOfTurn Barbs { get; init; } = EndOfTurn.Watched;

    /// <summary>Objects (by map id: b2, o1, x1 ...) that differ from their kind.</summary>
    public IReadOnlyDictionary<string, EndOfTurn> Objects { get; init; } = new Dictionary<string, EndOfTurn>();

    public required ConversionKind Conversion { get; init; }

    /// <summary>A replacement zombie also takes its human's place in the win list.</summary>
    public bool ReplacementInWinList { get; init; }

    /// <summary>The replacement zombie's local scale under its parent, which is scaled by the
    /// inverse so that it shows at the zombie's size.</summary>
    public float ReplacementScale { get; init; } = 1f;

    public Tutorial? Tutorial { get; init; }

    /// <summary>The campaign level asks for a rating when it starts, until the prompt is answered.</summary>
    public bool RatingPrompt { get; init; }

    /// <summary>The level waits while the rating prompt is shown and for its input delay after.</summary>
    public bool RatingWait { get; init; }

    /// <summary>The settle check comes before the pointer is read: while a watched body moves,
    /// not even a press is recorded.</summary>
    public bool SettleBeforePress { get; init; }

    /// <summary>What the end of a turn does to a loose object of the map (the characters are
    /// always watched).</summary>
    public EndOfTurn EndOfTurnOf(MapObject o)
    {
        if (o.IsCharacter) return EndOfTurn.Watched;
        if (Objects.TryGetValue(o.Id, out var own)) return own;
        return EndOfTurnOf(o.Kind);
    }

    /// <summary>What the end of a turn does to a kind of loose object, unless an object says otherwise.</summary>
    public EndOfTurn EndOfTurnOf(MapObjectKind kind) => kind switch
    {
        MapObjectKind.Brick => Bricks,
        MapObjectKind.Bomb => Bombs,
        MapObjectKind.Barb => Barbs,
        _ => EndOfTurn.Watched,
    };

    /// <summary>
    /// The rules of a level whose header states none: the win check first, the zombie and then
    /// the humans in letter order to win, bricks and barbs watched and bombs turned upright, and
    /// humans replaced with a flag each (with several humans the zombie's own flag is cleared
    /// after each replacement, ready for the next).
    /// </summary>
    public static LevelRules DefaultsFor(IReadOnlyList<MapObject> objects) => new()
    {
        WinList = objects.Where(o => o.Kind == MapObjectKind.Zombie)
            .Concat(objects.Where(o => o.Kind == MapObjectKind.Human).OrderBy(o => o.Symbol))
            .Select(o => o.Id)
            .ToList(),
        Conversion = objects.Count(o => o.Kind == MapObjectKind.Human) > 1 ? ConversionKind.FlagClearZombie : ConversionKind.Flag,
    };
}
