namespace QuarterTurn.Game.Tests.Leaderboard.Support;

/// <summary>One reference server shared by the tests of a class that do not change it.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public ReferenceServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await ReferenceServer.StartAsync();

    public async Task DisposeAsync() => await Server.DisposeAsync();
}
