using System.Globalization;
using System.Numerics;
using System.Text;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Players;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Editor.Screen;

/// <summary>
/// The editor's screen: the left button paints with the palette entry in hand and the right
/// button erases, keys pick the palette entry and undo and redo; every change is checked at once
/// and its problems shown in words and at their cells, and every change of the map or its keys
/// asks the live solver, whose progress and answer the screen shows with the thresholds it
/// suggests. From here the level is play-tested, its solution shown, saved, copied and pasted.
/// </summary>
public sealed class EditorController : Behaviour
{
    /// <summary>Problems listed at once; the marks on the map show every one.</summary>
    public const int ProblemsShown = 3;
    /// <summary>The longest pasted text taken: far more than any level.</summary>
    public const int MaxPasteLength = 20_000;
    private const int ProblemLineLength = 30;
    private const float ToastSeconds = 3f;
    /// <summary>Frames between two updates of the solver's progress on the screen.</summary>
    private const int ProgressEvery = 6;

    public EditorMapView? View;
    public InputField? TitleInput;
    public List<Button> PaletteButtons = new();
    public Button? UndoButton;
    public Button? RedoButton;
    public Button? TestButton;
    public Button? SaveButton;
    public Button? CopyButton;
    public Text? SolverStatus;
    public GameObject? Progress;
    public GameObject? ProgressFill;
    /// <summary>The pictures of the solution's steps, each on a tile of its own (its parent).</summary>
    public List<Image> SolutionIcons = new();
    public Text? SolutionWords;
    public Button? ShowSolutionButton;
    public Text? ThreeStarsText;
    public Text? TwoStarsText;
    public Text? StarsNote;
    public Button? SuggestButton;
    public Text? ProblemsText;
    public Text? Toast;
    public MessagePanel? Message;
    public EditorRulesPanel? Rules;
    public AudioSource? Audio;
    public AudioClip? ClickSound;
    public Sprite? ToolSprite;
    public Sprite? SelectedToolSprite;

    private EditorSession _session = null!;
    private DraftCheck _check = null!;
    private int _shownVersion = -1;
    private bool _askDue;
    private bool _titleFocused;
    private bool _erasing;
    private (int Column, int Row) _strokeCell;
    private ShownSolver _shown;
    private SolverResult? _shownAnswer;
    private int _shownStates;
    private double _toastUntil;

    private LevelEditor Editor => _session.Editor;

    /// <summary>What the solver last answered for the draft as it is; null while none is known.</summary>
    public SolverResult? Answer => _check.Playable ? _session.Solver.Answer : null;

    /// <summary>The draft as the checks see it now.</summary>
    public DraftCheck Check => _check;

    public override void Start()
    {
        World.Registry.Claim(this);
        _session = EditorSession.Of(World);
        _session.OpenKept(Store, PlayerLevelFolder.Of(World), GameText.LanguageOf(World));
        PlaySession.Of(World).EndPlayerLevel();
        World.TimeScale = 1;
        Sfx.Play(Audio, ClickSound);
        Refresh();
        if (_session.Notice is { } notice)
        {
            _session.Notice = null;
            Message!.Show(GameText.Get(World, _session.NoticeTitle), notice);
        }
    }

    public override void OnDestroy()
    {
        // Leaving the editor: its search would only slow down what comes next.
        _session?.Solver.Cancel();
    }

    public override void Update()
    {
        if (_session.Solver.Poll()) OnAnswer();
        var message = Message!;
        var rules = Rules!;
        if (message.Shown || rules.Shown)
        {
            if (Input.BackDown)
            {
                if (message.Shown) message.Dismiss();
                else rules.Close();
            }
        }
        else
        {
            if (Input.BackDown)
            {
                Leave();
                return;
            }
            CommitTitleOnLeaving();
            Keys();
            Pointer();
        }
        if (Editor.Version != _shownVersion) Refresh();
        if (_askDue && !Editor.Stroking) Ask();
        ShowSolver();
        if (Toast!.Content.Length > 0 && World.Time > _toastUntil) Toast.Content = "";
    }

    // ----- painting -----------------------------------------------------------------------

