using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The main menu "menu": title art, a pulsing play button, and a row of small buttons for the
/// settings (sound and music switches), rating the game and the leaderboard.
/// </summary>
public static class MenuScene
{
    public static void Build(World w)
    {
        var canvasObject = UiKit.Canvas(w, "canvas");
        var canvas = canvasObject.Transform;
        MenuUi.Backdrop(w, canvas, SpriteNames.Background);
        var title = UiKit.Image(w, "title", canvas, SpriteNames.Title, UiKit.Top, new Vector2(0, -24), new Vector2(560, 280));
        title.PreserveAspect = true;

        var controllerObject = w.Create("menu");
        var music = controllerObject.AddComponent<AudioSource>();
        music.Clip = Assets.Clip(SoundNames.Music);
        music.Loop = true;
        var menu = controllerObject.AddComponent<MainMenu>();
        menu.ClickSound = Assets.Clip(SoundNames.Click);

        var play = UiKit.Button(w, "play", canvas, UiKit.Center, new Vector2(0, -70), new Vector2(200, 200),
            sprite: SpriteNames.ButtonGreen, icon: SpriteNames.IconPlay, onClick: menu.Play);
        MenuUi.Pulse(play.GameObject, 1.08f, 0.5f);
        UiKit.ScreenFocus(canvasObject, play);

        UiKit.Button(w, "settings", canvas, UiKit.Bottom, new Vector2(-170, 36), new Vector2(116, 116),
            icon: SpriteNames.IconSettings, onClick: menu.OpenSettings);

        var rateButton = UiKit.Button(w, "rate", canvas, UiKit.Bottom, new Vector2(0, 36), new Vector2(116, 116), icon: SpriteNames.IconRate);
        var rate = rateButton.GameObject.AddComponent<RateButton>();
        rateButton.OnClick.AddListener(rate.OnClick);
        rate.Notice = UiKit.Label(w, "rateNotice", canvas, "", 22, UiKit.BottomLeft, new Vector2(22, 40), new Vector2(370, 70),
            UiKit.Paper, TextAlign.Left);
        rate.Notice.GameObject.SetActive(false);

        var rankButton = UiKit.Button(w, "rank", canvas, UiKit.Bottom, new Vector2(170, 36), new Vector2(116, 116), icon: SpriteNames.IconRank);
        var rank = rankButton.GameObject.AddComponent<RankButton>();
        rank.OpensTotalStars = true;
        rankButton.OnClick.AddListener(rank.OnClick);
        rankButton.GameObject.AddComponent<EmptyClickHandler>();

        UiKit.Label(w, "version", canvas, GameVersion.Label, 24, UiKit.BottomRight, new Vector2(-20, 14), new Vector2(160, 32),
            UiKit.Paper.WithAlpha(0.8f), TextAlign.Right);

        var settings = SettingsPanel(w, canvas, menu);
        menu.SettingsPanel = settings;
        menu.Controls = ControlsPanel.Build(w, canvas);

        var back = w.Create("backKey").AddComponent<BackController>();
        back.IsMainMenu = true;
        back.SettingsPanel = settings;
        back.Controls = menu.Controls;

        FadeCover.AddTo(w, canvas);
        LeaderboardPanelBuilder.AddTo(w);
    }

