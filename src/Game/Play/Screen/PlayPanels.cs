/*
 * Builds the play scene's dialogs through UiKit.Panel, which returns a panel and the card that
 * lies in it. A builder puts pictures, labels and buttons on the card, wires the clicks to
 * PlayController methods, stores the panel in a controller field and switches it off last. The
 * class keeps no changing state of its own: what outlives a call is the objects in the world and
 * the references on the controller, through which the panels can be shown, filled in and hidden
 * again. The builders don't call one another, so a change to one dialog leaves the rest alone,
 * apart from the shared button size.
 */
using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Play.Screen;

/// <summary>
/// The controller's panels: win, lose, pause, the ending after the last level, the rating
/// prompt and its thank-you. Each is a dimmed full-screen backdrop with a card; all start hidden.
/// </summary>
public static class PlayPanels
{
    /// <summary>
    /// The size of the icon-only buttons on the win and lose cards. The win card sets them 134
    /// apart, which leaves a gap of 22 between neighbours, so a wider button needs wider spacing
    /// there too. The other panels pass their own sizes.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(112, 100);

    /// <summary>A warm orange that reads on the cream card.</summary>
    private static readonly Color HintNoteColor = Color.Hex("#D0782A");

    /// <summary>The win panel. On the last level its next button leads to the ending; a player's
    /// own level has no leaderboard, so it has no rank button, and its next button leads back.</summary>
    public static void Win(World w, Transform canvas, PlayController controller, bool lastLevel, bool ownLevel = false)
    {
        // Tall enough that the hint's note keeps clear of the ring round the focused button.
        var (panel, card) = UiKit.Panel(w, "panelEW", canvas, new Vector2(620, 560), GameText.Get(w, TextId.LevelComplete));
        card.Name = "winP";
        // The win, lose and pause cards get an Animator and are also handed to the controller. The
        // ending, rating and thanks cards get neither, so code that animates a card can't treat
        // all the panels alike.
        card.AddComponent<Animator>();
        var c = card.Transform;

        // The object names don't follow the order of the stars: the first is "star3" on the left,
        // the second "star1" in the middle, the third "star2" on the right. Go by the controller's
        // fields, not by the names. The middle star is larger (140 against 110) and sits 20
        // higher.
        controller.FirstStar = StarSlot(w, c, "star3", new Vector2(-136, 18), 110);
        controller.SecondStar = StarSlot(w, c, "star1", new Vector2(0, 38), 140);
        controller.ThirdStar = StarSlot(w, c, "star2", new Vector2(136, 18), 110);

        // Both flags count: a player's own level keeps the ordinary cheer even if it is passed as
        // the last level, since winning it doesn't finish the game's levels.
        UiKit.Label(w, "cheer", c, GameText.Get(w, lastLevel && !ownLevel ? TextId.FinishedEveryLevel : TextId.EveryHumanZombie), 26,
            UiKit.Center, new Vector2(0, -66), new Vector2(560, 40), UiKit.Muted);
        // The text is already set here and only the object is switched off, so the controller
        // needs just the GameObject to bring the note up.
        var note = UiKit.Label(w, "hintNote", c, GameText.Get(w, TextId.HintNote), 22, UiKit.Center, new Vector2(0, -104), new Vector2(560, 30), HintNoteColor);
        note.GameObject.SetActive(false);
        controller.HintNote = note.GameObject;

        // The common offset from the card's bottom edge; the x values below are measured from its
        // middle. They lie evenly round zero: four buttons span 3 * 134 = 402, so they run from
        // -201 to 201.
        var y = new Vector2(0, 30);
        // Four buttons 134 apart, or three without the rank button.
        var x = ownLevel ? new[] { -134f, 0f, 134f } : [-201f, -67f, 67f, 201f];
        UiKit.Button(w, "back", c, UiKit.Bottom, y + new Vector2(x[0], 0), ButtonSize, icon: SpriteNames.IconBack, onClick: controller.BackAfterWin);
        UiKit.Button(w, "replay", c, UiKit.Bottom, y + new Vector2(x[1], 0), ButtonSize, icon: SpriteNames.IconReplay, onClick: controller.Replay);
        // With three positions x[2] is also the last one, which the next button takes. A rank
        // button made for a player's own level would therefore lie exactly under it.
        if (!ownLevel)
        {
            // Made without a click handler, because the handler belongs to a RankButton component
            // that can only be added once the button's object exists. The listener is attached
            // after the component is set up.
            var rankButton = UiKit.Button(w, "rank", c, UiKit.Bottom, y + new Vector2(x[2], 0), ButtonSize, icon: SpriteNames.IconRank);
            var rank = rankButton.GameObject.AddComponent<RankButton>();
            rank.OpensTotalStars = false;
            rankButton.OnClick.AddListener(rank.OnClick);
        }
        // x[^1] keeps this button at the right end in both layouts: 201 with four buttons, 134
        // with three. The click is NextLevel in either case and only the icon differs, so the
        // controller decides where it leads.
        UiKit.StartsOn(panel, UiKit.Button(w, "next", c, UiKit.Bottom, y + new Vector2(x[^1], 0), ButtonSize, sprite: SpriteNames.ButtonGreen,
            icon: ownLevel ? SpriteNames.IconMenu : SpriteNames.IconNext, onClick: controller.NextLevel));

        controller.WinPanel = panel;
        controller.WinCard = card;
        panel.SetActive(false);
    }