    private void Pointer()
    {
        var cell = EditorMapView.CellAt(Input.PointerWorld);
        var onGrid = EditorGrid.Contains(cell.Column, cell.Row) && !World.UI.BlocksPointer(Input.PointerScreen);
        View!.Hover(onGrid || Editor.Stroking ? cell : null, _erasing && Editor.Stroking ? EditorPalette.Eraser : Editor.Tool);

        if (Input.PointerDown && onGrid) StartStroke(Editor.Tool.Symbol, cell, erasing: false);
        else if (Input.SecondaryDown && onGrid && !Editor.Stroking) StartStroke(EditorPalette.Empty, cell, erasing: true);
        else if (Editor.Stroking && cell != _strokeCell && (_erasing ? Input.SecondaryHeld : Input.PointerHeld))
        {
            _strokeCell = cell;
            Editor.StrokeTo(cell.Column, cell.Row);
        }

        if (Editor.Stroking && (_erasing ? Input.SecondaryUp || !Input.SecondaryHeld : Input.PointerUp || !Input.PointerHeld))
            Editor.EndStroke();
    }

    private void StartStroke(char symbol, (int Column, int Row) cell, bool erasing)
    {
        CommitTitle();
        _erasing = erasing;
        _strokeCell = cell;
        Editor.BeginStroke(symbol);
        Editor.StrokeTo(cell.Column, cell.Row);
    }

    /// <summary>The palette entry at <paramref name="index"/> of the palette goes in hand.</summary>
    public void Select(int index)
    {
        Editor.Tool = EditorPalette.All[index];
        Sfx.Play(Audio, ClickSound);
        ShowTool();
    }

    private void Keys()
    {
        if (World.UI.Focused != null) return;
        var keys = Input.Edit;
        if ((keys & EditKeys.Undo) != 0) Undo();
        if ((keys & EditKeys.Redo) != 0) Redo();
        if ((keys & EditKeys.Copy) != 0) Copy();
        if ((keys & EditKeys.Paste) != 0)
        {
            Paste();
            return;
        }
        // One key at a time: more characters in one frame come from pasted text, not from a key.
        if (Input.Typed is { Length: 1 } typed && EditorPalette.ForKey(typed[0]) is { } entry)
            Select(IndexOf(entry));
    }

    public void Undo()
    {
        CommitTitle();
        if (Editor.Undo()) Sfx.Play(Audio, ClickSound);
    }

    public void Redo()
    {
        CommitTitle();
        if (Editor.Redo()) Sfx.Play(Audio, ClickSound);
    }

    // ----- the title ----------------------------------------------------------------------

    private void CommitTitleOnLeaving()
    {
        var focused = TitleInput!.IsFocused;
        if (_titleFocused && !focused) CommitTitle();
        _titleFocused = focused;
    }

    /// <summary>The title typed so far becomes a change of the draft.</summary>
    private void CommitTitle()
    {
        if (TitleInput == null || TitleInput.Value.Trim() == Editor.Draft.Title) return;
        Editor.SetTitle(TitleInput.Value);
    }

    // ----- what the screen shows ----------------------------------------------------------

    private void Refresh()
    {
        _shownVersion = Editor.Version;
        var draft = Editor.Draft;
        _check = DraftCheck.Of(draft, GameText.LanguageOf(World));
        View!.Show(draft, _check);
        if (!TitleInput!.IsFocused) TitleInput.Value = draft.Title;
        Enable(UndoButton!, Editor.History.CanUndo, SpriteNames.Button);
        Enable(RedoButton!, Editor.History.CanRedo, SpriteNames.Button);
        Enable(TestButton!, _check.Playable, SpriteNames.ButtonGreen);
        Enable(SaveButton!, _check.Playable, SpriteNames.Button);
        Enable(CopyButton!, _check.Playable, SpriteNames.Button);
        ShowTool();
        ShowStars();
        ShowProblems();
        _askDue = true;
        _session.Keep(Store);
        Rules!.Refresh();
    }

    private void ShowTool()
    {
        for (var i = 0; i < PaletteButtons.Count; i++)
        {
            var image = PaletteButtons[i].Image;
            if (image != null) image.Sprite = EditorPalette.All[i] == Editor.Tool ? SelectedToolSprite : ToolSprite;
        }
    }

