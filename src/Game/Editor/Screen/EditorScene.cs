/*
 * Builds the level editor's screen from code and hands its parts to one `EditorController`.
 * `Build` creates the map view and the controller, then has the two column methods put widgets on
 * cards at the screen's sides. Buttons get the controller's own methods as click handlers, and
 * widgets that change later are stored in its members, so the controller must exist before either
 * column is built. The class keeps no state between calls: whatever outlives `Build` belongs to
 * the world or the controller. Positions are fixed offsets from an anchor, with y growing upwards,
 * so moving or enlarging one element means checking its neighbours by hand.
 */
using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play.Screen;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Editor.Screen;

/// <summary>
/// The editor "editor": the grid in the middle of the screen where the level is, the palette,
/// the title and the undo and file buttons in the left column, the solver's answer, the stars
/// and the problems in the right one, and the panels of the level's rules and of messages.
/// </summary>
public static class EditorScene
{
    public const float ColumnWidth = 286;
    /// <summary>The solver's progress bar at its full width.</summary>
    public const float ProgressWidth = 236;
    public static readonly Color ProblemColor = Color.Hex("#D9485A");
    /// <summary>The room of the problems' text, and the height of one of its lines.</summary>
    public const float ProblemsHeight = 108, ProblemLineHeight = 22;

    /// <summary>
    /// Used on the outer sides of both cards, and twice in their height: each card is the canvas
    /// height less 44.
    /// </summary>
    private const float Margin = 22;
    /// <summary>The distance between the buttons of the file row (new, save, copy, paste), each caption as wide.</summary>
    private const float FileStep = 66;
    /// <summary>
    /// Three buttons of 72 and two gaps of 9 make a grid 234 wide, which leaves 26 on either side
    /// of a 286 card.
    /// </summary>
    private const float PaletteButton = 72, PaletteGap = 9;
    /// <summary>
    /// Fewer columns mean more rows. Four rows end at 96 + 3 * 81 + 72 = 411 below the card's top,
    /// just clear of the hint at 418, so this grid holds twelve entries at most.
    /// </summary>
    private const int PaletteColumns = 3;
    /// <summary>The solution's steps shown as icons, in two rows; a longer one is told in words only.</summary>
    public const int SolutionIconsPerRow = 8, SolutionIconCount = 2 * SolutionIconsPerRow;
    /// <summary>
    /// Eight steps of 31 take 248 of the card's 286. Each tile is one unit smaller than the step,
    /// which leaves a thin gap between neighbours.
    /// </summary>
    public const float SolutionIconStep = 31;

    /// <summary>
    /// Call once for a world that is to show the editor. Nothing is returned: the scene is reached
    /// through the objects created in `w`.
    /// </summary>
    public static void Build(World w)
    {
        PlayWorld.Backdrop(w);
        var viewObject = w.Create("editorMap");
        var view = viewObject.AddComponent<EditorMapView>();
        view.Setup();

        var canvas = UiKit.Canvas(w, "canvas").Transform;
        var controllerObject = w.Create("editor");
        // Created ahead of the columns because their click handlers are bound to this very
        // instance and their widgets are stored in it as they are made.
        var editor = controllerObject.AddComponent<EditorController>();
        editor.View = view;
        editor.Audio = controllerObject.AddComponent<AudioSource>();
        editor.ClickSound = Assets.Clip(SoundNames.Click);
        editor.ToolSprite = Assets.Sprite(SpriteNames.TabUnselected);
        editor.SelectedToolSprite = Assets.Sprite(SpriteNames.TabSelected);

        LeftColumn(w, canvas, editor);
        RightColumn(w, canvas, editor);
        // Starts empty, like the other labels here whose words depend on the level or on what the
        // player does; the controller holds them to be filled later.
        editor.Toast = UiKit.Label(w, "toast", canvas, "", 22, UiKit.Bottom, new Vector2(0, 8), new Vector2(640, 32), UiKit.Paper);
        editor.Rules = EditorRulesPanel.Build(w, canvas);
        editor.Message = MessagePanel.Build(w, canvas);
        FadeCover.AddTo(w, canvas);
    }

