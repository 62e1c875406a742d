using QuarterTurn.Engine.Core;

namespace QuarterTurn.Game.Play;

/// <summary>
/// The level being played, its star thresholds and the moves made in it. One session lasts as
/// long as the world, so the level chosen survives the scene loads between the level select and
/// the play scene: the level select chooses the level, the play scene starts it with its
/// thresholds, reports the moves and moves on to the next level.
/// </summary>
public sealed class PlaySession
{
    /// <summary>The level chosen last, 1-based (0 before any): the one the play scene plays and
    /// whose best moves the leaderboard's moves button shows.</summary>
    public int Level { get; private set; }

    /// <summary>A player's own level to play instead of a level of the campaign; null in the campaign.</summary>
    public PlayerLevelPlay? PlayerLevel { get; private set; }

    /// <summary>The star thresholds of the level being played.</summary>
    public StarThresholds Thresholds { get; set; }

    /// <summary>Moves made in the level being played.</summary>
    public int Moves { get; set; }

    /// <summary>The attempt at the level being played: what was done in it and whether a hint was shown.</summary>
    public PlayAttempt Attempt { get; } = new();

    /// <summary>The session of <paramref name="world"/>.</summary>
    public static PlaySession Of(World world) => world.Registry.GetOrAdd<PlaySession>();

    /// <summary>A level button was pressed (locked or not), or a level is opened directly.</summary>
    public void Choose(int level)
    {
        Level = level;
        PlayerLevel = null;
    }

    /// <summary>A player's own level is played next; the campaign's level stays chosen for afterwards.</summary>
    public void Play(PlayerLevelPlay level) => PlayerLevel = level;

    /// <summary>Back from a player's own level.</summary>
    public void EndPlayerLevel() => PlayerLevel = null;

    /// <summary>On to the level after the one played.</summary>
    public void MoveOn() => Level++;
}
