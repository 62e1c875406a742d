using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Play;

/// <summary>
/// A player's own level in the play scene: the level, the name its records are kept under
/// (null for a play-test, which records nothing), the scene the way out of the level leads
/// back to, and a solution to show instead of waiting for the player's swipes.
/// </summary>
public sealed record PlayerLevelPlay(LevelFile Level, string? RecordName, string ReturnScene, IReadOnlyList<LevelAction>? Solution = null)
{
    /// <summary>What the HUD calls the level: its title, or null for an untitled one.</summary>
    public string? Label => Level.Title.Length > 0 ? Level.Title : null;
}
