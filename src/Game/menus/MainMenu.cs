/*
 * Keeps the sound and music switches in Store as 1 for on and 0 for off, and mirrors each in the
 * opacity of its button. Start brings the buttons and the music in line with the stored values;
 * afterwards each toggle changes the stored value and the button together, and the music toggle
 * also starts or stops playback. A stored value other than 0 or 1 leaves the switch as it is.
 */
using QuarterTurn.Engine;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The main menu: plays the menu music, shows and flips the sound and music switches, opens
/// and closes the settings panel, starts the level select, and writes the first-run defaults.
/// </summary>
public class MainMenu : Behaviour
{
    public AudioSource? Audio;
    public AudioClip? ClickSound;
    public Button? SoundSwitch;
    public Button? MusicSwitch;
    public GameObject? SettingsPanel;

    public override void Start()
    {
        // The component found on this object replaces an Audio value set earlier. When there is
        // none, music and clicks are skipped, since each use goes through a null check.
        Audio = GameObject.GetComponent<AudioSource>();
        // Only a press made on this screen: the key that left the level select may still be down.
        if (Input.BackHeldSinceSceneLoad) AppExit.Quit(World);

        var soundValue = Store.GetInt(SavedKeys.Sound);
        if (soundValue == 1) ShowOn(SoundSwitch);
        else if (soundValue == 0) ShowOff(SoundSwitch);

        var musicValue = Store.GetInt(SavedKeys.Music);
        if (musicValue == 1)
        {
            Audio?.Play();
            ShowOn(MusicSwitch);
        }
        else if (musicValue == 0)
        {
            Audio?.Stop();
            ShowOff(MusicSwitch);
        }

        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
        WriteFirstRunDefaults();
    }

    /// <summary>
    /// The level select is not loaded within this call but through Invoke, with a delay of 0.1.
    /// </summary>
    public void Play() => Invoke(OpenLevelSelect, 0.1f);

    public void OpenLevelSelect() => World.LoadScene(GameScenes.LevelSelect);

    public void ToggleSound()
    {
        // The click is decided before the flip, so switching the sound off still clicks, while
        // switching it on does not.
        ClickIfSoundOn();
        var value = Store.GetInt(SavedKeys.Sound);
        if (value == 1)
        {
            Store.SetInt(SavedKeys.Sound, 0);
            ShowOff(SoundSwitch);
        }
        else if (value == 0)
        {
            Store.SetInt(SavedKeys.Sound, 1);
            ShowOn(SoundSwitch);
        }
    }

    public void ToggleMusic()
    {
        // The click depends on the sound switch alone, whatever the music switch holds.
        ClickIfSoundOn();
        var value = Store.GetInt(SavedKeys.Music);
        if (value == 1)
        {
            Audio?.Stop();
            Store.SetInt(SavedKeys.Music, 0);
            ShowOff(MusicSwitch);
        }
        else if (value == 0)
        {
            Audio?.Play();
            Store.SetInt(SavedKeys.Music, 1);
            ShowOn(MusicSwitch);
        }
    }

    public void OpenSettings()
    {
        ClickIfSoundOn();
        SettingsPanel?.SetActive(true);
    }

    public void CloseSettings()
    {
        ClickIfSoundOn();
        SettingsPanel?.SetActive(false);
    }

    private void WriteFirstRunDefaults()
    {
        // The presence of the key marks the defaults as written, not its value: it is stored as 0
        // below and still ends this method on later starts, which keeps the player's own choices
        // from being overwritten.
        if (Store.HasKey(SavedKeys.FirstTime)) return;
        Store.SetInt(SavedKeys.Tut1, 0);
        Store.SetInt(SavedKeys.Tut2, 0);
        Store.SetInt(SavedKeys.Tut3, 0);
        Store.SetInt(SavedKeys.Tut4, 0);
        Store.SetInt(SavedKeys.Rate, 0);
        Store.SetInt(SavedKeys.Sound, 1);
        Store.SetInt(SavedKeys.Music, 1);
        Store.SetInt(SavedKeys.FirstTime, 0);
    }

    private void ClickIfSoundOn()
    {
        if (Store.GetInt(SavedKeys.Sound) == 1) Audio?.PlayOneShot(ClickSound);
    }

    private static void ShowOn(Button? target) => SetLook(target, 1f);

    private static void ShowOff(Button? target) => SetLook(target, 0.5f);

    /// <summary>
    /// Only the opacity differs between the two looks, 1 for on and 0.5 for off; a missing button
    /// or image is skipped.
    /// </summary>
    private static void SetLook(Button? target, float alpha)
    {
        var image = target?.Image;
        if (image != null) image.Color = Color.White.WithAlpha(alpha);
    }
}
