using QuarterTurn.Engine;
using Raylib_cs;
using RSound = Raylib_cs.Sound;

namespace QuarterTurn.Desktop.Playback;

/// <summary>
/// The engine's audio over raylib: one-shot effects by clip name (a few voices per sound, so
/// quick repeats overlap instead of cutting each other off) and looping music for music
/// sources. With no sound device everything is silent and nothing fails.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int VoicesPerSound = 4;

    private readonly Dictionary<string, RSound[]> _voices = new();
    private readonly Dictionary<string, int> _nextVoice = new();
    private readonly Dictionary<string, RSound> _music = new();
    private readonly List<AudioSource> _playing = new();
    private readonly bool _device;

    private RaylibAudio(bool device) => _device = device;

    public bool HasDevice => _device;

    /// <summary>Opens the sound device; without one the game runs silent, with a log line.</summary>
    public static RaylibAudio Open(ILog log)
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Write("No sound device could be opened; the game runs without sound.");
        return new RaylibAudio(ready);
    }

    public void PlayOneShot(AudioClip clip)
    {
        if (!_voices.TryGetValue(clip.Name, out var voices)) return;
        var i = _nextVoice[clip.Name];
        _nextVoice[clip.Name] = (i + 1) % voices.Length;
        Raylib.PlaySound(voices[i]);
    }

    public void StartMusic(AudioSource source)
    {
        if (source.Clip == null || !_music.TryGetValue(source.Clip.Name, out var music)) return;
        if (!_playing.Contains(source)) _playing.Add(source);
        Raylib.StopSound(music);
        Raylib.PlaySound(music);
    }

    public void StopMusic(AudioSource source)
    {
        _playing.Remove(source);
        if (source.Clip == null || !_music.TryGetValue(source.Clip.Name, out var music)) return;
        for (var i = 0; i < _playing.Count; i++)
            if (_playing[i].Clip == source.Clip) return;
        Raylib.StopSound(music);
    }

    /// <summary>Once per displayed frame: starts looping music over when it reaches its end.</summary>
    public void Update()
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            var clip = _playing[i].Clip;
            if (clip != null && _music.TryGetValue(clip.Name, out var music) && !Raylib.IsSoundPlaying(music))
                Raylib.PlaySound(music);
        }
    }

    public void Dispose()
    {
        if (!_device) return;
        foreach (var voices in _voices.Values)
        {
            for (var i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        foreach (var music in _music.Values) Raylib.UnloadSound(music);
        _voices.Clear();
        _music.Clear();
        Raylib.CloseAudioDevice();
    }
}
