using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Desktop.Launch;

/// <summary>
/// Opens the play scene on a level the way the level select does: the level is unlocked and
/// chosen in the world's <see cref="PlaySession"/>.
/// </summary>
public static class LevelLaunch
{
    public static void Prepare(World world, int level)
    {
        LevelRecords.Unlock(world.Store, level);
        PlaySession.Of(world).Choose(level);
    }
}
