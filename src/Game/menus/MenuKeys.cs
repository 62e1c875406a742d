namespace QuarterTurn.Game.Menus;

/// <summary>The saved keys the menus read and write.</summary>
internal static class MenuKeys
{
    public const string Sound = "sound";
    public const string Music = "music";
    public const string Rate = "rate";
    public const string Tut1 = "tut1";
    public const string Tut2 = "tut2";
    public const string Tut3 = "tut3";
    public const string Tut4 = "tut4";
    public const string FirstTime = "_FirstTime";

    /// <summary>"Level" + n: 1 when level n is unlocked.</summary>
    public const string LevelPrefix = "Level";

    /// <summary>"levelS" + n: the stars earned on level n.</summary>
    public const string StarsPrefix = "levelS";
}
