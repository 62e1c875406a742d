/*
 * Assembles the main menu scene and connects its parts. Build creates the MainMenu component
 * before the buttons, because play, settings and the switches use its methods as handlers, while
 * rate and rank carry their own components. The settings panel is built hidden and shared by the
 * MainMenu and the BackController.
 */
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Menus;

namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The main menu "menu": title art, a pulsing play button, and a row of small buttons for the
/// settings (sound and music switches), rating the game and the leaderboard.
/// </summary>
public static class MenuScene
{
    public static void Build(World w)
    {
        var canvas = UiKit.Canvas(w, "canvas").Transform;
        MenuUi.Backdrop(w, canvas, SpriteNames.Background);
        var title = UiKit.Image(w, "title", canvas, SpriteNames.Title, UiKit.Top, new Vector2(0, -24), new Vector2(560, 280));
        title.PreserveAspect = true;

        var controllerObject = w.Create("menu");
        var music = controllerObject.AddComponent<AudioSource>();
        // Only the clip and looping are set here; Build does not start the music itself.
        music.Clip = Assets.Clip(SoundNames.Music);
        music.Loop = true;
        var menu = controllerObject.AddComponent<MainMenu>();
        menu.ClickSound = Assets.Clip(SoundNames.Click);

        var play = UiKit.Button(w, "play", canvas, UiKit.Center, new Vector2(0, -70), new Vector2(200, 200),
            sprite: SpriteNames.ButtonGreen, icon: SpriteNames.IconPlay, onClick: menu.Play);
        MenuUi.Pulse(play.GameObject, 1.08f, 0.5f);

        // The row is centred on the middle button: centres 170 apart and buttons 116 wide leave
        // gaps of 54.
        UiKit.Button(w, "settings", canvas, UiKit.Bottom, new Vector2(-170, 36), new Vector2(116, 116),
            icon: SpriteNames.IconSettings, onClick: menu.OpenSettings);

        var rateButton = UiKit.Button(w, "rate", canvas, UiKit.Bottom, new Vector2(0, 36), new Vector2(116, 116), icon: SpriteNames.IconRate);
        var rate = rateButton.GameObject.AddComponent<RateButton>();
        rateButton.OnClick.AddListener(rate.OnClick);

        var rankButton = UiKit.Button(w, "rank", canvas, UiKit.Bottom, new Vector2(170, 36), new Vector2(116, 116), icon: SpriteNames.IconRank);
        var rank = rankButton.GameObject.AddComponent<RankButton>();
        // The same component serves the win panel, where this flag is false.
        rank.OpensTotalStars = true;
        rankButton.OnClick.AddListener(rank.OnClick);
        rankButton.GameObject.AddComponent<EmptyClickHandler>();

        var settings = SettingsPanel(w, canvas, menu);
        menu.SettingsPanel = settings;

        var back = w.Create("backKey").AddComponent<BackController>();
        back.IsMainMenu = true;
        back.SettingsPanel = settings;

        FadeCover.AddTo(w, canvas);
        LeaderboardPanelBuilder.AddTo(w);
    }

    /// <summary>
    /// Besides returning the hidden panel, it fills the menu's SoundSwitch and MusicSwitch, so the
    /// menu must exist first.
    /// </summary>
    private static GameObject SettingsPanel(World w, Transform canvas, MainMenu menu)
    {
        var (panel, card) = UiKit.Panel(w, "panelSetting", canvas, new Vector2(600, 420));
        // The title is a label of its own, as Panel gets none. At 380 wide it leaves 110 free on
        // each side of the 600 card, enough for the close button's 76 plus its margin of 20.
        UiKit.Label(w, "title", card.Transform, "Settings", 54, UiKit.Top, new Vector2(0, -22), new Vector2(380, 80));
        // Both switches are kept in the menu so that it can reach them later; the close button
        // needs no such reference.
        menu.SoundSwitch = UiKit.Button(w, "sound", card.Transform, UiKit.Center, new Vector2(0, -10), new Vector2(400, 96),
            sprite: SpriteNames.ButtonGreen, label: "Sound", icon: SpriteNames.IconSound, onClick: menu.ToggleSound);
        menu.MusicSwitch = UiKit.Button(w, "music", card.Transform, UiKit.Center, new Vector2(0, -128), new Vector2(400, 96),
            sprite: SpriteNames.ButtonGreen, label: "Music", icon: SpriteNames.IconMusic, onClick: menu.ToggleMusic);
        UiKit.Button(w, "close", card.Transform, UiKit.TopRight, new Vector2(-20, -20), new Vector2(76, 76),
            sprite: SpriteNames.ButtonRed, icon: SpriteNames.IconClose, onClick: menu.CloseSettings);
        panel.SetActive(false);
        return panel;
    }
}
