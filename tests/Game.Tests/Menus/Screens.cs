using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Menus;

/// <summary>Opens the game's screens in a headless host.</summary>
internal static class Screens
{
    public static HeadlessHost Host(IStore? store = null, TestPlatform? platform = null)
    {
        var h = new HeadlessHost(store ?? new RecordingStore(), platform: platform);
        GameScenes.Register(h.World);
        return h;
    }

    /// <summary>A host whose play scene is an empty stand-in, for screens that only load it.</summary>
    public static HeadlessHost HostWithoutPlayScene(IStore? store = null)
    {
        var h = Host(store);
        h.World.RegisterScene(GameScenes.Play, _ => { });
        return h;
    }

    /// <summary>Builds <paramref name="scene"/>; its behaviours start in the next frame.</summary>
    public static HeadlessHost Load(this HeadlessHost h, string scene)
    {
        h.World.LoadSceneNow(scene);
        return h;
    }

    public static T The<T>(this HeadlessHost h) where T : class
    {
        foreach (var go in h.World.Objects)
            if (!go.IsDestroyed && go.GetComponent<T>() is { } found) return found;
        throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>The first object named <paramref name="name"/> in the subtree of <paramref name="root"/>.</summary>
    public static GameObject Child(this GameObject root, string name) =>
        TryChild(root, name) ?? throw new InvalidOperationException($"'{root.Name}' has no '{name}' inside");

    private static GameObject? TryChild(GameObject root, string name)
    {
        foreach (var t in root.Transform.Children)
        {
            if (t.GameObject.Name == name) return t.GameObject;
            if (TryChild(t.GameObject, name) is { } deeper) return deeper;
        }
        return null;
    }

    public static int Clicks(this HeadlessHost h) => h.Audio.Count("click");
}
