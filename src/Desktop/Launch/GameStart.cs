using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Launch;

/// <summary>
/// The start of a run: the scenes registered, the first-run defaults written before any scene
/// reads the store, the level asked for on the command line prepared (or the level file the
/// editor opens on), and the first scene built.
/// </summary>
public static class GameStart
{
    /// <param name="editText">The text of the file of <c>--edit FILE</c>; null when it does not exist yet.</param>
    public static void Begin(World world, LaunchOptions options, string? editText = null)
    {
        GameScenes.Register(world);
        FirstRun.WriteDefaults(world.Store);
        if (options.PlayLevel is { } level) LevelLaunch.Prepare(world, level);
        if (options.EditFile is { } editFile) EditorLaunch.Open(world, editFile, editText);
        world.LoadSceneNow(options.StartScene);
    }
}
