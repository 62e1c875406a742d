using QuarterTurn.Desktop.Audio;
using QuarterTurn.Engine;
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

    /// <summary>Once per displayed frame: keeps the music stream fed.</summary>
    public void Update() => _bank.UpdateMusic();

    public void Dispose() => _bank.Dispose();
}
