using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// The level being made, held by the world's registry so that it outlasts the editor's scene:
/// a play-test, the level select or another level's play and back find the map, the undo
/// history and the solver's answers as they were. The draft's text and the file it is saved
/// to are also kept in the saved store, so that quitting the game loses nothing of it.
/// </summary>
public sealed class EditorSession
{
    public LevelEditor Editor { get; private set; } = new(LevelDraft.NewLevel());

    /// <summary>Where Save writes; null for a level not saved yet.</summary>
    public SaveTarget? Target { get; set; }

    /// <summary>The level's text as it was last saved or opened from its file; null for a new level.</summary>
    public string? SavedText { get; set; }

    public LiveSolver Solver { get; } = new();

    /// <summary>Something the editor says when it opens (a file that could be read only in part, or
    /// that does not exist yet), under <see cref="NoticeTitle"/>.</summary>
    public string? Notice { get; set; }

    /// <summary>The notice's title: "Opened in part" for a file read only in part, "A new level" for a file not there yet.</summary>
    public TextId NoticeTitle { get; private set; } = TextId.OpenedInPart;

    /// <summary>The session was given its level this run (opened, or read back from the saved store).</summary>
    public bool Opened { get; private set; }

    /// <summary>The editor holds work that is in no file: changes since the level was saved or
    /// opened, or a level not saved yet that is more than the one a new level starts with.</summary>
    public bool HasUnsavedWork => SavedText != null ? Editor.Draft.Text != SavedText : Editor.Draft.Text != LevelDraft.NewLevel().Text;

    public static EditorSession Of(World world) => world.Registry.GetOrAdd<EditorSession>();

    /// <summary>Starts editing <paramref name="draft"/> with a history of its own.</summary>
    public void Open(LevelDraft draft, SaveTarget? target, string? savedText, string? notice = null, TextId noticeTitle = TextId.OpenedInPart)
    {
        Solver.Forget();
        Editor = new LevelEditor(draft);
        Target = target;
        SavedText = savedText;
        Notice = notice;
        NoticeTitle = noticeTitle;
        Opened = true;
    }

    /// <summary>Opens the level the saved store kept from an earlier run, once per run; a file
    /// in <paramref name="folder"/> is one of the players' levels; a notice is in <paramref name="language"/>.</summary>
    public void OpenKept(IStore store, PlayerLevelFolder? folder, Language language = Language.English)
    {
        if (Opened) return;
        Opened = true;
        var text = store.GetString(SavedKeys.EditorDraft);
        if (text.Length == 0) return;
        var path = store.GetString(SavedKeys.EditorFile);
        var draft = DraftReader.ReadWhatCan(text);
        draft.StarsChosen = store.GetInt(SavedKeys.EditorStarsChosen, 1) == 1;
        var target = path.Length > 0 ? TargetOf(path, folder) : null;
        string? notice = null;
        var savedText = path.Length > 0 ? ReadFile(path, language, out notice) : null;
        Open(draft, target, savedText, notice);
    }

    /// <summary>Keeps the draft and its file in the saved store.</summary>
    public void Keep(IStore store)
    {
        store.SetString(SavedKeys.EditorDraft, Editor.Draft.Text);
        store.SetString(SavedKeys.EditorFile, Target?.Path ?? "");
        store.SetInt(SavedKeys.EditorStarsChosen, Editor.Draft.StarsChosen ? 1 : 0);
    }

    /// <summary>The target of a file: one of the players' levels when it is a file of their folder.</summary>
    public static SaveTarget TargetOf(string path, PlayerLevelFolder? folder)
    {
        var name = System.IO.Path.GetFileName(path);
        var mine = folder != null && PlayerLevelFolder.IsFileName(name)
            && string.Equals(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)), System.IO.Path.GetFullPath(folder.Path), StringComparison.Ordinal);
        return new SaveTarget(path, mine ? name : null);
    }

    /// <summary>The text of the level's file, null when there is none; <paramref name="problem"/>
    /// says why when the file is there but cannot be read (not a regular file, too large).</summary>
    private static string? ReadFile(string path, Language language, out string? problem)
    {
        problem = null;
        try
        {
            return File.Exists(path) ? RegularFile.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = TextTable.Format(language, TextId.KeptFileUnreadable, e.Message);
            return null;
        }
    }
}
