using QuarterTurn.Engine.Core;

namespace QuarterTurn.Game.Menus;

/// <summary>Leaving the game from a menu: what is in the store is written out first.</summary>
internal static class AppExit
{
    public static void Quit(World world)
    {
        world.Store.Save();
        world.Platform.Quit();
    }
}
