/*
 * Assembles the level select screen around one LevelSelect component, which receives the level
 * entries, the grid, the panels and a factory for level buttons. No level button is made while the
 * scene is built: LevelSelect calls the factory for them later. The component comes first because
 * buttons and panels take its methods as handlers, and the back key's controller comes after the
 * panels it refers to. Objects created later on the canvas show over earlier ones, so the order of
 * the calls is also the drawing order.
 */
using System.Globalization;
using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The level select "level": a 6 × 5 grid of the 30 level buttons with their stars and locks,
/// a back button, and the notice shown when a locked level is chosen.
/// </summary>
public static class LevelSelectScene
{
    /// <summary>
    /// At six columns this makes five rows, which the grid's rectangle is sized for; a larger count
    /// needs more room there.
    /// </summary>
    public const int LevelCount = 30;

    // A button's own size; the level select shows each button at 1.2 times this.
    private static readonly Vector2 Cell = new(86, 86);
    /// <summary>
    /// Wider than what is seen, since buttons are shown larger than their cells: 86 × 1.2 = 103.2
    /// takes 17.2 out of each gap, leaving 26.8 across and 12.8 down.
    /// </summary>
    private static readonly Vector2 Gap = new(44, 30);

    public static void Build(World w)
    {
        var canvasObject = UiKit.Canvas(w, "canvas");
        var canvas = canvasObject.Transform;
        MenuUi.Backdrop(w, canvas, SpriteNames.Background);
        UiKit.Label(w, "title", canvas, GameText.Get(w, TextId.ChooseLevel), 56, UiKit.Top, new Vector2(0, -22), new Vector2(760, 80), UiKit.Paper);

        var controllerObject = w.Create("levelController");
        controllerObject.AddComponent<AudioSource>();
        var levels = controllerObject.AddComponent<LevelSelect>();
        levels.ClickSound = Assets.Clip(SoundNames.Click);
        levels.LockedButtonSprite = Assets.Sprite(SpriteNames.LevelLocked);
        levels.ProblemLevelImage = Assets.Sprite(SpriteNames.ButtonRed);
        // Read by position below, so it must hold at least LevelCount entries, in level order.
        var problems = LevelRoots.Problems(LevelFolder.Of(w));
        for (var n = 1; n <= LevelCount; n++)
        {
            // Level numbers start at 1 and the problems at 0, so level 7 takes problems[6]. Every
            // entry starts with Unlocked at 0, whatever the player has reached.
            levels.Levels.Add(new LevelSelect.LevelEntry
            {
                Label = n.ToString(CultureInfo.InvariantCulture),
                Unlocked = 0,
                Problem = problems[n - 1],
            });
        }

        // Six cells and five gaps take 6 × 86 + 5 × 44 = 736 of the width; five rows take 5 × 86 +
        // 4 × 30 = 550 of the height. The rest leaves room for the enlarged buttons at the edges.
        var grid = UiKit.Rect(w, "levels", canvas, UiKit.Center, new Vector2(0, -48), new Vector2(780, 580));
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = Cell;
        layout.Spacing = Gap;
        layout.Columns = 6;
        levels.Grid = grid.Transform;
        // No starting button is named, as the level buttons do not exist yet.
        levels.Focus = UiKit.ScreenFocus(canvasObject);
        // Each call makes one more hidden button under the canvas, not under the grid; LevelSelect
        // has to move it there.
        levels.NewButton = () => LevelButton(w, canvas);

        UiKit.Button(w, "back", canvas, UiKit.TopLeft, new Vector2(24, -24), new Vector2(92, 92),
            icon: SpriteNames.IconBack, onClick: levels.Back);
        levels.LockedNotice = NoticePanel(w, canvas, levels);
        levels.ProblemNotice = LevelProblemPanel.Build(w, canvas, GameText.Get(w, TextId.Ok), SpriteNames.IconOk, levels.CloseProblem);

        UiKit.Button(w, "myLevels", canvas, UiKit.BottomRight, new Vector2(-20, 124), new Vector2(236, 80),
            label: GameText.Get(w, TextId.MyLevels), icon: SpriteNames.IconMenu, onClick: levels.OpenMyLevels, fontSize: 28);
        UiKit.Button(w, "makeLevel", canvas, UiKit.BottomRight, new Vector2(-20, 28), new Vector2(236, 80), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.MakeLevel), icon: SpriteNames.IconEdit, onClick: levels.MakeLevel, fontSize: 24);
        levels.MyLevels = MyLevelsPanel.Build(w, canvas);
        // Built after the list, so that it shows over it.
        var message = MessagePanel.Build(w, canvas);
        levels.MyLevels.Message = message;

