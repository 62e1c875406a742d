using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Players;

/// <summary>One file of the players' own levels: the level it holds, or why it cannot be read
/// (with the title its header gives, if any).</summary>
public sealed record PlayerLevelEntry(string FileName, LevelFile? Level, LevelFormatException? Problem, string HeaderTitle = "")
{
    /// <summary>The level's title, or its file name without the extension when it has none.</summary>
    public string Title =>
        Level is { Title.Length: > 0 } level ? level.Title
        : Level == null && HeaderTitle.Length > 0 ? HeaderTitle
        : PlayerLevelFolder.NameOf(FileName);
}
