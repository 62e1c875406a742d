using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Game.Play;

/// <summary>
/// The best moves and stars of the players' own levels, by the level's file name without
/// ".txt", under keys of their own (<see cref="SavedKeys.MyLevelMoves"/>,
/// <see cref="SavedKeys.MyLevelStars"/>) so that they never mix with the campaign's.
/// </summary>
public static class PlayerLevelRecords
{
    public static int Stars(IStore store, string name) => store.GetInt(SavedKeys.MyLevelStars(name));

    /// <summary>Fewest moves of a win; 0 = not won yet.</summary>
    public static int BestMoves(IStore store, string name) => store.GetInt(SavedKeys.MyLevelMoves(name));

    /// <summary>A win, kept as a campaign level's is (<see cref="LevelRecords"/>), without an unlock.</summary>
    public static void Record(IStore store, string name, int moves, int stars) =>
        LevelRecords.Keep(store, SavedKeys.MyLevelMoves(name), SavedKeys.MyLevelStars(name), moves, stars);

    /// <summary>Forgets the records of a level saved anew with other contents: they belonged to the level as it was.</summary>
    public static void Clear(IStore store, string name)
    {
        if (store.HasKey(SavedKeys.MyLevelMoves(name))) store.SetInt(SavedKeys.MyLevelMoves(name), 0);
        if (store.HasKey(SavedKeys.MyLevelStars(name))) store.SetInt(SavedKeys.MyLevelStars(name), 0);
    }
}
