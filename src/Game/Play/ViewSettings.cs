using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Play;

/// <summary>
/// The player's settings of how the game looks and moves, read from the saved store: calm
/// motion and high contrast change only what is drawn, never what happens in a level.
/// </summary>
public static class ViewSettings
{
    /// <summary>The pulses, bursts and shakes of the screen stand still.</summary>
    public static bool CalmMotion(IStore store) => store.GetInt(SavedKeys.CalmMotion) == 1;

    /// <summary>The level is drawn with strong outlines on a plain, dark ground.</summary>
    public static bool HighContrast(IStore store) => store.GetInt(SavedKeys.HighContrast) == 1;
}
