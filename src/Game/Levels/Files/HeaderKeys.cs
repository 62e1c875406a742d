namespace QuarterTurn.Game.Levels.Files;

/// <summary>The keys of a level file's header (content/levels/README.md), in the order a
/// written file has them.</summary>
public static class HeaderKeys
{
    public const string Title = "title";
    public const string Idea = "idea";
    public const string Needs = "needs";
    public const string Move2 = "move2";
    public const string Move3 = "move3";
    public const string WinCheck = "win-check";
    public const string Win = "win";
    public const string LogCount = "log-count";
    public const string Bricks = "bricks";
    public const string Bombs = "bombs";
    public const string Barbs = "barbs";
    public const string Conversion = "conversion";
    public const string ReplacementInWinList = "replacement-in-win-list";
    public const string ReplacementScale = "replacement-scale";
    public const string Tutorial = "tutorial";
    public const string RatingPrompt = "rating-prompt";
    public const string RatingWait = "rating-wait";
    public const string SettleBeforePress = "settle-before-press";

    /// <summary>Every key but those that name one object (<c>b2</c>, <c>o1</c>, <c>x1</c> ...).</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Title, Idea, Needs, Move2, Move3, WinCheck, Win, LogCount, Bricks, Bombs, Barbs,
        Conversion, ReplacementInWinList, ReplacementScale, Tutorial, RatingPrompt, RatingWait, SettleBeforePress,
    ];
}
