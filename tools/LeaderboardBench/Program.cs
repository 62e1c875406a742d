using System.Net;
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

ServerProcess? server = null;
try
{
    Uri address;
    if (options.Target is null)
    {
        server = await ServerProcess.StartAsync(options.ServerPath, options.MaxPlayers);
        address = server.Address;
        Console.WriteLine($"server: started on {address} with a fresh database, --max-players {options.MaxPlayers}");
    }
    else
    {
        address = options.Target;
        Console.WriteLine($"server: {address} (already running)");
    }

    using var client = new HttpClient(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = options.Clients,
        AutomaticDecompression = DecompressionMethods.None,
        UseProxy = false,
    })
    {
        BaseAddress = address,
        Timeout = TimeSpan.FromSeconds(30),
    };
    var players = new BenchPlayers(options.Players, seed: 7);
    var run = new LoadRun(client, players);

    var seeding = System.Diagnostics.Stopwatch.StartNew();
    await run.SeedAsync(options.Clients);
    Console.WriteLine($"seeded {options.Players} players in {seeding.Elapsed.TotalSeconds:0.0} s");

    // The first requests after seeding take new paths through both programs; keep them out of the figures.
    await run.MeasureAsync(
        options.Clients, TimeSpan.FromSeconds(options.WarmupSeconds), options.Requests, options.ChangesPercent);

    var result = await run.MeasureAsync(
        options.Clients, TimeSpan.FromSeconds(options.DurationSeconds), options.Requests, options.ChangesPercent);
    var answered = Math.Max(1, result.Requests - result.Errors);
    Console.WriteLine(
        $"GetScores: {options.Clients} clients, {options.ChangesPercent}% with changed scores, "
        + $"answers of {result.AnswerBytes / answered / 1024.0:0.0} KiB on average");
    Console.WriteLine(
        $"{result.Requests} requests in {result.Elapsed.TotalSeconds:0.00} s, {result.Errors} errors: "
        + $"{result.RequestsPerSecond:0} requests/s, p50 {result.PercentileMs(50):0.00} ms, "
        + $"p99 {result.PercentileMs(99):0.00} ms, max {result.PercentileMs(100):0.00} ms "
        + $"({Environment.ProcessorCount} cores)");
    return result.Errors == 0 ? 0 : 1;
}
catch (Exception error)
{
    Console.Error.WriteLine($"error: {error.Message}");
    return 1;
}
finally
{
    server?.Dispose();
}
