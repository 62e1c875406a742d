using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using QuarterTurn.LeaderboardServer.Hosting;

namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>The real server on a free loopback port with a fresh database.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly string[] _options;
    private readonly bool _ownsDatabase;
    private WebApplication _app;

    private RunningServer(WebApplication app, TestDatabase database, bool ownsDatabase, string[] options, CapturedLog log)
    {
        _app = app;
        _options = options;
        _ownsDatabase = ownsDatabase;
        Database = database;
        Log = log;
        Client = NewClient(app);
    }

    public HttpClient Client { get; private set; }

    public TestDatabase Database { get; }

    /// <summary>What the server logged, across restarts.</summary>
    public CapturedLog Log { get; }

    /// <summary>A server on a fresh SQLite database.</summary>
    public static Task<RunningServer> StartAsync(params string[] options) => StartAsync(DatabaseKind.Sqlite, options);

    public static async Task<RunningServer> StartAsync(DatabaseKind storage, params string[] options)
    {
        var database = TestDatabase.Create(storage);
        try
        {
            return await StartOnAsync(database, ownsDatabase: true, options);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>A server on a database the test prepared and removes itself.</summary>
    public static Task<RunningServer> StartOnAsync(TestDatabase database, params string[] options) =>
        StartOnAsync(database, ownsDatabase: false, options);

    /// <summary>Another server on a database that a first one already uses; the first one removes it.</summary>
    public static Task<RunningServer> StartBesideAsync(RunningServer first, params string[] options) =>
        StartOnAsync(first.Database, ownsDatabase: false, options);

    /// <summary>Stops the server and starts it again on the same database.</summary>
    public async Task RestartAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = await StartAppAsync(Database, _options, Log);
        Client = NewClient(_app);
    }

    /// <summary>GetScores with scores that can be true: see <see cref="GameForm.BelievableMoveData"/>.</summary>
    public Task<Reply> GetScoresAsync(string nick, int stars, params int[] firstLevels) =>
        PostAsync(("action", "GetScores"), ("nick", nick), ("total_stars_count", stars.ToString()),
            ("move_data", GameForm.BelievableMoveData(stars, firstLevels)));

    public Task<Reply> UpdateNickAsync(string oldNick, string newNick) =>
        PostAsync(("action", "UpdateNick"), ("old_nick", oldNick), ("new_nick", newNick));

    public Task<Reply> PostAsync(params (string Name, string Value)[] fields) => PostBodyAsync(GameForm.Encode(fields));

    public Task<Reply> PostBodyAsync(string body)
    {
        var content = new StringContent(body, Encoding.UTF8);
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        return PostAsync(content);
    }

    public async Task<Reply> PostAsync(HttpContent content)
    {
        using var response = await Client.PostAsync("/Brimlock/system.php", content);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>The database's tables and rows; equal dumps mean nothing was written.</summary>
    public string Dump() => Database.Dump();

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_ownsDatabase)
            Database.Dispose();
    }

    private static async Task<RunningServer> StartOnAsync(TestDatabase database, bool ownsDatabase, string[] options)
    {
        var log = new CapturedLog();
        var app = await StartAppAsync(database, options, log);
        return new RunningServer(app, database, ownsDatabase, options, log);
    }

    private static async Task<WebApplication> StartAppAsync(TestDatabase database, string[] options, CapturedLog log)
    {
        var app = LeaderboardApp.Build(
            ServerOptions.Parse(["--urls", "http://127.0.0.1:0", .. database.ServerOptions,
                "--solutions", TestSolutions.EveryLevelInOneMove, .. options]),
            logging => logging.AddProvider(log));
        await app.StartAsync();
        return app;
    }

    /// <summary>A request never takes this long unless the server is stuck: the test then fails
    /// with a time-out rather than waiting the default 100 s per request.</summary>
    private static HttpClient NewClient(WebApplication app) =>
        new() { BaseAddress = new Uri(app.Urls.Single()), Timeout = TimeSpan.FromSeconds(20) };
}
