using QuarterTurn.Engine;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Launch;

/// <summary>
/// The start of a run: the scenes registered, the first-run defaults written before any scene
/// reads the store, the level asked for on the command line prepared, and the first scene built.
/// </summary>
public static class GameStart
{
    public static void Begin(World world, LaunchOptions options)
    {
        GameScenes.Register(world);
        FirstRun.WriteDefaults(world.Store);
        if (options.PlayLevel is { } level) LevelLaunch.Prepare(world, level);
        world.LoadSceneNow(options.StartScene);
    }
}
