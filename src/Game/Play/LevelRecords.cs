using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Play;

/// <summary>
/// What a win earns in the saved store, for the campaign and the players' own levels alike:
/// the best moves only ever go down (or are set by the first win), the stars only ever go up,
/// and a campaign level's win unlocks the level after it. Every unlock of a level goes through
/// <see cref="Unlock"/>.
/// </summary>
public static class LevelRecords
{
    /// <summary>A win of campaign level <paramref name="level"/>: its records, and the next level unlocked.</summary>
    public static void RecordCampaignWin(IStore store, int level, int moves, int stars)
    {
        Keep(store, SavedKeys.LevelMoves(level), SavedKeys.LevelStars(level), moves, stars);
        Unlock(store, level + 1);
    }

    /// <summary>Level <paramref name="level"/> of the campaign can be chosen on the level select.</summary>
    public static void Unlock(IStore store, int level) => store.SetInt(SavedKeys.Level(level), 1);

    /// <summary>Level <paramref name="level"/> of the campaign has been unlocked.</summary>
    public static bool IsUnlocked(IStore store, int level) => store.GetInt(SavedKeys.Level(level)) == 1;

    /// <summary>The moves when they are the fewest yet, the stars when they are more.</summary>
    internal static void Keep(IStore store, string movesKey, string starsKey, int moves, int stars)
    {
        var best = store.GetInt(movesKey);
        if (best == 0 || moves < best) store.SetInt(movesKey, moves);
        if (store.GetInt(starsKey) < stars) store.SetInt(starsKey, stars);
    }
}