    private static void LeftColumn(World w, Transform canvas, EditorController editor)
    {
        var card = UiKit.Image(w, "editLeft", canvas, SpriteNames.Panel, UiKit.TopLeft, new Vector2(Margin, -Margin),
            new Vector2(ColumnWidth, Camera.CanvasHeight - 2 * Margin), sliced: true).Transform;

        UiKit.Button(w, "back", card, UiKit.TopLeft, new Vector2(14, -14), new Vector2(64, 64), icon: SpriteNames.IconBack, onClick: editor.Leave);
        // Hung from the right edge, the box spans 86 to 272 of the card's width, 8 clear of the
        // back button, which ends at 78.
        var title = UiKit.Rect(w, "title", card, UiKit.TopRight, new Vector2(-14, -18), new Vector2(186, 56));
        title.AddComponent<Image>().Sprite = Assets.Sprite(SpriteNames.Input);
        title.GetRequired<Image>().Kind = ImageKind.Sliced;
        var input = title.AddComponent<InputField>();
        input.Placeholder = GameText.Get(w, TextId.Title);
        // Taken from the level file's own limit, so that the input and the file format agree on
        // how long a title may be.
        input.CharacterLimit = LevelFile.MaxTitleLength;
        input.FontSize = 22;
        input.TextColor = UiKit.Ink;
        editor.TitleInput = input;

        var width = PaletteColumns * PaletteButton + (PaletteColumns - 1) * PaletteGap;
        for (var i = 0; i < EditorPalette.All.Count; i++)
        {
            var entry = EditorPalette.All[i];
            // Centres the grid on the card: the half width is taken off and half a button added,
            // as x is a button's middle. Columns 0, 1 and 2 come out at -81, 0 and 81.
            var x = -width / 2 + PaletteButton / 2 + i % PaletteColumns * (PaletteButton + PaletteGap);
            // The integer division gives the row, so entries 0 to 2 sit at -96, 3 to 5 at -177 and
            // so on.
            var y = -96 - i / PaletteColumns * (PaletteButton + PaletteGap);
            // A copy for each round, because the click handler runs long after the loop. A `for`
            // variable is shared by all rounds, so capturing `i` itself would make every button
            // select the index past the last entry.
            var index = i;
            var button = UiKit.Button(w, "paint " + entry.Name, card, UiKit.Top, new Vector2(x, y), new Vector2(PaletteButton),
                sprite: SpriteNames.TabUnselected, onClick: () => editor.Select(index));
            var picture = UiKit.Image(w, "picture", button.Transform, entry.Sprite, UiKit.Center, new Vector2(-3, 6), new Vector2(42, 42));
            picture.PreserveAspect = true;
            UiKit.Label(w, "key", button.Transform, entry.Key.ToString(), 20, UiKit.BottomRight, new Vector2(-7, 4), new Vector2(22, 24), UiKit.Ink, TextAlign.Right);
            // Added in palette order, so a button's place in this list equals the index its click
            // passes to `Select`. Skipping or reordering entries here would break that match.
            editor.PaletteButtons.Add(button);
        }
        UiKit.Label(w, "paletteHint", card, GameText.Get(w, TextId.PaletteHint), 18, UiKit.Top, new Vector2(0, -418), new Vector2(260, 22), UiKit.Muted);

        // Undo and redo are 124 wide with their middles at -64 and 64, which leaves a gap of 4
        // between them. The play and rules buttons of the right column use the same split.
        editor.UndoButton = IconButton(w, "undo", card, UiKit.Top, new Vector2(-64, -448), new Vector2(124, 52),
            SpriteNames.Button, SpriteNames.IconUndo, GameText.Get(w, TextId.Undo), editor.Undo);
        editor.RedoButton = IconButton(w, "redo", card, UiKit.Top, new Vector2(64, -448), new Vector2(124, 52),
            SpriteNames.Button, SpriteNames.IconRedo, GameText.Get(w, TextId.Redo), editor.Redo);
        UiKit.Label(w, "undoHint", card, "Ctrl+Z · Ctrl+Y", 18, UiKit.Top, new Vector2(0, -504), new Vector2(260, 20), UiKit.Muted);
        UiKit.Label(w, "mouseHint", card, GameText.Get(w, TextId.MouseHint), 18, UiKit.Top, new Vector2(0, -526), new Vector2(260, 20), UiKit.Muted);

        // One row of the table makes one button with its caption, from left to right. The first
        // item also names the objects, the caption's with "Caption" appended.
        var files = new (string Name, TextId Caption, string Icon, Action Click)[]
        {
            ("new", TextId.New, SpriteNames.IconNew, editor.NewLevel), ("save", TextId.Save, SpriteNames.IconSave, editor.Save),
            ("copy", TextId.Copy, SpriteNames.IconCopy, editor.Copy), ("paste", TextId.Paste, SpriteNames.IconPaste, editor.Paste),
        };
        for (var i = 0; i < files.Length; i++)
        {
            var (name, caption, icon, click) = files[i];
            // 1.5 is the middle index of four buttons, giving x of -99, -33, 33 and 99. It doesn't
            // follow the table's length, so a fifth entry needs 2 here to stay centred.
            var x = (i - 1.5f) * FileStep;
            var button = UiKit.Button(w, name, card, UiKit.Bottom, new Vector2(x, 58), new Vector2(56, 56), icon: icon, onClick: click);
            UiKit.Label(w, name + "Caption", card, GameText.Get(w, caption), 17, UiKit.Bottom, new Vector2(x, 34), new Vector2(FileStep, 22), UiKit.Muted);
            // Only save and copy are kept by the controller; new and paste are reached by their
            // click handlers alone.
            if (caption == TextId.Save) editor.SaveButton = button;
            if (caption == TextId.Copy) editor.CopyButton = button;
        }
        UiKit.Label(w, "filesHint", card, "Ctrl+C · Ctrl+V", 17, UiKit.Bottom, new Vector2(0, 12), new Vector2(260, 22), UiKit.Muted);
    }

