namespace QuarterTurn.Engine.Platform;

/// <summary>
/// The game's range of one saved integer, applied as the save file is read: returns the value
/// to keep (the same, or brought into range), or null to leave the key out as if it were
/// absent. The store knows no keys; the game, which knows what each key means, supplies this.
/// </summary>
public delegate int? SavedIntRule(string key, int value);
