namespace QuarterTurn.Engine.Audio;

/// <summary>A sound by name; the front-end supplies the sound behind each name.</summary>
public sealed record AudioClip(string Name);

/// <summary>Plays sounds: one-shot effects and looping music sources.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip);
    void StartMusic(AudioSource source);
    void StopMusic(AudioSource source);
}