    private void ShowStars()
    {
        var draft = Editor.Draft;
        ThreeStarsText!.Content = Number(draft.ThreeStarsBelow);
        TwoStarsText!.Content = Number(draft.TwoStarsBelow);
        var suggested = Answer is { Outcome: SolverOutcome.Solved } answer ? StarSuggestion.For(answer.Fewest) : (StarThresholds?)null;
        var differs = suggested is { } s && (s.ThreeStarsBelow != draft.ThreeStarsBelow || s.TwoStarsBelow != draft.TwoStarsBelow);
        SuggestButton!.GameObject.SetActive(differs);
        if (differs) UiKit.LabelOf(SuggestButton).Content = GameText.Format(World, TextId.UseSuggested, suggested!.Value.ThreeStarsBelow, suggested.Value.TwoStarsBelow);
        StarsNote!.Content = differs ? "" : draft.StarsChosen ? GameText.Get(World, TextId.StarsChosenByHand) : suggested != null ? GameText.Get(World, TextId.StarsSuggested) : "";
    }

    private void ShowProblems()
    {
        var lines = new StringBuilder();
        var problems = _check.Problems.Select(p => p.Message).ToList();
        if (Answer is { Outcome: SolverOutcome.Solved } answer && Editor.Draft.ThreeStarsBelow <= answer.Fewest)
            problems.Add(GameText.Format(World, TextId.NobodyThreeStars, Editor.Draft.ThreeStarsBelow, answer.Fewest));
        foreach (var message in problems.Take(ProblemsShown))
        {
            if (lines.Length > 0) lines.Append('\n');
            lines.Append(TextWrap.Lines(message, ProblemLineLength));
        }
        if (problems.Count > ProblemsShown) lines.Append(GameText.Format(World, TextId.MoreProblems, problems.Count - ProblemsShown));
        ProblemsText!.Content = problems.Count == 0 ? TextWrap.Lines(GameText.Get(World, TextId.NoProblems), ProblemLineLength) : lines.ToString();
        ProblemsText.Color = problems.Count == 0 ? UiKit.Muted : EditorScene.ProblemColor;
        // The text stands centred in its rectangle: as tall as its lines, it hangs under the heading.
        var rect = ProblemsText.GameObject.GetRequired<UIRect>();
        var lineCount = 1 + ProblemsText.Content.Count(c => c == '\n');
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Min(EditorScene.ProblemsHeight, lineCount * EditorScene.ProblemLineHeight));
    }

    // ----- the live solver ----------------------------------------------------------------

    private void Ask()
    {
        _askDue = false;
        if (_check.Level is { } level) _session.Solver.Ask(level, Editor.Draft.SearchKey);
        else _session.Solver.Forget();
    }

    private void OnAnswer()
    {
        if (Answer is not { } answer) return;
        Log.Write(string.Format(CultureInfo.InvariantCulture, "Editor's solver: {0} ({1} states, {2} moves tried) in {3:0.00} s.",
            answer.Reason, answer.States, answer.MovesSearched, answer.Elapsed.TotalSeconds));
        if (answer.Outcome == SolverOutcome.Solved) Editor.Suggest(StarSuggestion.For(answer.Fewest));
        ShowStars();
        ShowProblems();
    }

    private void ShowSolver()
    {
        var solver = _session.Solver;
        if (_check.Playable && solver.Searching)
        {
            if (_shown == ShownSolver.Progress && World.FrameCount % ProgressEvery != 0) return;
            var progress = solver.Progress;
            if (_shown == ShownSolver.Progress && progress.States == _shownStates) return;
            _shown = ShownSolver.Progress;
            _shownStates = progress.States;
            SolverStatus!.Content = GameText.Format(World, TextId.Solving, progress.States, progress.Depth + 1);
            Progress!.SetActive(true);
            ShowProgress(MathF.Min(1, (progress.Depth + 1) / (float)LiveSolver.Options.MaxMoves));
            ShowSolution([]);
            Enable(ShowSolutionButton!, false, SpriteNames.ButtonGreen);
            return;
        }
        var answer = Answer;
        var state = !_check.Playable ? ShownSolver.Problems : answer == null ? ShownSolver.Waiting : ShownSolver.Answer;
        if (state == _shown && ReferenceEquals(answer, _shownAnswer)) return;
        _shown = state;
        _shownAnswer = answer;
        Progress!.SetActive(false);
        SolverStatus!.Content = state switch
        {
            ShownSolver.Problems => GameText.Get(World, TextId.SolverWaitsForMending),
            ShownSolver.Waiting => GameText.Get(World, TextId.SolverWaiting),
            _ => Words(World, answer!),
        };
        ShowSolution(answer is { Outcome: SolverOutcome.Solved } ? answer.Solution : []);
        Enable(ShowSolutionButton!, answer is { Outcome: SolverOutcome.Solved }, SpriteNames.ButtonGreen);
    }

    /// <summary>A button that can be used in its own colour, one that cannot in the disabled grey.</summary>
    private static void Enable(Button button, bool usable, string sprite)
    {
        button.Interactable = usable;
        if (button.Image != null) button.Image.Sprite = Assets.Sprite(usable ? sprite : SpriteNames.ButtonDisabled);
    }

    /// <summary>What the solver's part of the screen shows now.</summary>
    private enum ShownSolver { Nothing, Problems, Waiting, Progress, Answer }

    /// <summary>What an answer says, in two short lines.</summary>
    public static string Words(World world, SolverResult answer) => answer.Outcome switch
    {
        SolverOutcome.Solved => GameText.Format(world, answer.Fewest == 1 ? TextId.FewestWithThisMove : TextId.FewestForInstance, answer.Fewest),
        SolverOutcome.NoWinWithinMaxMoves => GameText.Format(world, TextId.NoWinWithin, LiveSolver.Options.MaxMoves),
        SolverOutcome.GaveUp => GameText.Format(world, TextId.NoAnswer, LiveSolver.Options.MaxStates),
        SolverOutcome.NoPlaceToSwipe => GameText.Get(world, TextId.NoPlaceToSwipe),
        SolverOutcome.DiesBeforeAnyMove => GameText.Get(world, TextId.DiesBeforeAnyMove),
        SolverOutcome.WonWithoutMove => GameText.Get(world, TextId.WonWithoutMove),
        _ => answer.Reason,
    };

    private void ShowProgress(float fraction)
    {
        var rect = ProgressFill!.GetRequired<UIRect>();
        rect.SizeDelta = new Vector2(EditorScene.ProgressWidth * fraction, rect.SizeDelta.Y);
    }

    private void ShowSolution(IReadOnlyList<LevelAction> solution)
    {
        var shown = solution.Count <= SolutionIcons.Count ? solution.Count : 0;
        var perRow = EditorScene.SolutionIconsPerRow;
        for (var i = 0; i < SolutionIcons.Count; i++)
        {
            var icon = SolutionIcons[i];
            var tile = icon.Transform.Parent!.GameObject;
            tile.SetActive(i < shown);
            if (i >= shown) continue;
            // Rows of the icons, each centred: the first row full, the second holding the rest.
            var row = i / perRow;
            var inRow = row == 0 ? Math.Min(shown, perRow) : shown - perRow;
            var rect = tile.GetRequired<UIRect>();
            rect.AnchoredPosition = new Vector2((i % perRow - (inRow - 1) / 2f) * EditorScene.SolutionIconStep,
                shown > perRow ? (row == 0 ? 1 : -1) * EditorScene.SolutionIconStep / 2 : 0);
            icon.Sprite = Assets.Sprite(solution[i].Kind switch
            {
                LevelActionKind.Left => SpriteNames.IconBack,
                LevelActionKind.Right => SpriteNames.IconNext,
                _ => SpriteNames.Bomb,
            });
        }
        SolutionWords!.Content = solution.Count == 0 ? "" : TextWrap.Lines(string.Join(", ", solution.Select(a => a.Kind switch
        {
            LevelActionKind.Left => GameText.Get(World, TextId.StepLeft),
            LevelActionKind.Right => GameText.Get(World, TextId.StepRight),
            _ => GameText.Format(World, TextId.StepBomb, a.Bomb),
        })), 34);
    }

    /// <summary>Searches the level anew, whatever is known of it (for measuring the editor while
    /// it searches); false when the draft cannot be searched.</summary>
    public bool SearchAgain()
    {
        if (_check.Level is not { } level) return false;
        _session.Solver.Ask(level, Editor.Draft.SearchKey);
        _session.Solver.AskAgain(level);
        return true;
    }

    // ----- buttons --------------------------------------------------------------------------

    /// <summary>The thresholds the solver suggests, taken instead of those chosen by hand.</summary>
    public void UseSuggestedStars()
    {
        if (Answer is not { Outcome: SolverOutcome.Solved } answer) return;
        Sfx.Play(Audio, ClickSound);
        var stars = StarSuggestion.For(answer.Fewest);
        Editor.SetStars(stars.ThreeStarsBelow, stars.TwoStarsBelow);
    }

    public void OpenRules()
    {
        CommitTitle();
        Sfx.Play(Audio, ClickSound);
        Rules!.Open(Editor);
    }

    /// <summary>Plays the level in the real play scene; the way back leads here, to the map as it is.</summary>
    public void PlayTest()
    {
        CommitTitle();
        Refresh();
        if (_check.Level is not { } level)
        {
            TellProblems(GameText.Get(World, TextId.CannotBePlayedYet));
            return;
        }
        Sfx.Play(Audio, ClickSound);
        PlaySession.Of(World).Play(new PlayerLevelPlay(level, null, GameScenes.Editor));
        World.LoadScene(GameScenes.Play);
    }

    /// <summary>Plays the solver's shortest solution on the level in the play scene.</summary>
    public void ShowSolutionInPlay()
    {
        if (_check.Level is not { } level || Answer is not { Outcome: SolverOutcome.Solved } answer) return;
        Sfx.Play(Audio, ClickSound);
        PlaySession.Of(World).Play(new PlayerLevelPlay(level, null, GameScenes.Editor, answer.Solution));
        World.LoadScene(GameScenes.Play);
    }

    public void Leave()
    {
        CommitTitle();
        _session.Keep(Store);
        Sfx.Play(Audio, ClickSound);
        World.LoadScene(GameScenes.LevelSelect);
    }

    public void Save()
    {
        if (!ReadyOrTell(GameText.Get(World, TextId.CannotBeSavedYet))) return;
        Sfx.Play(Audio, ClickSound);
        if (_session.Target is { } target)
        {
            Write(target);
            return;
        }
        if (PlayerLevelFolder.Of(World) is not { } folder)
        {
            Message!.Show(GameText.Get(World, TextId.CannotSave), GameText.Get(World, TextId.NoDataFolder));
            return;
        }
        if (Editor.Draft.Title.Length == 0)
        {
            Message!.Show(GameText.Get(World, TextId.GiveItATitle), GameText.Get(World, TextId.TypeATitle));
            return;
        }
        var name = PlayerLevelFolder.FileNameFor(Editor.Draft.Title);
        if (!folder.Exists(name))
        {
            Write(new SaveTarget(folder.PathOf(name), name));
            return;
        }
        var free = folder.FreeFileName(name);
        Message!.Show(GameText.Get(World, TextId.NameTaken), GameText.Format(World, TextId.NameTakenText, Editor.Draft.Title, name),
            new MessagePanel.Choice(GameText.Get(World, TextId.ReplaceIt), SpriteNames.ButtonRed, () => Write(new SaveTarget(folder.PathOf(name), name))),
            new MessagePanel.Choice(GameText.Get(World, TextId.KeepBoth), SpriteNames.ButtonGreen, () => Write(new SaveTarget(folder.PathOf(free), free))),
            new MessagePanel.Choice(GameText.Get(World, TextId.Cancel), SpriteNames.Button));
    }

    private void Write(SaveTarget target)
    {
        var text = Editor.Draft.Text;
        try
        {
            if (target.PlayerLevelFile is { } name && PlayerLevelFolder.Of(World) is { } folder) folder.Write(name, text);
            else DurableFile.Write(target.Path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Write($"The editor could not save {target.Path}: {e.Message}");
            Message!.Show(GameText.Get(World, TextId.NotSaved), GameText.Format(World, TextId.CouldNotWrite, target.Path, e.Message));
            return;
        }
        // Records belong to the level as it was: a level saved anew with other contents starts afresh.
        var replaced = target != _session.Target || text != _session.SavedText;
        if (replaced && target.PlayerLevelFile is { } file) PlayerLevelRecords.Clear(Store, PlayerLevelFolder.NameOf(file));
        _session.Target = target;
        _session.SavedText = text;
        _session.Keep(Store);
        Store.Save();
        Log.Write("The editor saved " + target.Path);
        Tell(target.PlayerLevelFile is { } saved ? GameText.Format(World, TextId.SavedAs, saved) : GameText.Format(World, TextId.SavedTo, target.Path));
    }

    /// <summary>Puts the level's text on the clipboard, to share it in a message.</summary>
    public void Copy()
    {
        if (!ReadyOrTell(GameText.Get(World, TextId.CannotBeCopiedYet))) return;
        if (Clipboard() is not { } clipboard) return;
        Sfx.Play(Audio, ClickSound);
        clipboard.SetText(Editor.Draft.Text);
        Tell(GameText.Get(World, TextId.Copied));
    }

    /// <summary>
    /// Takes a level from the clipboard's text, read and checked like a file; a text that is no
    /// level is told and changes nothing. A level that reads takes the place of the editor's, as
    /// one step that Ctrl+Z undoes; Save writes it where the editor's level went.
    /// </summary>
    public void Paste()
    {
        CommitTitle();
        if (Clipboard() is not { } clipboard) return;
        Sfx.Play(Audio, ClickSound);
        var text = clipboard.GetText();
        if (string.IsNullOrWhiteSpace(text))
        {
            Message!.Show(GameText.Get(World, TextId.NothingToPaste), GameText.Get(World, TextId.NothingToPasteText));
            return;
        }
        if (text.Length > MaxPasteLength)
        {
            Message!.Show(GameText.Get(World, TextId.NotALevel), GameText.Format(World, TextId.ClipboardTooLong, text.Length));
            return;
        }
        LevelDraft pasted;
        try
        {
            pasted = DraftReader.Read(PastedSource, text);
        }
        catch (LevelFormatException e)
        {
            Message!.Show(GameText.Get(World, TextId.NotALevel), GameText.Format(World, TextId.PastedNotALevel, e.Message));
            return;
        }
        // One step of the history like any other change: Ctrl+Z brings back the level it replaced.
        if (Editor.Replace(pasted)) Refresh();
        Tell(pasted.Title.Length > 0 ? GameText.Format(World, TextId.PastedTitled, pasted.Title) : GameText.Get(World, TextId.PastedUntitled));
    }

    /// <summary>The system clipboard; when the game has none here, says so and gives null.</summary>
    private IClipboard? Clipboard()
    {
        if (World.Registry.Find<IClipboard>() is { } clipboard) return clipboard;
        Message!.Show(GameText.Get(World, TextId.NoClipboard), GameText.Get(World, TextId.NoClipboardText));
        return null;
    }

    /// <summary>What the parser's messages call pasted text.</summary>
    public const string PastedSource = "pasted text";

    /// <summary>A new level in the editor's place.</summary>
    public void NewLevel()
    {
        CommitTitle();
        Sfx.Play(Audio, ClickSound);
        ReplaceWith(LevelDraft.NewLevel(), GameText.Get(World, TextId.NewLevelStarted));
    }

    /// <summary>Starts on another level once the player agrees to leave changes not saved.</summary>
    private void ReplaceWith(LevelDraft draft, string told)
    {
        void Open()
        {
            _session.Open(draft, null, null);
            _shownVersion = -1;
            Refresh();
            Tell(told);
        }

        Message!.UnlessUnsaved(_session, Open, GameText.Get(World, TextId.LeaveThisLevel),
            GameText.Get(World, TextId.LeaveThisLevelText), GameText.Get(World, TextId.LeaveIt), GameText.Get(World, TextId.KeepIt));
    }

    /// <summary>The typed title taken and the level checked again: true when it can be played,
    /// else its problems are told under <paramref name="refusal"/>.</summary>
    private bool ReadyOrTell(string refusal)
    {
        CommitTitle();
        Refresh();
        if (_check.Playable) return true;
        TellProblems(refusal);
        return false;
    }

    private void TellProblems(string title)
    {
        var first = _check.Problems.FirstOrDefault()?.Message ?? "";
        Message!.Show(title, first.Length > 0 ? first : GameText.Get(World, TextId.MendFirst));
    }

    /// <summary>A short word at the foot of the screen, gone after a few seconds.</summary>
    private void Tell(string words)
    {
        Toast!.Content = words;
        _toastUntil = World.Time + ToastSeconds;
    }

    private static int IndexOf(PaletteEntry entry)
    {
        for (var i = 0; i < EditorPalette.All.Count; i++)
            if (EditorPalette.All[i] == entry) return i;
        return 0;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
