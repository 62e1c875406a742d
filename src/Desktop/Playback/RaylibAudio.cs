using QuarterTurn.Desktop.Audio;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Playback;

/// <summary>
/// The engine's audio over the synthesized sound bank: one-shot effects by clip name, and the
/// looping music while at least one music source plays it. With no sound device everything is
/// silent and nothing fails.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly SoundBank _bank;
    private readonly List<AudioSource> _musicSources = new();

    private RaylibAudio(SoundBank bank) => _bank = bank;

    /// <summary>Synthesizes the sounds and opens the sound device; without one the game runs silent, with a log line.</summary>
    /// <param name="openDevice">False keeps the device closed: silent on purpose, without the log line.</param>
    public static RaylibAudio Open(ILog log, bool openDevice = true)
    {
        var bank = SoundBank.Create(openDevice);
        if (openDevice && !bank.IsAudioReady) log.Write("No sound device could be opened; the game runs without sound.");
        return new RaylibAudio(bank);
    }

    public TimeSpan SynthesisTime => _bank.SynthesisTime;

    public void PlayOneShot(AudioClip clip) => _bank.Play(clip.Name);

    public void StartMusic(AudioSource source)
    {
        if (source.Clip?.Name != SoundNames.Music) return;
        if (!_musicSources.Contains(source)) _musicSources.Add(source);
        _bank.StartMusic();
    }

    public void StopMusic(AudioSource source)
    {
        if (!_musicSources.Remove(source) || _musicSources.Count > 0) return;
        _bank.StopMusic();
    }

    private int _musicVolume = -1, _effectsVolume = -1;
    private bool? _silent;

    /// <summary>Once per displayed frame: the volumes the player saved in <paramref name="settings"/>,
    /// and whether the window is in the background or minimised, where everything falls silent.</summary>
    public void Update(IStore settings, bool silent) =>
        Update(settings.GetInt(SavedKeys.MusicVolume, SavedKeys.FullVolume),
            settings.GetInt(SavedKeys.EffectsVolume, SavedKeys.FullVolume), silent);

    /// <summary>Once per displayed frame: the saved volumes (0 to 100) and whether the window is
    /// in the background or minimised, where everything falls silent; then the music stream is fed.</summary>
    public void Update(int musicVolume, int effectsVolume, bool silent)
    {
        if (musicVolume != _musicVolume || effectsVolume != _effectsVolume)
        {
            _musicVolume = musicVolume;
            _effectsVolume = effectsVolume;
            _bank.SetVolumes(Math.Clamp(musicVolume, 0, 100) / 100f, Math.Clamp(effectsVolume, 0, 100) / 100f);
        }
        if (_silent != silent)
        {
            _silent = silent;
            _bank.SetSilent(silent);
        }
        _bank.UpdateMusic();
    }

    public void Dispose() => _bank.Dispose();
}
