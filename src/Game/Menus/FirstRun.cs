using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// The settings of a new player: tutorials to show, no rating asked yet, sound and music on.
/// Written once, before the first screen reads the store, so that the very first screen
/// already shows what the store holds and an answer given on a level opened straight from
/// the command line is never written over later.
/// </summary>
public static class FirstRun
{
    /// <summary>Writes the defaults unless they were written before (the "_FirstTime" key is present, whatever its value).</summary>
    public static void WriteDefaults(IStore store)
    {
        if (store.HasKey(SavedKeys.FirstTime)) return;
        store.SetInt(SavedKeys.Tut1, 0);
        store.SetInt(SavedKeys.Tut2, 0);
        store.SetInt(SavedKeys.Tut3, 0);
        store.SetInt(SavedKeys.Tut4, 0);
        store.SetInt(SavedKeys.Rate, 0);
        store.SetInt(SavedKeys.Sound, 1);
        store.SetInt(SavedKeys.Music, 1);
        store.SetInt(SavedKeys.FirstTime, 0);
    }
}