        // Gets the same list and message objects as the level select, so both act on one set of
        // panels. The references are copied here, so the panels must already be built.
        var back = w.Create("backKey").AddComponent<BackController>();
        back.IsLevelSelect = true;
        back.MyLevels = levels.MyLevels;
        back.Message = message;
        back.LevelSelect = levels;
        FadeCover.AddTo(w, canvas);
    }

    /// <summary>A hidden level button in the middle of the canvas, without its level yet: the
    /// level select fills one in for each level and moves it into its grid.</summary>
    public static GameObject LevelButton(World w, Transform canvas) => w.Build(() => BuildLevelButton(w, canvas));

    private static GameObject BuildLevelButton(World w, Transform canvas)
    {
        // Made at the size of a grid cell; the enlargement is not applied here.
        var go = UiKit.Rect(w, "levelButton", canvas, UiKit.Center, Vector2.Zero, Cell);
        go.Tag = LevelTags.Button;
        var image = go.AddComponent<Image>();
        image.Sprite = Assets.Sprite(SpriteNames.LevelButton);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;

        var lb = go.AddComponent<LevelButton>();
        lb.Label = UiKit.Label(w, "label", go.Transform, "", 32, UiKit.Center, new Vector2(-9, 17), new Vector2(56, 38));
        // Centres 26 apart with stars 24 wide leave 2 between them, and the row spans 76 of the
        // button's 86.
        lb.FirstStar = Star(w, go, -26);
        lb.SecondStar = Star(w, go, 0);
        lb.ThirdStar = Star(w, go, 26);
        // The three looks a star can take are handed over here, so the button can change its stars
        // without looking up sprites. Until then they show the disabled one.
        lb.WhiteStar = Assets.Sprite(SpriteNames.StarWhite);
        lb.YellowStar = Assets.Sprite(SpriteNames.StarYellow);
        lb.DisabledStar = Assets.Sprite(SpriteNames.StarDisabled);
        // Lies on the same strip as the stars, at height -16 and wide enough to cover all three,
        // so it is hidden until a level's file has a problem.
        var mark = UiKit.Label(w, "problem", go.Transform, GameText.Get(w, TextId.FileError), 15, UiKit.Center, new Vector2(0, -16), new Vector2(78, 24), UiKit.Paper);
        mark.GameObject.SetActive(false);
        lb.ProblemMark = mark.GameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The x is the star's offset from the button's centre; the height is the same for all three,
    /// which keeps them in a row.
    /// </summary>
    private static GameObject Star(World w, GameObject button, float x) =>
        UiKit.Image(w, "star", button.Transform, SpriteNames.StarDisabled, UiKit.Center, new Vector2(x, -16), new Vector2(24, 24)).GameObject;

    private static GameObject NoticePanel(World w, Transform canvas, LevelSelect levels)
    {
        var (panel, card) = UiKit.Panel(w, "panelnoti", canvas, new Vector2(700, 380));
        UiKit.Image(w, "lock", card.Transform, SpriteNames.Lock, UiKit.Top, new Vector2(0, -26), new Vector2(96, 96));
        UiKit.Label(w, "message", card.Transform, GameText.Get(w, TextId.LevelLocked), 32,
            UiKit.Center, new Vector2(0, 4), new Vector2(640, 110));
        // The panel's only button is also the one it starts on, so the notice can be closed
        // without first moving to a button.
        UiKit.StartsOn(panel, UiKit.Button(w, "ok", card.Transform, UiKit.Bottom, new Vector2(0, 30), new Vector2(220, 86),
            sprite: SpriteNames.ButtonGreen, label: GameText.Get(w, TextId.Ok), onClick: levels.CloseLockedNotice));
        panel.SetActive(false);
        return panel;
    }
}
