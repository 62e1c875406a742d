using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Desktop.Launch;

/// <summary>
/// Opens the play scene on a level the way the level select does: the level is unlocked and
/// chosen in the world's <see cref="PlaySession"/>.
/// </summary>
public static class LevelLaunch
{
    public const string UnlockPrefix = "Level";

    public static void Prepare(World world, int level)
    {
        world.Store.SetInt(UnlockPrefix + level, 1);
        PlaySession.Of(world).Choose(level);
    }
}
