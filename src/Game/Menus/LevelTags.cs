namespace QuarterTurn.Game.Menus;

/// <summary>Tags of the level select's objects.</summary>
public static class LevelTags
{
    /// <summary>Every level button made by the level select.</summary>
    public const string Button = "lvBT";
}
