using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Rules;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// The behaviour keys of a level being made. The ones the editor's panel changes start at the
/// defaults of a level file, and the conversion follows the humans on the map until it is set;
/// the rest are kept as the level's file had them, each only while the map still allows it.
/// </summary>
public sealed record DraftRules
{
    public WinCheckOrder WinCheck { get; init; } = WinCheckOrder.First;
    public EndOfTurn Bricks { get; init; } = EndOfTurn.Watched;
    public EndOfTurn Bombs { get; init; } = EndOfTurn.Upright;
    public EndOfTurn Barbs { get; init; } = EndOfTurn.Watched;

    /// <summary>Null: a flag per human with one human, the zombie's flag cleared as well with several.</summary>
    public ConversionKind? Conversion { get; init; }

    public bool SettleBeforePress { get; init; }

    /// <summary>A win list of the level's file; null for the characters in letter order.</summary>
    public IReadOnlyList<string>? WinList { get; init; }

    /// <summary>What the level's file said of single objects (b2, o1 ...).</summary>
    public IReadOnlyDictionary<string, EndOfTurn> Objects { get; init; } = new Dictionary<string, EndOfTurn>();

    public bool LogsCount { get; init; }
    public bool ReplacementInWinList { get; init; }
    public float ReplacementScale { get; init; } = 1f;
    public Tutorial? Tutorial { get; init; }
    public bool RatingPrompt { get; init; }
    public bool RatingWait { get; init; }

    /// <summary>The rules of a level with these objects: the defaults for what is on the map, with
    /// every key set here that the map allows (a kept win list that no longer names the map's
    /// characters, or a key of an object that is gone, gives way to the default).</summary>
    public LevelRules For(IReadOnlyList<MapObject> objects)
    {
        var defaults = LevelRules.DefaultsFor(objects);
        var ids = objects.Select(o => o.Id).ToHashSet();
        return defaults with
        {
            WinCheck = WinCheck,
            Bricks = Bricks,
            Bombs = Bombs,
            Barbs = Barbs,
            Conversion = Conversion ?? defaults.Conversion,
            SettleBeforePress = SettleBeforePress,
            WinList = WinList != null && NamesTheCharacters(WinList, objects) ? WinList : defaults.WinList,
            Objects = Objects.Where(p => ids.Contains(p.Key)).ToDictionary(p => p.Key, p => p.Value),
            LogsCount = LogsCount,
            ReplacementInWinList = ReplacementInWinList,
            ReplacementScale = ReplacementScale,
            Tutorial = Tutorial,
            RatingPrompt = RatingPrompt,
            RatingWait = RatingWait,
        };
    }

    /// <summary>The keys of a level read from its file; those equal to their defaults stay unset.</summary>
    public static DraftRules From(LevelFile level)
    {
        var rules = level.Rules;
        var defaults = LevelRules.DefaultsFor(level.Objects);
        return new DraftRules
        {
            WinCheck = rules.WinCheck,
            Bricks = rules.Bricks,
            Bombs = rules.Bombs,
            Barbs = rules.Barbs,
            Conversion = rules.Conversion == defaults.Conversion ? null : rules.Conversion,
            SettleBeforePress = rules.SettleBeforePress,
            WinList = rules.WinList.SequenceEqual(defaults.WinList) ? null : rules.WinList,
            Objects = rules.Objects,
            LogsCount = rules.LogsCount,
            ReplacementInWinList = rules.ReplacementInWinList,
            ReplacementScale = rules.ReplacementScale,
            Tutorial = rules.Tutorial,
            RatingPrompt = rules.RatingPrompt,
            RatingWait = rules.RatingWait,
        };
    }

    /// <summary>Each name once, each a character of the map, and every human of the map among them.</summary>
    private static bool NamesTheCharacters(IReadOnlyList<string> winList, IReadOnlyList<MapObject> objects) =>
        winList.Distinct().Count() == winList.Count
        && winList.All(id => objects.Any(o => o.IsCharacter && o.Id == id))
        && objects.Where(o => o.Kind == MapObjectKind.Human).All(h => winList.Contains(h.Id));
}