    /// <summary>
    /// The settings, in two columns: on the left the sound switch with the effects volume under
    /// it, the music switch with the music volume, the full-screen switch, then the language and
    /// the text size (each a caption and a button that shows the choice and moves on to the next
    /// one); on the right the calm motion and high-contrast switches and the button of the
    /// controls page. Each switch says On or Off beside it.
    /// </summary>
    private static GameObject SettingsPanel(World w, Transform canvas, MainMenu menu)
    {
        var (panel, card) = UiKit.Panel(w, "panelSetting", canvas, new Vector2(1180, 700));
        var c = card.Transform;
        UiKit.Label(w, "title", c, GameText.Get(w, TextId.Settings), 54, UiKit.Top, new Vector2(0, -22), new Vector2(380, 80));

        menu.SoundSwitch = UiKit.StartsOn(panel, Switch(w, c, "sound", GameText.Get(w, TextId.Sound), SpriteNames.IconSound, LeftColumn, 200, menu.ToggleSound));
        menu.SoundWord = SwitchWord(w, c, "soundState", LeftColumn, 200);
        (menu.EffectsVolume, menu.EffectsVolumeText) = Volume(w, c, "effectsVolume", SpriteNames.IconSound, 124, menu.SetEffectsVolume);

        menu.MusicSwitch = Switch(w, c, "music", GameText.Get(w, TextId.Music), SpriteNames.IconMusic, LeftColumn, 42, menu.ToggleMusic);
        menu.MusicWord = SwitchWord(w, c, "musicState", LeftColumn, 42);
        (menu.MusicVolume, menu.MusicVolumeText) = Volume(w, c, "musicVolume", SpriteNames.IconMusic, -34, menu.SetMusicVolume);

        menu.FullScreenSwitch = Switch(w, c, "fullScreen", GameText.Get(w, TextId.FullScreen), SpriteNames.IconFullScreen, LeftColumn, -126, menu.ToggleFullScreen);
        menu.FullScreenWord = SwitchWord(w, c, "fullScreenState", LeftColumn, -126);

        menu.LanguageButton = Choice(w, c, "language", GameText.Get(w, TextId.LanguageSwitch), -218, menu.NextLanguage);
        menu.TextSizeButton = Choice(w, c, "textSize", GameText.Get(w, TextId.TextSizeSwitch), -294, menu.NextTextSize);

        menu.CalmMotionSwitch = Switch(w, c, "calmMotion", GameText.Get(w, TextId.CalmMotion), null, RightColumn, 200, menu.ToggleCalmMotion);
        menu.CalmMotionWord = SwitchWord(w, c, "calmMotionState", RightColumn, 200);
        menu.HighContrastSwitch = Switch(w, c, "highContrast", GameText.Get(w, TextId.HighContrast), null, RightColumn, 42, menu.ToggleHighContrast);
        menu.HighContrastWord = SwitchWord(w, c, "highContrastState", RightColumn, 42);
        UiKit.Button(w, "controls", c, UiKit.Center, new Vector2(RightColumn + 65, -126), new Vector2(490, 84),
            sprite: SpriteNames.ButtonGreen, label: GameText.Get(w, TextId.Controls), icon: SpriteNames.IconSettings, onClick: menu.OpenControls, fontSize: 32);

        UiKit.Button(w, "close", c, UiKit.TopRight, new Vector2(-20, -20), new Vector2(76, 76),
            sprite: SpriteNames.ButtonRed, icon: SpriteNames.IconClose, onClick: menu.CloseSettings);
        panel.SetActive(false);
        return panel;
    }

    private const float LeftColumn = -340;
    private const float RightColumn = 250;
    private const float WordGap = 270;

    private static Button Switch(World w, Transform card, string name, string label, string? icon, float x, float y, Action onClick) =>
        UiKit.Button(w, name, card, UiKit.Center, new Vector2(x, y), new Vector2(360, 84),
            sprite: SpriteNames.ButtonGreen, label: label, icon: icon, onClick: onClick, fontSize: 32);

    /// <summary>A caption at the left of the left column and, beside it, a button whose label shows the choice made.</summary>
    private static Button Choice(World w, Transform card, string name, string caption, float y, Action onClick)
    {
        UiKit.Label(w, name + "Caption", card, caption, 28, UiKit.Center, new Vector2(LeftColumn - 110, y), new Vector2(220, 64), UiKit.Ink, TextAlign.Left);
        return UiKit.Button(w, name, card, UiKit.Center, new Vector2(LeftColumn + 180, y), new Vector2(340, 64), label: "", onClick: onClick, fontSize: 30);
    }

    /// <summary>The word beside a switch: "On" or "Off", as the store says.</summary>
    private static Text SwitchWord(World w, Transform card, string name, float x, float y) =>
        UiKit.Label(w, name, card, "", 36, UiKit.Center, new Vector2(x + WordGap, y), new Vector2(130, 60));

    /// <summary>A volume slider under its switch, with a small icon before it and the per cent after it.</summary>
    private static (Slider Slider, Text Percent) Volume(World w, Transform card, string name, string icon, float y, Action<float> onChange)
    {
        UiKit.Image(w, name + "Icon", card, icon, UiKit.Center, new Vector2(LeftColumn - 150, y), new Vector2(44, 44), UiKit.Muted);
        var slider = UiKit.Slider(w, name, card, UiKit.Center, new Vector2(LeftColumn + 26, y), new Vector2(290, 30));
        slider.Changed.AddListener(onChange);
        var percent = UiKit.Label(w, name + "Percent", card, "100 %", 28, UiKit.Center, new Vector2(LeftColumn + WordGap, y), new Vector2(130, 44), UiKit.Muted);
        return (slider, percent);
    }
}
