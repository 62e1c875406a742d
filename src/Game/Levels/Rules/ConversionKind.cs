namespace QuarterTurn.Game.Levels.Rules;

/// <summary>How a level notices that a human has been touched by a zombie and replaces it.</summary>
public enum ConversionKind
{
    /// <summary>A flag per human remembers that its replacement is made.</summary>
    Flag,
    /// <summary>As <see cref="Flag"/>; the zombie's own conversion flag is cleared after each
    /// replacement.</summary>
    FlagClearZombie,
    /// <summary>No flag: a human is tested while its place still holds the human, and the
    /// replacement zombie standing there is never tested again.</summary>
    Once,
}