    /// <summary>
    /// Offers two ways on, back and replay, with the start given to the green replay button. Back
    /// has a handler of its own, apart from the one after a win, while replay shares its handler
    /// with the win and pause panels.
    /// </summary>
    public static void Lose(World w, Transform canvas, PlayController controller)
    {
        var (panel, card) = UiKit.Panel(w, "panelEL", canvas, new Vector2(540, 480), GameText.Get(w, TextId.OhNo));
        card.Name = "loseP";
        card.AddComponent<Animator>();
        var c = card.Transform;
        UiKit.Image(w, "scared", c, SpriteNames.HumanScared, UiKit.Center, new Vector2(0, 40), new Vector2(110, 110));
        UiKit.Label(w, "hint", c, GameText.Get(w, TextId.SomeoneDied), 26, UiKit.Center, new Vector2(0, -56),
            new Vector2(480, 72), UiKit.Muted);
        // The two buttons stand at -80 and 80, which leaves 48 between their edges at a width of
        // 112.
        UiKit.Button(w, "back", c, UiKit.Bottom, new Vector2(-80, 30), ButtonSize, icon: SpriteNames.IconBack, onClick: controller.BackAfterLoss);
        UiKit.StartsOn(panel, UiKit.Button(w, "replay", c, UiKit.Bottom, new Vector2(80, 30), ButtonSize, sprite: SpriteNames.ButtonGreen,
            icon: SpriteNames.IconReplay, onClick: controller.Replay));
        controller.LosePanel = panel;
        controller.LoseCard = card;
        panel.SetActive(false);
    }

