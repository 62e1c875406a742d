using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using QuarterTurn.LeaderboardServer.Hosting;

namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>The real server on a free loopback port with a fresh database in a temporary folder.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly string _folder;
    private readonly string[] _options;
    private WebApplication _app;

    private RunningServer(WebApplication app, string folder, string databasePath, string[] options, CapturedLog log)
    {
        _app = app;
        _folder = folder;
        _options = options;
        DatabasePath = databasePath;
        Log = log;
        Client = NewClient(app);
    }

    public HttpClient Client { get; private set; }

    public string DatabasePath { get; }

    /// <summary>What the server logged, across restarts.</summary>
    public CapturedLog Log { get; }

    public static async Task<RunningServer> StartAsync(params string[] options)
    {
        var folder = Directory.CreateTempSubdirectory("leaderboard-tests-").FullName;
        var databasePath = Path.Combine(folder, "leaderboard.db");
        var log = new CapturedLog();
        var app = await StartAppAsync(databasePath, options, log);
        return new RunningServer(app, folder, databasePath, options, log);
    }

    /// <summary>Stops the server and starts it again on the same database.</summary>
    public async Task RestartAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = await StartAppAsync(DatabasePath, _options, Log);
        Client = NewClient(_app);
    }

    /// <summary>Runs SQL straight on the database file, as an operator would.</summary>
    public void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static async Task<WebApplication> StartAppAsync(string databasePath, string[] options, CapturedLog log)
    {
        var app = LeaderboardApp.Build(
            ServerOptions.Parse(["--urls", "http://127.0.0.1:0", "--db", databasePath, .. options]),
            logging => logging.AddProvider(log));
        await app.StartAsync();
        return app;
    }

    private static HttpClient NewClient(WebApplication app) => new() { BaseAddress = new Uri(app.Urls.Single()) };

    public Task<Reply> GetScoresAsync(string nick, int stars, params int[] firstLevels) =>
        PostAsync(("action", "GetScores"), ("nick", nick), ("total_stars_count", stars.ToString()),
            ("move_data", GameForm.MoveData(firstLevels)));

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

    /// <summary>Every table with its definition and all its rows, read straight from the file.</summary>
    public string Dump()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        var dump = new StringBuilder();
        var tables = new List<string>();
        using (var schema = connection.CreateCommand())
        {
            schema.CommandText = "SELECT type, name, sql FROM sqlite_master ORDER BY type, name";
            using var reader = schema.ExecuteReader();
            while (reader.Read())
            {
                dump.AppendLine($"{reader.GetString(0)} {reader.GetString(1)}: {(reader.IsDBNull(2) ? "" : reader.GetString(2))}");
                if (reader.GetString(0) == "table")
                    tables.Add(reader.GetString(1));
            }
        }
        foreach (var table in tables)
        {
            using var rows = connection.CreateCommand();
            rows.CommandText = $"SELECT * FROM \"{table}\" ORDER BY rowid";
            using var reader = rows.ExecuteReader();
            while (reader.Read())
            {
                dump.Append(table).Append(':');
                for (var column = 0; column < reader.FieldCount; column++)
                    dump.Append(' ').Append(reader.GetValue(column));
                dump.AppendLine();
            }
        }
        return dump.ToString();
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
