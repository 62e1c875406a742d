/*
 * Measures how fast leaderboard servers answer GetScores and checks what they answer. It seeds a
 * fresh database, starts the servers on it, warms them up with a load whose result is dropped, and
 * then runs the measured load through LoadRun. On PostgreSQL an AnswerCheck follows the announced
 * changes and judges the answers of the measured load; with either database, each server's final
 * answer must equal the stored ranking byte for byte. The exit code is 0 when all agrees, 1 for
 * errors or wrong answers, and 2 for unusable arguments.
 */
using System.Diagnostics;
using System.Net;
using QuarterTurn.LeaderboardServer.Hosting;
using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Ranking;
using QuarterTurn.Tools.LeaderboardBench;

BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine($"error: {error.Message}");
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(BenchOptions.Usage);
    Console.WriteLine(BenchOptions.Help);
    return 0;
}

// Declared outside the try so that the finally block can dispose whatever had been created when a
// step failed.
var servers = new List<ServerProcess>();
var clients = new List<HttpClient>();
BenchDatabase? database = null;
try
{
    database = BenchDatabase.Create(options);
    var players = new BenchPlayers(options.Players, seed: 7, FewestMoves.Load(ServerOptions.DefaultSolutionsPath()));
    var seeding = Stopwatch.StartNew();
    database.Seed(players);
    Console.WriteLine($"database: {(options.Postgres is null ? "SQLite" : "PostgreSQL")}, "
        + $"{options.Players} players written in {seeding.Elapsed.TotalSeconds:0.0} s");

    for (var i = 0; i < options.Instances; i++)
    {
        var server = await ServerProcess.StartAsync(options.ServerPath, options.MaxPlayers, database.ServerEnvironment);
        // Added at once, so that a failure to start the next server still ends this one.
        servers.Add(server);
        // One HttpClient per server, in the same order. Its connection limit equals the number of
        // concurrent clients, so no request waits for a free connection and adds that wait to its
        // latency.
        clients.Add(new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = options.Clients,
            AutomaticDecompression = DecompressionMethods.None,
            UseProxy = false,
        })
        {
            BaseAddress = server.Address,
            Timeout = TimeSpan.FromSeconds(30),
        });
    }
    Console.WriteLine($"servers: {options.Instances} on {string.Join(", ", servers.Select(server => server.Address))}, "
        + $"--max-players {options.MaxPlayers}");

    // The first requests take new paths through both programs; keep them out of the figures.
    await new LoadRun(clients, players, null).MeasureAsync(
        options.Clients, TimeSpan.FromSeconds(options.WarmupSeconds), options.Requests, options.ChangesPercent);

    AnswerCheck? check = null;
    // The order matters: follow, wait until listening, then read the snapshot. Read earlier, the
    // snapshot would miss changes committed before the listening began, and nothing would announce
    // them later.
    if (database is PostgresBenchDatabase postgres)
    {
        check = new AnswerCheck(options.MaxPlayers);
        postgres.Follow(check);
        await check.Listening.WaitAsync(TimeSpan.FromSeconds(10));
        check.Start(postgres.ReadAll());
    }

    var result = await new LoadRun(clients, players, check).MeasureAsync(
        options.Clients, TimeSpan.FromSeconds(options.DurationSeconds), options.Requests, options.ChangesPercent);
    // At least 1, so that a run in which every request failed does not divide by zero.
    var answered = Math.Max(1, result.Requests - result.Errors);
    Console.WriteLine(
        $"GetScores: {options.Clients} clients, {options.ChangesPercent}% with changed scores, "
        + $"answers of {result.AnswerBytes / answered / 1024.0:0.0} KiB on average");
    Console.WriteLine(
        $"{result.Requests} requests in {result.Elapsed.TotalSeconds:0.00} s, {result.Errors} errors: "
        + $"{result.RequestsPerSecond:0} requests/s, p50 {result.PercentileMs(50):0.00} ms, "
        + $"p99 {result.PercentileMs(99):0.00} ms, max {result.PercentileMs(100):0.00} ms "
        + $"({Environment.ProcessorCount} cores)");

    var wrong = result.Errors > 0;
    if (check is not null && database is PostgresBenchDatabase followed)
    {
        // The last changes may still be on their way; the check has to hear of the database's
        // newest version before it can judge answers given at it.
        await check.WaitForAsync(followed.ReadVersion(), TimeSpan.FromSeconds(10));
        var (equal, different, problem) = check.Verify(result.Answers);
        Console.WriteLine(problem is null
            ? $"every answer checked: {equal} equal to the database's ranking at their version, {different} different"
            : $"answers not checked: {problem}");
        wrong |= different > 0 || problem is not null;
    }

    // At the end, every server answers exactly the database's ranking.
    var expected = RankingAnswer.Join(database.ReadBest(options.MaxPlayers).Select(RankingAnswer.Records.Of).ToList());
    // Without a change, asking one server leaves the ranking as it was read into expected for the
    // next.
    var unchanged = players.Body(0, change: false, new Random(0));
    var agreeing = 0;
    foreach (var client in clients)
    {
        if ((await LoadRun.AnswerAsync(client, unchanged)).AsSpan().SequenceEqual(expected))
            agreeing++;
    }
    Console.WriteLine($"after the run: {agreeing} of {clients.Count} servers answer exactly the database's ranking");
    wrong |= agreeing != clients.Count;
    return wrong ? 1 : 0;
}
catch (Exception error)
{
    Console.Error.WriteLine($"error: {error.Message}");
    foreach (var server in servers)
        Console.Error.WriteLine(server.Output);
    return 1;
}
finally
{
    // Clients go first, then servers, and the database last, when no server uses it any more. This
    // runs after the returns above as well.
    foreach (var client in clients)
        client.Dispose();
    foreach (var server in servers)
        server.Dispose();
    database?.Dispose();
}
