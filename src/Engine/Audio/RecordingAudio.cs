/*
 * Notes each request in memory instead of making sound, so callers can check what was asked for.
 */
namespace QuarterTurn.Engine.Audio;

/// <summary>Silent audio that remembers what played, for tests and headless runs.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public List<string> OneShots { get; } = new();
    public List<AudioSource> Playing { get; } = new();
    public int MusicStarts { get; private set; }

    public int Count(string clipName) => OneShots.Count(n => n == clipName);

    public void PlayOneShot(AudioClip clip) => OneShots.Add(clip.Name);

    public void StartMusic(AudioSource source)
    {
        MusicStarts++;
        // A second start without a stop raises MusicStarts to 2 but lists the source once, so one
        // Remove clears it.
        if (!Playing.Contains(source)) Playing.Add(source);
    }

    public void StopMusic(AudioSource source) => Playing.Remove(source);
}