    private static void RightColumn(World w, Transform canvas, EditorController editor)
    {
        var card = UiKit.Image(w, "editRight", canvas, SpriteNames.Panel, UiKit.TopRight, new Vector2(-Margin, -Margin),
            new Vector2(ColumnWidth, Camera.CanvasHeight - 2 * Margin), sliced: true).Transform;

        // Every element hangs from its top edge, listed from the top of the card down.
        UiKit.Label(w, "solverTitle", card, GameText.Get(w, TextId.Solver), 30, UiKit.Top, new Vector2(0, -14), new Vector2(240, 36));
        editor.SolverStatus = UiKit.Label(w, "solverStatus", card, "", 22, UiKit.Top, new Vector2(0, -52), new Vector2(256, 52), UiKit.Ink);
        // The bar is 8 wider than `ProgressWidth`, so a full fill, which starts 4 from the left,
        // also ends 4 short of the right edge.
        var bar = UiKit.Image(w, "progress", card, SpriteNames.BarBack, UiKit.Top, new Vector2(0, -116), new Vector2(ProgressWidth + 8, 18), sliced: true);
        // Starts at width 0, an empty bar. It is anchored at the left middle of the bar, with only
        // its width left to grow.
        var fill = UiKit.Image(w, "fill", bar.Transform, SpriteNames.BarFill, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(0, 12), sliced: true);
        editor.Progress = bar.GameObject;
        editor.ProgressFill = fill.GameObject;

        // Takes the room from 106 to 168 below the card's top, and the progress bar lies inside it
        // at 116 to 134. The two would overlap if shown together.
        var icons = UiKit.Rect(w, "solution", card, UiKit.Top, new Vector2(0, -106), new Vector2(SolutionIconsPerRow * SolutionIconStep, 62)).Transform;
        for (var i = 0; i < SolutionIconCount; i++)
        {
            // A small blue tile under each step's picture, as the game's buttons show their icons.
            var tile = UiKit.Image(w, "step", icons, SpriteNames.LevelButton, UiKit.Center, Vector2.Zero, new Vector2(SolutionIconStep - 1));
            var icon = UiKit.Image(w, "picture", tile.Transform, SpriteNames.IconNext, UiKit.Center, new Vector2(0, 1), new Vector2(SolutionIconStep - 5));
            icon.PreserveAspect = true;
            tile.GameObject.SetActive(false);
            // The list holds the picture, not the tile. Activating the picture alone shows
            // nothing, since its parent, the tile, is what was hidden.
            editor.SolutionIcons.Add(icon);
        }
        // Room for the words of the longest answer (four lines), clear of the button below.
        editor.SolutionWords = UiKit.Label(w, "solutionWords", card, "", 18, UiKit.Top, new Vector2(0, -168), new Vector2(236, 58), UiKit.Muted);
        editor.ShowSolutionButton = UiKit.Button(w, "showSolution", card, UiKit.Top, new Vector2(0, -230), new Vector2(236, 52),
            sprite: SpriteNames.ButtonGreen, label: GameText.Get(w, TextId.ShowSolution), icon: SpriteNames.IconPlay, onClick: editor.ShowSolutionInPlay, fontSize: 24);

        UiKit.Image(w, "rule1", card, SpriteNames.White, UiKit.Top, new Vector2(0, -292), new Vector2(200, 3), UiKit.Muted.WithAlpha(0.35f));
        UiKit.Label(w, "starsTitle", card, GameText.Get(w, TextId.Stars), 26, UiKit.Top, new Vector2(0, -298), new Vector2(240, 30));
        // The rows are 32 high and 32 apart, so they touch without overlapping: 330 to 362, then
        // 362 to 394.
        editor.ThreeStarsText = GoalRow(w, card, "goal3", -330, 3);
        editor.TwoStarsText = GoalRow(w, card, "goal2", -362, 2);
        editor.StarsNote = UiKit.Label(w, "starsNote", card, "", 17, UiKit.Top, new Vector2(0, -398), new Vector2(256, 36), UiKit.Muted);
        // Lies over the same room as the note above (396 to 436 against 398 to 434), so it starts
        // hidden; the note and the button are not meant to be read at once.
        editor.SuggestButton = UiKit.Button(w, "useSuggested", card, UiKit.Top, new Vector2(0, -396), new Vector2(220, 40),
            label: GameText.Get(w, TextId.Use), onClick: editor.UseSuggestedStars, fontSize: 22);
        editor.SuggestButton.GameObject.SetActive(false);

        UiKit.Image(w, "rule2", card, SpriteNames.White, UiKit.Top, new Vector2(0, -446), new Vector2(200, 3), UiKit.Muted.WithAlpha(0.35f));
        UiKit.Label(w, "problemsTitle", card, GameText.Get(w, TextId.Problems), 26, UiKit.Top, new Vector2(0, -452), new Vector2(240, 30));
        // The height of 108 has room for four whole lines of 22, which take 88; a fifth would need
        // 110.
        editor.ProblemsText = UiKit.Label(w, "problems", card, "", 18, UiKit.Top, new Vector2(0, -488), new Vector2(236, ProblemsHeight), UiKit.Muted);

        editor.TestButton = IconButton(w, "playTest", card, UiKit.Bottom, new Vector2(-64, 16), new Vector2(124, 60),
            SpriteNames.ButtonGreen, SpriteNames.IconPlay, GameText.Get(w, TextId.Play), editor.PlayTest);
        IconButton(w, "rules", card, UiKit.Bottom, new Vector2(64, 16), new Vector2(124, 60),
            SpriteNames.Button, SpriteNames.IconSettings, GameText.Get(w, TextId.Rules), editor.OpenRules);
    }

