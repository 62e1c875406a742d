/*
 * Builds the play scene's dialogs ahead of time and hands them to the PlayController. Each public
 * method makes a backdrop and card with UiKit.Panel, connects the buttons to controller methods,
 * stores the panel in a controller field and hides it. MainScene calls them after filling
 * LevelRoots, whose count decides lastLevel, and before it copies the panel fields into the
 * BackController, which would otherwise receive fields not yet set.
 */
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play.Screen;

/// <summary>
/// The controller's panels: win, lose, pause, the rating prompt and its thank-you. Each is a
/// dimmed full-screen backdrop with a card; all start hidden.
/// </summary>
public static class PlayPanels
{
    /// <summary>
    /// Shared by the icon buttons of the win and lose cards. At the win card's spacing of 134, a
    /// width of 112 leaves 22 between neighbours; four of them span 3 * 134 + 112 = 514 of the 620
    /// card.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(112, 100);

    /// <summary>The win panel. On the last level its next button leads to the level select; a
    /// player's own level has no leaderboard, so it has no rank button.</summary>
    public static void Win(World w, Transform canvas, PlayController controller, bool lastLevel, bool ownLevel = false)
    {
        var (panel, card) = UiKit.Panel(w, "panelEW", canvas, new Vector2(620, 520), "Level complete!");
        card.Name = "winP";
        card.AddComponent<Animator>();
        var c = card.Transform;

        // The fields run left, middle, right, but the object names do not follow that order: the
        // first star is "star3". The middle star is larger and sits 20 higher. Its left edge is at
        // -70 and the left star's right edge at -136 + 55 = -81, so they stay 11 apart.
        controller.FirstStar = StarSlot(w, c, "star3", new Vector2(-136, 18), 110);
        controller.SecondStar = StarSlot(w, c, "star1", new Vector2(0, 38), 140);
        controller.ThirdStar = StarSlot(w, c, "star2", new Vector2(136, 18), 110);

        // A player's own level keeps the ordinary line even when lastLevel is true.
        UiKit.Label(w, "cheer", c, lastLevel && !ownLevel ? "You finished every level!" : "Every human is a zombie now!", 26,
            UiKit.Center, new Vector2(0, -80), new Vector2(560, 40), UiKit.Muted);

        var y = new Vector2(0, 30);
        // Four buttons 134 apart, or three without the rank button.
        var x = ownLevel ? new[] { -134f, 0f, 134f } : [-201f, -67f, 67f, 201f];
        // Positions come from x by index, so the array's length must match the number of buttons
        // made below.
        UiKit.Button(w, "back", c, UiKit.Bottom, y + new Vector2(x[0], 0), ButtonSize, icon: SpriteNames.IconBack, onClick: controller.BackAfterWin);
        UiKit.Button(w, "replay", c, UiKit.Bottom, y + new Vector2(x[1], 0), ButtonSize, icon: SpriteNames.IconReplay, onClick: controller.Replay);
        // The third entry of x belongs to the rank button only when there are four; with three
        // entries it is already the place of the next button.
        if (!ownLevel)
        {
            // Made without onClick because its handler lives on a component that can only be added
            // once the button's object exists.
            var rankButton = UiKit.Button(w, "rank", c, UiKit.Bottom, y + new Vector2(x[2], 0), ButtonSize, icon: SpriteNames.IconRank);
            var rank = rankButton.GameObject.AddComponent<RankButton>();
            rank.OpensTotalStars = false;
            rankButton.OnClick.AddListener(rank.OnClick);
        }
        // The last entry of x is 201 with four buttons and 134 with three. The handler is
        // NextLevel in both cases; lastLevel changes only the icon here, so the controller has to
        // choose where the click leads.
        UiKit.Button(w, "next", c, UiKit.Bottom, y + new Vector2(x[^1], 0), ButtonSize, sprite: SpriteNames.ButtonGreen,
            icon: lastLevel ? SpriteNames.IconMenu : SpriteNames.IconNext, onClick: controller.NextLevel);

        // The controller receives the card as well as the panel, since the Animator sits on the
        // card and not on the backdrop.
        controller.WinPanel = panel;
        controller.WinCard = card;
        panel.SetActive(false);
    }

