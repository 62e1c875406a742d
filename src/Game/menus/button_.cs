/*
 * Runs the main menu from two stored switches, sound and music, where 1 is on and 0 is off. Start
 * brings the button looks and the music into line with the store; the switch handlers then read
 * the store afresh on each press and change the value and the look together. No field here holds a
 * switch's state.
 */
using QuarterTurn.Engine;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The main menu: plays the menu music, shows and flips the sound and music switches, opens
/// and closes the settings panel, starts the level select, and writes the first-run defaults.
/// </summary>
public class button_ : Behaviour
{
    public AudioSource? _audio;
    public AudioClip? click;
    public Button? sound;
    public Button? music;
    public GameObject? panelSetting;

    public override void Start()
    {
        _audio = GameObject.GetComponent<AudioSource>();
        // Only a press made on this screen: the key that left the level select may still be down.
        if (Input.BackHeldSinceSceneLoad) AppExit.Quit(World);

        // A value other than 0 or 1 leaves the button's look as the scene set it.
        var soundValue = Store.GetInt(SavedKeys.Sound);
        if (soundValue == 1) ShowOn(sound);
        else if (soundValue == 0) ShowOff(sound);

        var musicValue = Store.GetInt(SavedKeys.Music);
        if (musicValue == 1)
        {
            _audio?.Play();
            ShowOn(music);
        }
        else if (musicValue == 0)
        {
            _audio?.Stop();
            ShowOff(music);
        }

        if (Store.GetInt(SavedKeys.Sound) == 1) _audio?.PlayOneShot(click);
        _FirstTime();
    }

    public void _start() => Invoke(_startI, 0.1f);

    public void _startI() => World.LoadScene(GameScenes.LevelSelect);

    /// <summary>
    /// The click comes before the flip and follows the old value: switching off (1 to 0) clicks,
    /// switching on (0 to 1) is silent.
    /// </summary>
    public void _sound()
    {
        ClickIfSoundOn();
        var value = Store.GetInt(SavedKeys.Sound);
        if (value == 1)
        {
            Store.SetInt(SavedKeys.Sound, 0);
            ShowOff(sound);
        }
        else if (value == 0)
        {
            Store.SetInt(SavedKeys.Sound, 1);
            ShowOn(sound);
        }
    }

    /// <summary>
    /// The click here depends on the sound switch, not on the music one.
    /// </summary>
    public void _music()
    {
        ClickIfSoundOn();
        var value = Store.GetInt(SavedKeys.Music);
        if (value == 1)
        {
            _audio?.Stop();
            Store.SetInt(SavedKeys.Music, 0);
            ShowOff(music);
        }
        else if (value == 0)
        {
            _audio?.Play();
            Store.SetInt(SavedKeys.Music, 1);
            ShowOn(music);
        }
    }

    public void _Setting()
    {
        ClickIfSoundOn();
        panelSetting?.SetActive(true);
    }

    public void _OUT()
    {
        ClickIfSoundOn();
        panelSetting?.SetActive(false);
    }

    private void _FirstTime()
    {
        // The key's presence is the mark, not its value, so the 0 stored below is enough. Without
        // this check each visit to the menu would overwrite the player's switches.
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
        if (Store.GetInt(SavedKeys.Sound) == 1) _audio?.PlayOneShot(click);
    }

    private static void ShowOn(Button? target) => SetLook(target, 1f);

    private static void ShowOff(Button? target) => SetLook(target, 0.5f);

    /// <summary>
    /// Off is only a half-transparent image; the button stays interactable, so it can be pressed to
    /// switch on again.
    /// </summary>
    private static void SetLook(Button? target, float alpha)
    {
        var image = target?.image;
        if (image != null) image.Color = Color.White.WithAlpha(alpha);
    }
}
