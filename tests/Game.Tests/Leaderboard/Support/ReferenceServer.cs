using Microsoft.AspNetCore.Builder;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Leaderboard.Protocol;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Hosting;

namespace QuarterTurn.Game.Tests.Leaderboard.Support;

/// <summary>
/// The reference leaderboard server, in this process, on a free loopback port with a fresh
/// database in a temporary folder. Other players are seeded by posting their scores.
/// </summary>
public sealed class ReferenceServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _folder;
    private readonly FormHttpClient _client = new();

    private ReferenceServer(WebApplication app, string folder)
    {
        _app = app;
        _folder = folder;
        Host = new Uri(app.Urls.Single()).Authority;
    }

    /// <summary>HOST:PORT for <see cref="LeaderboardEndpoint.Host"/>.</summary>
    public string Host { get; }

    public static async Task<ReferenceServer> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("leaderboard-client-tests-").FullName;
        var app = LeaderboardApp.Build([
            "--urls", "http://127.0.0.1:0",
            "--db", Path.Combine(folder, "leaderboard.db"),
            "--rate-limit", "1000000",
        ]);
        await app.StartAsync();
        return new ReferenceServer(app, folder);
    }

    /// <summary>Records a player as the game of another installation would; <paramref name="firstLevels"/>
    /// are the best moves of levels 1, 2, ... (the rest 0). The server ranks only scores that can be
    /// true, so where the stars need more levels won (three stars each at most), the last levels
    /// are sent as won in 50 moves.</summary>
    public async Task SeedAsync(string nick, int stars, params int[] firstLevels)
    {
        var moves = firstLevels.Concat(Enumerable.Repeat(0, 30 - firstLevels.Length)).ToArray();
        var missing = (stars + 2) / 3 - moves.Count(value => value > 0);
        for (var level = 29; level >= 0 && missing > 0; level--)
        {
            if (moves[level] == 0)
            {
                moves[level] = 50;
                missing--;
            }
        }
        var answer = await _client.PostFormAsync(LeaderboardHost.EndpointUrl(Host),
            FormEncoding.GetScoresBody(nick, stars, MoveDataFormat.Join(moves), PlayerSecret.Create()));
        Assert.False(answer.IsError, answer.Error);
        Assert.True(answer.Text.Length > 30, $"the server refused {nick}: {answer.Text}");
    }

    public async ValueTask DisposeAsync()
    {
        _client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
