using QuarterTurn.Engine;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Desktop.Launch;

/// <summary>
/// Opens the play scene on a level the way the level select does: the level is unlocked,
/// <see cref="GameControler.CurLevel"/> and the level select controller's
/// <see cref="levelController.levelplay"/> name it, and <see cref="levelController.instance"/>
/// is a controller that goes away with the scene being left, as the level select's own does.
/// </summary>
public static class LevelLaunch
{
    public const string UnlockPrefix = "Level";

    public static void Prepare(World world, int level)
    {
        world.Store.SetInt(UnlockPrefix + level, 1);
        GameControler.CurLevel = level;
        world.Build(() =>
        {
            var go = world.Create("levelController");
            // Hidden: it only carries the level number and never runs as a level select.
            go.SetActive(false);
            var controller = go.AddComponent<levelController>();
            controller.levelplay = level;
            levelController.instance = controller;
        });
    }
}