    /// <summary>A narrow button with a small icon at its left and its label beside it.</summary>
    private static Button IconButton(World w, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string sprite, string icon, string label, Action onClick)
    {
        var button = UiKit.Button(w, name, parent, anchor, position, size, sprite: sprite, label: label, onClick: onClick, fontSize: 22);
        // The icon scales with the button's height: a height of 52 gives about 29, and 60 gives
        // about 34.
        var side = size.Y * 0.56f;
        UiKit.Image(w, "icon", button.Transform, icon, new Vector2(0, 0.5f), new Vector2(12, 2), new Vector2(side, side));
        var text = UiKit.LabelOf(button).GameObject.GetRequired<UIRect>();
        // Shift and width belong together. For a label centred in the button, they make the text
        // begin at 12 + `side`, where the icon ends, and stop 2 short of the right edge. Changing
        // the icon's offset of 12 means changing both.
        text.AnchoredPosition = new Vector2(side / 2 + 5, 0);
        text.SizeDelta = new Vector2(size.X - side - 14, size.Y);
        return button;
    }

    /// <summary>One threshold line, "★★★ under N"; returns the text of the number.</summary>
    private static Text GoalRow(World w, Transform card, string name, float y, int stars)
    {
        var left = new Vector2(0, 0.5f);
        var row = UiKit.Rect(w, name, card, UiKit.Top, new Vector2(0, y), new Vector2(220, 32)).Transform;
        // Stars stand at 10, 36 and 62, so three of them end at 88. The word starts at 96 whatever
        // the count, which keeps it lined up between the two rows.
        for (var i = 0; i < stars; i++)
            UiKit.Image(w, "star", row, SpriteNames.StarYellow, left, new Vector2(10 + i * 26, 0), new Vector2(26, 26));
        UiKit.Label(w, "word", row, GameText.Get(w, TextId.Under), 22, left, new Vector2(96, 0), new Vector2(70, 30), UiKit.Muted, TextAlign.Left);
        return UiKit.Label(w, "number", row, "", 28, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(48, 30), UiKit.Ink, TextAlign.Right);
    }
}
