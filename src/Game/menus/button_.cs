using QuarterTurn.Engine;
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
        if (Input.BackHeld) AppExit.Quit(World);

        var soundValue = Store.GetInt(MenuKeys.Sound);
        if (soundValue == 1) ShowOn(sound);
        else if (soundValue == 0) ShowOff(sound);

        var musicValue = Store.GetInt(MenuKeys.Music);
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

        if (Store.GetInt(MenuKeys.Sound) == 1) _audio?.PlayOneShot(click);
        _FirstTime();
    }

    public void _start() => Invoke(nameof(_startI), 0.1f);

    public void _startI() => World.LoadScene(GameScenes.LevelSelect);

    public void _sound()
    {
        ClickIfSoundOn();
        var value = Store.GetInt(MenuKeys.Sound);
        if (value == 1)
        {
            Store.SetInt(MenuKeys.Sound, 0);
            ShowOff(sound);
        }
        else if (value == 0)
        {
            Store.SetInt(MenuKeys.Sound, 1);
            ShowOn(sound);
        }
    }

    public void _music()
    {
        ClickIfSoundOn();
        var value = Store.GetInt(MenuKeys.Music);
        if (value == 1)
        {
            _audio?.Stop();
            Store.SetInt(MenuKeys.Music, 0);
            ShowOff(music);
        }
        else if (value == 0)
        {
            _audio?.Play();
            Store.SetInt(MenuKeys.Music, 1);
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
        if (Store.HasKey(MenuKeys.FirstTime)) return;
        Store.SetInt(MenuKeys.Tut1, 0);
        Store.SetInt(MenuKeys.Tut2, 0);
        Store.SetInt(MenuKeys.Tut3, 0);
        Store.SetInt(MenuKeys.Tut4, 0);
        Store.SetInt(MenuKeys.Rate, 0);
        Store.SetInt(MenuKeys.Sound, 1);
        Store.SetInt(MenuKeys.Music, 1);
        Store.SetInt(MenuKeys.FirstTime, 0);
    }

    private void ClickIfSoundOn()
    {
        if (Store.GetInt(MenuKeys.Sound) == 1) _audio?.PlayOneShot(click);
    }

    private static void ShowOn(Button? target) => SetLook(target, 1f);

    private static void ShowOff(Button? target) => SetLook(target, 0.5f);

    private static void SetLook(Button? target, float alpha)
    {
        var image = target?.image;
        if (image != null) image.Color = Color.White.WithAlpha(alpha);
    }
}
