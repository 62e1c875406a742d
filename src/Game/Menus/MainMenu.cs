using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The main menu: plays the menu music, shows and flips the sound, music and full-screen
/// switches and those of calm motion and high contrast (each says On or Off beside its look),
/// sets the music and effects volumes, moves the language and the text size on, opens and
/// closes the settings panel and opens its controls page, starts the level select, and makes sure the first-run defaults are in the
/// store before it reads it.
/// </summary>
public class MainMenu : Behaviour
{
    public AudioSource? Audio;
    public AudioClip? ClickSound;
    public Button? SoundSwitch;
    public Button? MusicSwitch;
    public Button? FullScreenSwitch;
    public Text? SoundWord;
    public Text? MusicWord;
    public Text? FullScreenWord;
    public Button? CalmMotionSwitch;
    public Text? CalmMotionWord;
    public Button? HighContrastSwitch;
    public Text? HighContrastWord;
    public Slider? MusicVolume;
    public Slider? EffectsVolume;
    public Text? MusicVolumeText;
    public Text? EffectsVolumeText;
    public GameObject? SettingsPanel;
    public ControlsPage? Controls;
    /// <summary>Shows the language the game speaks, in that language; a press moves to the next one.</summary>
    public Button? LanguageButton;
    /// <summary>Shows the text size in per cent; a press moves to the next size.</summary>
    public Button? TextSizeButton;

    private int _fullScreenShown = -1;

    public override void Start()
    {
        Audio = GameObject.GetComponent<AudioSource>();
        FirstRun.WriteDefaults(Store);
        // Only a press made on this screen: the key that left the level select may still be down.
        if (Input.BackHeldSinceSceneLoad) AppExit.Quit(World);

        var soundValue = Store.GetInt(SavedKeys.Sound);
        if (soundValue == 1) ShowOn(SoundSwitch, SoundWord);
        else if (soundValue == 0) ShowOff(SoundSwitch, SoundWord);

        var musicValue = Store.GetInt(SavedKeys.Music);
        if (musicValue == 1)
        {
            Audio?.Play();
            ShowOn(MusicSwitch, MusicWord);
        }
        else if (musicValue == 0)
        {
            Audio?.Stop();
            ShowOff(MusicSwitch, MusicWord);
        }

        ShowVolume(MusicVolume, MusicVolumeText, SavedKeys.MusicVolume);
        ShowVolume(EffectsVolume, EffectsVolumeText, SavedKeys.EffectsVolume);
        ShowFullScreen();
        ShowSwitch(SavedKeys.CalmMotion, CalmMotionSwitch, CalmMotionWord);
        ShowSwitch(SavedKeys.HighContrast, HighContrastSwitch, HighContrastWord);
        ShowLanguageAndTextSize();
        var reopening = World.Registry.GetOrAdd<SettingsReopening>();
        if (reopening.Pending && SettingsPanel != null)
        {
            reopening.Pending = false;
            SettingsPanel.GetRequired<FocusScope>().First = LanguageButton;
            SettingsPanel.SetActive(true);
        }

        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
    }

    public override void Update()
    {
        // F11 switches full screen on any screen; the switch follows it.
        if (Store.GetInt(SavedKeys.FullScreen) != _fullScreenShown) ShowFullScreen();
    }

    public void Play() => Invoke(OpenLevelSelect, 0.1f);

    public void OpenLevelSelect() => World.LoadScene(GameScenes.LevelSelect);

    public void ToggleSound()
    {
        ClickIfSoundOn();
        var value = Store.GetInt(SavedKeys.Sound);
        if (value == 1)
        {
            Store.SetInt(SavedKeys.Sound, 0);
            ShowOff(SoundSwitch, SoundWord);
        }
        else if (value == 0)
        {
            Store.SetInt(SavedKeys.Sound, 1);
            ShowOn(SoundSwitch, SoundWord);
        }
    }

    public void ToggleMusic()
    {
        ClickIfSoundOn();
        var value = Store.GetInt(SavedKeys.Music);
        if (value == 1)
        {
            Audio?.Stop();
            Store.SetInt(SavedKeys.Music, 0);
            ShowOff(MusicSwitch, MusicWord);
        }
        else if (value == 0)
        {
            Audio?.Play();
            Store.SetInt(SavedKeys.Music, 1);
            ShowOn(MusicSwitch, MusicWord);
        }
    }

