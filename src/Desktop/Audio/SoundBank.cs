using System.Diagnostics;
using System.Runtime.InteropServices;
using QuarterTurn.Desktop.Audio.Synth;
using Raylib_cs;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Audio;

/// <summary>
/// Every sound of the game, synthesized when the game starts: the one-shot effects and the
/// looping menu music. With no sound device every call is silently skipped.
/// </summary>
public sealed class SoundBank : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>Copies of each effect that can sound at once; a fourth overlapping play restarts the oldest.</summary>
    private const int Voices = 4;

    /// <summary>The music at full volume, under the effects.</summary>
    private const float MusicLevel = 0.8f;

    private static readonly (string Name, Func<int, float[]> Render)[] Recipes =
    [
        (SoundNames.Click, SoundEffects.Click),
        (SoundNames.Move, SoundEffects.Move),
        (SoundNames.Star, SoundEffects.Star),
        (SoundNames.Lose, SoundEffects.Lose),
        (SoundNames.Eat, SoundEffects.Eat),
        (SoundNames.Fall, SoundEffects.Fall),
        (SoundNames.Explosion, SoundEffects.Explosion),
        (SoundNames.Music, MenuTune.Render),
    ];

    private readonly Dictionary<string, short[]> _pcm;
    private readonly Dictionary<string, EffectVoice> _voices = new();
    private readonly bool _ownsDevice;
    private Raylib_cs.Music _music;
    private unsafe byte* _musicFile;
    private bool _musicLoaded, _musicPlaying;

    private SoundBank(Dictionary<string, short[]> pcm, TimeSpan synthesisTime, bool ownsDevice)
    {
        _pcm = pcm;
        SynthesisTime = synthesisTime;
        _ownsDevice = ownsDevice;
        IsAudioReady = Raylib.IsAudioDeviceReady();
    }

    /// <summary>The names <see cref="Play"/> and <see cref="RenderToWav"/> accept ("music" is the menu loop).</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    public TimeSpan SynthesisTime { get; }

    /// <summary>False when no sound device could be opened: the game runs silently.</summary>
    public bool IsAudioReady { get; }

    public bool IsMusicPlaying => _musicPlaying;

    /// <summary>
    /// Synthesizes every sound (on all cores) and, when a sound device is available, opens it
    /// if nobody has yet and loads the sounds into it.
    /// </summary>
    public static SoundBank Create(bool openDevice = true)
    {
        var clock = Stopwatch.StartNew();
        var pcm = new short[Recipes.Length][];
        Parallel.For(0, Recipes.Length, i => pcm[i] = Pcm.ToInt16(Recipes[i].Render(SampleRate)));
        var byName = new Dictionary<string, short[]>();
        for (int i = 0; i < Recipes.Length; i++)
            byName.Add(Recipes[i].Name, pcm[i]);
        var synthesis = clock.Elapsed;

        bool owns = false;
        if (openDevice && !Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            owns = Raylib.IsAudioDeviceReady();
        }
        var bank = new SoundBank(byName, synthesis, owns);
        if (bank.IsAudioReady)
            bank.LoadIntoDevice();
        return bank;
    }

    /// <summary>The synthesized samples of a sound (16-bit mono at <see cref="SampleRate"/>).</summary>
    public ReadOnlyMemory<short> Samples(string name) =>
        _pcm.TryGetValue(name, out var pcm) ? pcm : throw UnknownName(name);

    /// <summary>Plays a one-shot effect; overlapping plays of the same effect layer up. Unknown names and the music are ignored.</summary>
    public void Play(string name)
    {
        if (!IsAudioReady || !_voices.TryGetValue(name, out var voice))
            return;
        voice.Play();
    }

    /// <summary>Starts the menu music from the beginning, looping, unless it is already playing.</summary>
    public void StartMusic()
    {
        if (!_musicLoaded || _musicPlaying)
            return;
        Raylib.PlayMusicStream(_music);
        _musicPlaying = true;
    }

    public void StopMusic()
    {
        if (!_musicLoaded || !_musicPlaying)
            return;
        Raylib.StopMusicStream(_music);
        _musicPlaying = false;
    }

    /// <summary>The loudness of the music and of the effects, each 0 to 1.</summary>
    public void SetVolumes(float music, float effects)
    {
        if (!IsAudioReady)
            return;
        if (_musicLoaded)
            Raylib.SetMusicVolume(_music, MusicLevel * music);
        foreach (var voice in _voices.Values)
            voice.SetVolume(effects);
    }

    /// <summary>Every sound falls silent (the window is in the background), or sounds again.</summary>
    public void SetSilent(bool silent)
    {
        if (IsAudioReady)
            Raylib.SetMasterVolume(silent ? 0f : 1f);
    }

    /// <summary>Feeds the music stream; call once per frame.</summary>
    public void UpdateMusic()
    {
        if (_musicPlaying)
            Raylib.UpdateMusicStream(_music);
    }

    /// <summary>Writes a sound to a 16-bit mono WAV file, for listening to it or measuring it offline.</summary>
    public void RenderToWav(string name, string path)
    {
        if (!_pcm.TryGetValue(name, out var pcm))
            throw UnknownName(name);
        File.WriteAllBytes(path, WavFile.Encode(pcm, SampleRate));
    }

    public unsafe void Dispose()
    {
        foreach (var voice in _voices.Values)
            voice.Unload();
        _voices.Clear();
        if (_musicLoaded)
        {
            Raylib.UnloadMusicStream(_music);
            _musicLoaded = _musicPlaying = false;
        }
        if (_musicFile != null)
        {
            NativeMemory.Free(_musicFile);
            _musicFile = null;
        }
        if (_ownsDevice && Raylib.IsAudioDeviceReady())
            Raylib.CloseAudioDevice();
    }

    private unsafe void LoadIntoDevice()
    {
        foreach (var (name, pcm) in _pcm)
        {
            if (name != SoundNames.Music)
                _voices.Add(name, EffectVoice.Load(pcm, SampleRate, Voices));
        }

        // The music streams from an in-memory WAV file, which the decoder reads in place: it
        // lives in native memory until the stream is unloaded.
        var music = _pcm[SoundNames.Music];
        int size = WavFile.HeaderSize + music.Length * 2;
        _musicFile = (byte*)NativeMemory.Alloc((nuint)size);
        WavFile.Write(new Span<byte>(_musicFile, size), music, SampleRate);
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicFile, size);
        _musicLoaded = Raylib.IsMusicValid(_music);
        if (_musicLoaded)
        {
            _music.Looping = true;
            Raylib.SetMusicVolume(_music, MusicLevel);
        }
    }

    private static ArgumentException UnknownName(string name) =>
        new($"There is no sound named \"{name}\"; the sounds are {string.Join(", ", Names)}.", nameof(name));
}
