using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Play;

/// <summary>Sound effects: a one-shot clip plays only while the saved "sound" is exactly 1.</summary>
public static class Sfx
{
    public static bool SoundOn(IStore store) => store.GetInt(SavedKeys.Sound) == 1;

    public static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null || source.IsDestroyed) return;
        if (SoundOn(source.World.Store)) source.PlayOneShot(clip);
    }
}