    /// <summary>
    /// Replay shares its handler with the win panel, while leaving has its own, BackAfterLoss, so
    /// the controller can tell the two outcomes apart.
    /// </summary>
    public static void Lose(World w, Transform canvas, PlayController controller)
    {
        var (panel, card) = UiKit.Panel(w, "panelEL", canvas, new Vector2(540, 480), "Oh no!");
        card.Name = "loseP";
        card.AddComponent<Animator>();
        var c = card.Transform;
        UiKit.Image(w, "scared", c, SpriteNames.HumanScared, UiKit.Center, new Vector2(0, 40), new Vector2(110, 110));
        UiKit.Label(w, "hint", c, "Someone didn't make it.\nTry another way!", 26, UiKit.Center, new Vector2(0, -56),
            new Vector2(480, 72), UiKit.Muted);
        UiKit.Button(w, "back", c, UiKit.Bottom, new Vector2(-80, 30), ButtonSize, icon: SpriteNames.IconBack, onClick: controller.BackAfterLoss);
        UiKit.Button(w, "replay", c, UiKit.Bottom, new Vector2(80, 30), ButtonSize, sprite: SpriteNames.ButtonGreen,
            icon: SpriteNames.IconReplay, onClick: controller.Replay);
        controller.LosePanel = panel;
        controller.LoseCard = card;
        panel.SetActive(false);
    }

    /// <param name="leaveLabel">The label of the button that leaves the level: where it leads.</param>
    public static void Pause(World w, Transform canvas, PlayController controller, string leaveLabel = "Levels")
    {
        // This card gets no Animator, so only the panel is handed over.
        var (panel, card) = UiKit.Panel(w, "panelP", canvas, new Vector2(480, 400), "Paused");
        var c = card.Transform;
        UiKit.Button(w, "continue", c, UiKit.Center, new Vector2(0, -6), new Vector2(320, 96), sprite: SpriteNames.ButtonGreen,
            label: "Continue", icon: SpriteNames.IconPlay, onClick: controller.Resume);
        // Only the text follows leaveLabel; the click calls QuitToLevelSelect whatever the label
        // says. The centres are 116 apart and the buttons 96 high, which leaves a gap of 20.
        UiKit.Button(w, "menu", c, UiKit.Center, new Vector2(0, -122), new Vector2(320, 96),
            label: leaveLabel, icon: SpriteNames.IconMenu, onClick: controller.QuitToLevelSelect);
        controller.PausePanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Each of the three answers has its own controller method; nothing about the choice is stored
    /// here.
    /// </summary>
    public static void Rate(World w, Transform canvas, PlayController controller)
    {
        var (panel, card) = UiKit.Panel(w, "panelRate", canvas, new Vector2(700, 480), "Enjoying Quarter Turn?");
        var c = card.Transform;
        UiKit.Label(w, "ask", c, "If you like turning the world around,\nplease give the game a rating!", 26,
            UiKit.Center, new Vector2(0, 44), new Vector2(620, 80), UiKit.Muted);
        UiKit.Button(w, "rateNow", c, UiKit.Center, new Vector2(0, -56), new Vector2(340, 92), sprite: SpriteNames.ButtonGreen,
            label: "Rate now", icon: SpriteNames.IconRate, onClick: controller.RateNow);
        UiKit.Button(w, "later", c, UiKit.Bottom, new Vector2(-92, 34), new Vector2(164, 76),
            label: "Later", onClick: controller.RateLater, fontSize: 30);
        UiKit.Button(w, "never", c, UiKit.Bottom, new Vector2(92, 34), new Vector2(164, 76), sprite: SpriteNames.ButtonRed,
            label: "Never", onClick: controller.NeverRate, fontSize: 30);
        controller.RatingPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Its one button calls CloseThanks, and the panel is also reachable by the back key through
    /// the field set below.
    /// </summary>
    public static void Thanks(World w, Transform canvas, PlayController controller)
    {
        var (panel, card) = UiKit.Panel(w, "panelThank", canvas, new Vector2(500, 420), "Thank you!");
        var c = card.Transform;
        UiKit.Image(w, "star", c, SpriteNames.StarYellow, UiKit.Center, new Vector2(0, 2), new Vector2(80, 80));
        UiKit.Label(w, "note", c, "Your rating helps a lot.", 26, UiKit.Center, new Vector2(0, -56), new Vector2(440, 40), UiKit.Muted);
        UiKit.Button(w, "ok", c, UiKit.Bottom, new Vector2(0, 30), new Vector2(200, 80), sprite: SpriteNames.ButtonGreen,
            label: "OK", onClick: controller.CloseThanks);
        controller.ThanksPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A greyed star place with the earned star over it (hidden until it is shown).</summary>
    private static GameObject StarSlot(World w, Transform card, string name, Vector2 at, float size)
    {
        // Both images share place and size, so the earned star covers the grey one exactly.
        UiKit.Image(w, name + "Slot", card, SpriteNames.StarDisabled, UiKit.Center, at, new Vector2(size, size));
        var earned = UiKit.Image(w, name, card, SpriteNames.StarYellow, UiKit.Center, at, new Vector2(size, size)).GameObject;
        // Only the earned star is hidden and returned; the grey slot stays active and marks a star
        // not won.
        earned.SetActive(false);
        return earned;
    }
}
