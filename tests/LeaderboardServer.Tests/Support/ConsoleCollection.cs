namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>Tests that swap the process's console streams run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
