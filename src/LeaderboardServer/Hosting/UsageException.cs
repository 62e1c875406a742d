namespace QuarterTurn.LeaderboardServer.Hosting;

/// <summary>A command-line option that the server cannot use.</summary>
public sealed class UsageException(string message) : Exception(message);
