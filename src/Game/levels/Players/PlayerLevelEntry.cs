namespace QuarterTurn.Game.Levels;

/// <summary>One file of the players' own levels: the level it holds, or why it cannot be read.</summary>
public sealed record PlayerLevelEntry(string FileName, LevelFile? Level, LevelFormatException? Problem)
{
    /// <summary>The level's title, or its file name without the extension when it has none.</summary>
    public string Title => Level is { Title.Length: > 0 } level ? level.Title : PlayerLevelFolder.NameOf(FileName);
}
