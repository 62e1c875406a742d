namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>The databases the server runs on; the behaviour tests run on each.</summary>
public enum DatabaseKind
{
    Sqlite,
    Postgres,
}
