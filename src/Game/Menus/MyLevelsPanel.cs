/*
 * Builds and runs a hidden list of the players' level files. Build wires the panel once and leaves
 * it inactive; Open shows it and has Fill read the folder anew, making one row per entry. A row's
 * buttons carry only an index into Entries, so rows and Entries have to be refilled together. Play
 * hands the level to the PlaySession before the scene changes, while Edit goes through the world's
 * EditorSession and may first ask about unsaved changes. Build does not set Message, so whoever
 * builds the panel must, before a row is pressed.
 */
using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Editor.Screen;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// "My levels" on the level select: the players' own levels from the data folder, each with its
/// stars and best moves, to play (its records kept apart from the campaign's) or to edit; a file
/// that does not read says why. A level left for one of them comes back here.
/// </summary>
public sealed class MyLevelsPanel : Behaviour
{
    /// <summary>
    /// Together these give the distance between rows, 94 units: the row at index 2 starts 188 below
    /// the top.
    /// </summary>
    public const float RowHeight = 84, RowGap = 10;
    private const float RowWidth = 820;

    public UIRect? Rows;
    public ScrollView? Scroll;
    public GameObject? Empty;
    public MessagePanel? Message;
    public AudioSource? Audio;
    public AudioClip? ClickSound;

    /// <summary>
    /// The row objects made by the last Fill, kept so that the next one can destroy them.
    /// </summary>
    private readonly List<GameObject> _rows = new();

    public bool Shown => GameObject.ActiveSelf;

    /// <summary>The levels shown, in the order of their rows.</summary>
    public List<PlayerLevelEntry> Entries { get; } = new();

    public void Open()
    {
        Sfx.Play(Audio, ClickSound);
        GameObject.SetActive(true);
        // Filled on each opening, so files added, changed or removed since the last one show
        // correctly.
        Fill();
    }

    public void Close()
    {
        Sfx.Play(Audio, ClickSound);
        GameObject.SetActive(false);
    }

    /// <summary>The editor, on the level it holds (a new one the first time).</summary>
    public void MakeLevel()
    {
        Sfx.Play(Audio, ClickSound);
        World.LoadScene(GameScenes.Editor);
    }

    public void Play(int index)
    {
        var entry = Entries[index];
        // An entry without a level carries the problem instead; its row still has a play button,
        // which ends here with the reason and loads no scene.
        if (entry.Level is not { } level)
        {
            Message!.Show(GameText.Get(World, TextId.ThisLevelCannotBePlayed), LevelProblemNotice.DetailFor(World, entry.Problem!).Replace('\n', ' '));
            return;
        }
        // Set before the scene loads. The file's name is the key under which Row looks up stars
        // and best moves, and LevelSelect is passed as the scene to come back to.
        PlaySession.Of(World).Play(new PlayerLevelPlay(level, PlayerLevelFolder.NameOf(entry.FileName), GameScenes.LevelSelect));
        World.LoadScene(GameScenes.Play);
    }

    /// <summary>Opens the level in the editor, once the player agrees to leave the editor's
    /// changes that are not saved; the level the editor holds already opens as it is there.</summary>
    public void Edit(int index)
    {
        var entry = Entries[index];
        var folder = PlayerLevelFolder.Of(World)!;
        var session = EditorSession.Of(World);
        // Comes before the Target check, which must compare against what the session holds after
        // this call.
        session.OpenKept(Store, folder, GameText.LanguageOf(World));
        var path = folder.PathOf(entry.FileName);
        // The editor already holds this file, so it is neither read again nor asked about, and
        // changes not yet saved stay.
        if (session.Target?.Path == path)
        {
            World.LoadScene(GameScenes.Editor);
            return;
        }

        // Handed to UnlessUnsaved below rather than called here, so the file is read only once
        // leaving the editor's level is settled.
        void Open()
        {
            string text;
            try
            {
                text = RegularFile.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that cannot be read leaves the session as it was, with the editor's level
                // still in it; other kinds of exception are not caught.
                Message!.Show(GameText.Get(World, TextId.ThisLevelCannotBeOpened), GameText.Format(World, TextId.LevelCannotBeRead, entry.FileName, e.Message));
                return;
            }
            // A level with a problem still opens, with whatever the reader can take from it, and
            // this notice tells why; a sound one passes null.
            var notice = entry.Problem is { } problem
                ? GameText.Format(World, TextId.OpenedInPartDetail, problem.Message)
                : null;
            session.Open(DraftReader.ReadWhatCan(text), EditorSession.TargetOf(path, folder), text, notice);
            World.LoadScene(GameScenes.Editor);
        }

        Sfx.Play(Audio, ClickSound);
        Message!.UnlessUnsaved(session, Open, GameText.Get(World, TextId.LeaveEditorLevel),
            GameText.Get(World, TextId.LeaveEditorLevelText), GameText.Get(World, TextId.OpenIt), GameText.Get(World, TextId.Cancel));
    }

