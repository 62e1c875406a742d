using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Rendering;

namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The pictures and sounds the scenes use, by name. The desktop front-end draws and
/// synthesizes each of these names; one instance per name keeps comparisons simple.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, Sprite> Sprites = new();
    private static readonly Dictionary<string, AudioClip> Clips = new();

    public static Sprite Sprite(string name)
    {
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(name, out var s)) Sprites[name] = s = new Sprite(name);
            return s;
        }
    }

    public static AudioClip Clip(string name)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out var c)) Clips[name] = c = new AudioClip(name);
            return c;
        }
    }
}
