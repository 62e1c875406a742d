/*
 * Tells the world's audio backend what to play, and tracks in IsPlaying whether this source's
 * music has been started.
 */
using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.Audio;

/// <summary>A sound source on an object: one-shot clips, or its own clip as music.</summary>
[EngineState]
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip != null) World.Audio.PlayOneShot(clip);
    }

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        World.Audio.StartMusic(this);
    }

    public void Stop()
    {
        // A source that isn't playing sends no stop to the backend, so removing a silent object is
        // quiet.
        if (!IsPlaying) return;
        IsPlaying = false;
        World.Audio.StopMusic(this);
    }

    internal override void OnRemoved() => Stop();

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        // IsPlaying isn't carried over: the copy stays silent until its own Play.
        var s = (AudioSource)source;
        Clip = s.Clip;
        Loop = s.Loop;
    }
}
