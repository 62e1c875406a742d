using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Desktop.Launch;

/// <summary>
/// Opens the editor on the file of <c>--edit FILE</c>: a level file opens as it is and is saved
/// back to it; a file with a problem opens with what can be read of it (the map and the title)
/// and says so; a file that does not exist is a new level that saving writes.
/// </summary>
public static class EditorLaunch
{
    /// <summary>The file's text (null when there is no such file yet), or why it cannot be read.</summary>
    public static (string? Text, string? Error) Read(string file)
    {
        try
        {
            if (Directory.Exists(file)) return (null, $"--edit: {file} is a folder, not a level file");
            return File.Exists(file) ? (RegularFile.ReadAllText(file), null) : (null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"--edit: {file} cannot be read ({e.Message})");
        }
    }

    /// <summary>Puts the file's level in the world's editor session.</summary>
    public static void Open(World world, string file, string? text)
    {
        var path = Path.GetFullPath(file);
        var session = EditorSession.Of(world);
        var target = EditorSession.TargetOf(path, PlayerLevelFolder.Of(world));
        if (text == null)
        {
            session.Open(LevelDraft.NewLevel(), target, null, GameText.Format(world, TextId.NewFileNotice, file),
                TextId.NewLevelTitle);
            return;
        }
        try
        {
            session.Open(DraftReader.Read(file, text), target, text);
        }
        catch (LevelFormatException e)
        {
            session.Open(DraftReader.ReadWhatCan(text), target, text,
                GameText.Format(world, TextId.OpenedInPartDetail, e.Message));
        }
    }
}
