/*
 * Keeps one sound effect ready to overlap itself: Load builds a sound and its aliases, and Play
 * starts an idle copy, or cuts into a busy one. Start keeps the cursor _next that Play searches
 * from, so the copies take turns.
 */
using Raylib_cs;

namespace QuarterTurn.Desktop.Audio;

/// <summary>One effect loaded as a sound plus aliases sharing its samples, played round-robin.</summary>
internal sealed class EffectVoice
{
    private readonly Sound[] _copies;
    private int _next;

    private EffectVoice(Sound[] copies) => _copies = copies;

    /// <summary>
    /// The copyCount must be at least 1, because slot 0 holds the sound that owns the samples and
    /// the aliases follow it.
    /// </summary>
    public static unsafe EffectVoice Load(short[] pcm, int sampleRate, int copyCount)
    {
        Sound sound;
        fixed (short* data = pcm)
        {
            sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            });
        }
        var copies = new Sound[copyCount];
        copies[0] = sound;
        for (int i = 1; i < copyCount; i++)
            copies[i] = Raylib.LoadSoundAlias(sound);
        return new EffectVoice(copies);
    }

    public void Play()
    {
        for (int i = 0; i < _copies.Length; i++)
        {
            int k = (_next + i) % _copies.Length;
            if (!Raylib.IsSoundPlaying(_copies[k]))
            {
                Start(k);
                return;
            }
        }
        // With all copies busy, the one after the last started is restarted.
        Start(_next);
    }

    /// <summary>The loudness of every copy, 0 to 1.</summary>
    public void SetVolume(float volume)
    {
        for (int i = 0; i < _copies.Length; i++)
            Raylib.SetSoundVolume(_copies[i], volume);
    }

    public void Unload()
    {
        // Aliases go first because they use the samples that slot 0 frees.
        for (int i = 1; i < _copies.Length; i++)
            Raylib.UnloadSoundAlias(_copies[i]);
        Raylib.UnloadSound(_copies[0]);
    }

    private void Start(int k)
    {
        Raylib.PlaySound(_copies[k]);
        _next = (k + 1) % _copies.Length;
    }
}