    private void Fill()
    {
        foreach (var row in _rows) World.Destroy(row);
        _rows.Clear();
        Entries.Clear();
        // Without a folder Entries stays empty, and the panel shows the same text as for a folder
        // with no levels.
        if (PlayerLevelFolder.Of(World) is { } folder) Entries.AddRange(folder.List());
        Empty!.SetActive(Entries.Count == 0);
        for (var i = 0; i < Entries.Count; i++) _rows.Add(Row(i, Entries[i]));
        // Makes the content as tall as its rows, so 3 entries give 282; the width is kept.
        Rows!.SizeDelta = new Vector2(Rows.SizeDelta.X, Entries.Count * (RowHeight + RowGap));
        Scroll!.VerticalNormalizedPosition = 1;
    }

    private GameObject Row(int index, PlayerLevelEntry entry)
    {
        var w = World;
        var row = UiKit.Image(w, "myLevel", Rows!.Transform, SpriteNames.Row, UiKit.Top,
            new Vector2(0, -index * (RowHeight + RowGap)), new Vector2(RowWidth, RowHeight), sliced: true).GameObject;
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        var t = row.Transform;
        // The title of an unreadable level moves up by 12 to leave room for the error line under
        // it.
        UiKit.Label(w, "title", t, entry.Title, 30, left, new Vector2(24, entry.Level == null ? 12 : 0), new Vector2(300, 50), UiKit.Ink, TextAlign.Left);
        if (entry.Level == null)
        {
            UiKit.Label(w, "problem", t, GameText.Get(w, TextId.FileError), 20, left, new Vector2(24, -20), new Vector2(300, 26), EditorScene.ProblemColor, TextAlign.Left);
        }
        else
        {
            var name = PlayerLevelFolder.NameOf(entry.FileName);
            var stars = PlayerLevelRecords.Stars(Store, name);
            for (var s = 0; s < 3; s++)
            {
                // No stars at all greys out all three; otherwise the earned ones are yellow and
                // the rest white, so 2 stars give yellow, yellow, white.
                var sprite = stars == 0 ? SpriteNames.StarDisabled : s < stars ? SpriteNames.StarYellow : SpriteNames.StarWhite;
                UiKit.Image(w, "star", t, sprite, left, new Vector2(330 + s * 34, 0), new Vector2(32, 32));
            }
            var best = PlayerLevelRecords.BestMoves(Store, name);
            // A best of 0 stands for a level not won yet, and 1 has its own singular text.
            UiKit.Label(w, "best", t, best == 0 ? GameText.Get(w, TextId.NotWonYet) : GameText.Format(w, best == 1 ? TextId.BestOneMove : TextId.BestMoves, best),
                18, left, new Vector2(440, 0), new Vector2(110, 30), UiKit.Muted, TextAlign.Left);
        }
        var i = index;
        UiKit.Button(w, "play", t, right, new Vector2(-146, 0), new Vector2(118, 60), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.Play), icon: SpriteNames.IconPlay, onClick: () => Play(i), fontSize: 22);
        UiKit.Button(w, "edit", t, right, new Vector2(-16, 0), new Vector2(118, 60),
            label: GameText.Get(w, TextId.Edit), icon: SpriteNames.IconEdit, onClick: () => Edit(i), fontSize: 22);
        return row;
    }

    /// <summary>The hidden panel on the level select's canvas.</summary>
    public static MyLevelsPanel Build(World w, Transform canvas)
    {
        var (panel, card) = UiKit.Panel(w, "panelMyLevels", canvas, new Vector2(900, 660), GameText.Get(w, TextId.MyLevels));
        var c = card.Transform;
        var levels = panel.AddComponent<MyLevelsPanel>();
        levels.Audio = panel.AddComponent<AudioSource>();
        levels.ClickSound = Assets.Clip(SoundNames.Click);

        var view = UiKit.Image(w, "list", c, SpriteNames.White, UiKit.Top, new Vector2(0, -148), new Vector2(840, 370),
            color: UiKit.Ink.WithAlpha(0.06f), blocksPointer: true).GameObject;
        levels.Scroll = view.AddComponent<ScrollView>();
        var content = w.Create("rows", view.Transform).AddComponent<UIRect>();
        // Anchored along the view's top edge with its pivot there: a width of 0 means as wide as
        // the view, and the height Fill sets grows downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        levels.Scroll.Content = content;
        levels.Rows = content;
        // A child of the view and not of the rows, so Fill only switches it on or off and never
        // destroys it.
        levels.Empty = UiKit.Label(w, "empty", view.Transform, GameText.Get(w, TextId.NoLevelsYet),
            26, UiKit.Center, Vector2.Zero, new Vector2(760, 150), UiKit.Muted).GameObject;

        UiKit.Button(w, "make", c, UiKit.Bottom, new Vector2(-140, 28), new Vector2(260, 80), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.MakeLevel), icon: SpriteNames.IconEdit, onClick: levels.MakeLevel, fontSize: 28);
        UiKit.Button(w, "close", c, UiKit.Bottom, new Vector2(140, 28), new Vector2(260, 80),
            label: GameText.Get(w, TextId.Close), icon: SpriteNames.IconClose, onClick: levels.Close, fontSize: 28);
        panel.SetActive(false);
        return levels;
    }
}