    /// <param name="leaveLabel">The label of the button that leaves the level: where it leads.</param>
    public static void Pause(World w, Transform canvas, PlayController controller, string? leaveLabel = null)
    {
        var (panel, card) = UiKit.Panel(w, "panelP", canvas, new Vector2(480, 540), GameText.Get(w, TextId.Paused));
        card.AddComponent<Animator>();
        var c = card.Transform;
        // The three buttons are stacked 122 apart (56, -66, -188), a gap of 26 at a height of 96.
        // A fourth would need a taller card or closer steps.
        UiKit.StartsOn(panel, UiKit.Button(w, "continue", c, UiKit.Center, new Vector2(0, 56), new Vector2(320, 96), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.Continue), icon: SpriteNames.IconPlay, onClick: controller.Resume));
        UiKit.Button(w, "restart", c, UiKit.Center, new Vector2(0, -66), new Vector2(320, 96),
            label: GameText.Get(w, TextId.Restart), icon: SpriteNames.IconReplay, onClick: controller.Replay);
        // leaveLabel changes the words only; the click runs QuitToLevelSelect whatever the label
        // says. Null falls back to the level select's label, while an empty string is kept and
        // leaves the button without words.
        UiKit.Button(w, "menu", c, UiKit.Center, new Vector2(0, -188), new Vector2(320, 96),
            label: leaveLabel ?? GameText.Get(w, TextId.Levels), icon: SpriteNames.IconMenu, onClick: controller.QuitToLevelSelect);
        controller.PausePanel = panel;
        controller.PauseCard = card;
        panel.SetActive(false);
    }

    /// <summary>The ending after the last level: the zombie that turned them all, the stars of
    /// all levels together, and the ways on (the level select to chase more stars, or the menu).</summary>
    public static void Ending(World w, Transform canvas, PlayController controller)
    {
        var (panel, card) = UiKit.Panel(w, "panelEnd", canvas, new Vector2(720, 540), GameText.Get(w, TextId.TurnedThemAll));
        var c = card.Transform;
        UiKit.Label(w, "cheer", c, GameText.Get(w, TextId.ThirtyLevels), 26, UiKit.Center, new Vector2(0, 108),
            new Vector2(640, 40), UiKit.Muted);
        UiKit.Image(w, "zombie", c, SpriteNames.Zombie, UiKit.Center, new Vector2(-205, -8), new Vector2(130, 130));
        UiKit.Image(w, "star", c, SpriteNames.StarYellow, UiKit.Center, new Vector2(-65, -8), new Vector2(100, 100));
        // Starts blank because the total isn't known to this builder. The controller receives the
        // Text itself, so the number has to be written through it before the panel is shown.
        controller.EndingStarsText = UiKit.Label(w, "stars", c, "", 64, UiKit.Center, new Vector2(150, 8),
            new Vector2(280, 84), align: TextAlign.Left);
        UiKit.Label(w, "starsNote", c, GameText.Get(w, TextId.StarsInAll), 26, UiKit.Center, new Vector2(150, -52), new Vector2(280, 40),
            UiKit.Muted, TextAlign.Left);
        // The centres are 270 apart and the buttons 250 wide, so 20 is left between them.
        UiKit.StartsOn(panel, UiKit.Button(w, "levels", c, UiKit.Bottom, new Vector2(-135, 34), new Vector2(250, 96),
            sprite: SpriteNames.ButtonGreen, label: GameText.Get(w, TextId.Levels), icon: SpriteNames.IconMenu, onClick: controller.EndingToLevelSelect));
        UiKit.Button(w, "menu", c, UiKit.Bottom, new Vector2(135, 34), new Vector2(250, 96),
            label: GameText.Get(w, TextId.Menu), icon: SpriteNames.IconBack, onClick: controller.EndingToMenu);
        controller.EndingPanel = panel;
        panel.SetActive(false);
    }

    public static void Rate(World w, Transform canvas, PlayController controller)
    {
        var (panel, card) = UiKit.Panel(w, "panelRate", canvas, new Vector2(700, 480), GameText.Get(w, TextId.EnjoyingGame));
        var c = card.Transform;
        UiKit.Label(w, "ask", c, GameText.Get(w, TextId.PleaseRate), 26,
            UiKit.Center, new Vector2(0, 44), new Vector2(620, 80), UiKit.Muted);
        UiKit.Button(w, "rateNow", c, UiKit.Center, new Vector2(0, -56), new Vector2(340, 92), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.RateNow), icon: SpriteNames.IconRate, onClick: controller.RateNow);
        // The start goes to this button, not to the green one above: a confirm key pressed without
        // thought puts the question off, and neither opens the rating nor refuses it for good.
        UiKit.StartsOn(panel, UiKit.Button(w, "later", c, UiKit.Bottom, new Vector2(-92, 34), new Vector2(164, 76),
            label: GameText.Get(w, TextId.Later), onClick: controller.RateLater, fontSize: 30));
        UiKit.Button(w, "never", c, UiKit.Bottom, new Vector2(92, 34), new Vector2(164, 76), sprite: SpriteNames.ButtonRed,
            label: GameText.Get(w, TextId.Never), onClick: controller.NeverRate, fontSize: 30);
        // It comes up as the level starts, perhaps while a turn key is pressed for the level.
        panel.GetRequired<FocusScope>().TurnKeysMoveFocus = false;
        controller.RatingPanel = panel;
        panel.SetActive(false);
    }

    public static void Thanks(World w, Transform canvas, PlayController controller)
    {
        var (panel, card) = UiKit.Panel(w, "panelThank", canvas, new Vector2(580, 440), GameText.Get(w, TextId.ThankYou));
        var c = card.Transform;
        UiKit.Image(w, "star", c, SpriteNames.StarYellow, UiKit.Center, new Vector2(0, 34), new Vector2(80, 80));
        // The controller gets the Text, not just its object as with the hint's note, so the
        // wording can be replaced later; until then it shows the text set here.
        controller.ThanksNote = UiKit.Label(w, "note", c, GameText.Get(w, TextId.RatingHelps), 26, UiKit.Center, new Vector2(0, -46),
            new Vector2(520, 68), UiKit.Muted);
        UiKit.StartsOn(panel, UiKit.Button(w, "ok", c, UiKit.Bottom, new Vector2(0, 30), new Vector2(200, 80), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.Ok), onClick: controller.CloseThanks));
        controller.ThanksPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A greyed star place with the earned star over it (hidden until it is shown).</summary>
    private static GameObject StarSlot(World w, Transform card, string name, Vector2 at, float size)
    {
        // The grey place stays visible for good and isn't returned. The earned star shares its
        // position and size, so showing that star covers the place exactly and hiding it uncovers
        // the grey one again.
        UiKit.Image(w, name + "Slot", card, SpriteNames.StarDisabled, UiKit.Center, at, new Vector2(size, size));
        var earned = UiKit.Image(w, name, card, SpriteNames.StarYellow, UiKit.Center, at, new Vector2(size, size)).GameObject;
        earned.SetActive(false);
        return earned;
    }
}