    /// <summary>The full-screen switch: the desktop follows the saved value.</summary>
    public void ToggleFullScreen()
    {
        ClickIfSoundOn();
        Store.SetInt(SavedKeys.FullScreen, Store.GetInt(SavedKeys.FullScreen) == 1 ? 0 : 1);
        ShowFullScreen();
    }

    /// <summary>The calm motion switch: pulses, bursts and shakes stand still.</summary>
    public void ToggleCalmMotion() => Flip(SavedKeys.CalmMotion, CalmMotionSwitch, CalmMotionWord);

    /// <summary>The high-contrast switch of the level's look.</summary>
    public void ToggleHighContrast() => Flip(SavedKeys.HighContrast, HighContrastSwitch, HighContrastWord);

    private void Flip(string key, Button? target, Text? word)
    {
        ClickIfSoundOn();
        Store.SetInt(key, Store.GetInt(key) == 1 ? 0 : 1);
        ShowSwitch(key, target, word);
    }

    private void ShowSwitch(string key, Button? target, Text? word)
    {
        if (Store.GetInt(key) == 1) ShowOn(target, word);
        else ShowOff(target, word);
    }

    /// <summary>The music volume slider moved (0 to 1).</summary>
    public void SetMusicVolume(float value) => SaveVolume(SavedKeys.MusicVolume, value, MusicVolumeText);

    /// <summary>The effects volume slider moved (0 to 1).</summary>
    public void SetEffectsVolume(float value) => SaveVolume(SavedKeys.EffectsVolume, value, EffectsVolumeText);

    /// <summary>
    /// The language switch: the game speaks the next of its languages, kept in the save, and
    /// the menu is built again in it, with the settings open where they were.
    /// </summary>
    public void NextLanguage()
    {
        ClickIfSoundOn();
        var languages = LanguageNames.All;
        var next = languages[((int)GameText.LanguageOf(World) + 1) % languages.Count];
        Store.SetString(SavedKeys.Language, LanguageNames.Code(next));
        World.Registry.GetOrAdd<SettingsReopening>().Pending = true;
        World.LoadScene(GameScenes.Menu);
    }

    /// <summary>The text size switch: 100, 125, 150 per cent and round again; every screen draws its texts at it.</summary>
    public void NextTextSize()
    {
        ClickIfSoundOn();
        Store.SetInt(SavedKeys.TextSize, TextSize.After(TextSize.Of(World)));
        ShowLanguageAndTextSize();
    }

    public void OpenSettings()
    {
        ClickIfSoundOn();
        SettingsPanel?.SetActive(true);
    }

    /// <summary>The controls page, over the settings.</summary>
    public void OpenControls()
    {
        ClickIfSoundOn();
        Controls?.Open();
    }

    public void CloseSettings()
    {
        ClickIfSoundOn();
        SettingsPanel?.SetActive(false);
    }

    private void ClickIfSoundOn()
    {
        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
    }

    private void ShowFullScreen()
    {
        _fullScreenShown = Store.GetInt(SavedKeys.FullScreen);
        if (_fullScreenShown == 1) ShowOn(FullScreenSwitch, FullScreenWord);
        else ShowOff(FullScreenSwitch, FullScreenWord);
    }

    private void ShowLanguageAndTextSize()
    {
        if (LanguageButton != null) UiKit.LabelOf(LanguageButton).Content = LanguageNames.OwnName(GameText.LanguageOf(World));
        if (TextSizeButton != null) UiKit.LabelOf(TextSizeButton).Content = GameText.Format(World, TextId.Percent, TextSize.Of(World));
    }

    private void ShowVolume(Slider? slider, Text? percent, string key)
    {
        var value = Store.GetInt(key, SavedKeys.FullVolume);
        slider?.SetValueWithoutNotify(value / (float)SavedKeys.FullVolume);
        ShowPercent(percent, value);
    }

    private void SaveVolume(string key, float value, Text? percent)
    {
        var saved = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * SavedKeys.FullVolume);
        Store.SetInt(key, saved);
        ShowPercent(percent, saved);
    }

    private static void ShowPercent(Text? text, int value)
    {
        if (text != null) text.Content = GameText.Format(text.World, TextId.Percent, value);
    }

    private void ShowOn(Button? target, Text? word) => SetLook(target, word, 1f, GameText.Get(World, TextId.On));

    private void ShowOff(Button? target, Text? word) => SetLook(target, word, 0.5f, GameText.Get(World, TextId.Off));

    private static void SetLook(Button? target, Text? word, float alpha, string text)
    {
        var image = target?.Image;
        if (image != null) image.Color = Color.White.WithAlpha(alpha);
        if (word != null) word.Content = text;
    }
}
