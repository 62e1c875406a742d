using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Checks;

/// <summary>One check of a level: what it checks (<see cref="Name"/>, as "needs o2" or "one way"),
/// whether the level passed it, and why, in a few words.</summary>
public sealed record LevelCheckResult(string Name, bool Passed, string Reason)
{
    public const string ThreeStarsName = "three stars";
    public const string OneWayName = "one way";
    public const string OwnSolutionName = "own solution";

    public static string NeedName(IdeaNeed need) => "needs " + need;
}
