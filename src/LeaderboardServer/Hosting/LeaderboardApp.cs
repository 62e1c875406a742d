/*
 * Turns parsed options into a running web application and reports start-up failures on the error
 * stream with an exit code. Run parses, answers a help request, then calls Build, which loads the
 * certificate and the solutions file, registers the store, the leaderboard and the rate limiter,
 * and resolves the leaderboard before returning. A request then passes ShieldAsync, the rate
 * limiter and the POST endpoint, in that order. Build returns an application that is not yet
 * listening; its caller starts and disposes it.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Protocol;
using QuarterTurn.LeaderboardServer.Ranking;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Hosting;

/// <summary>Builds and runs the leaderboard server.</summary>
public static class LeaderboardApp
{
    /// <summary>Builds the server from command-line arguments and opens its database;
    /// throws <see cref="UsageException"/> for wrong options.</summary>
    public static WebApplication Build(string[] args) => Build(ServerOptions.Parse(args));

    /// <param name="logging">Extra logging set-up, such as a provider that keeps the lines.</param>
    public static WebApplication Build(ServerOptions options, Action<ILoggingBuilder>? logging = null)
    {
        // NickSkeleton normalises nicks to find look-alikes, so this is checked before a database
        // is opened.
        if (!NickRules.CanCompose)
            throw new InvalidOperationException(
                "Unicode normalisation is not available (the process runs without ICU), so nicks cannot be compared");
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls(options.Urls);
        var certificate = ReadCertificate(options);
        // The slim builder leaves HTTPS out of Kestrel; it is added back only when there is a
        // certificate to serve.
        if (certificate is not null)
            builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = SystemEndpoint.MaxBodyBytes;
            if (certificate is not null)
                kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        logging?.Invoke(builder.Logging);
        // The factory runs when the leaderboard is resolved below, not here. A PostgreSQL
        // connection, if set, takes precedence over the SQLite path, which has a default even when
        // nobody chose one.
        builder.Services.AddSingleton<IPlayerStore>(services => options.PostgresConnection is { } connection
            ? new PostgresPlayerStore(connection, services.GetRequiredService<ILogger<PostgresPlayerStore>>())
            : new SqlitePlayerStore(options.DatabasePath));
        // Read outside the factory below, so that an unreadable file surfaces as a UsageException
        // before the store is created.
        var fewest = ReadFewestMoves(options.SolutionsPath);
        builder.Services.AddSingleton(services =>
            new Leaderboard(services.GetRequiredService<IPlayerStore>(), options.MaxPlayers, new ScoreCheck(fewest),
                services.GetRequiredService<ILogger<Leaderboard>>()));
        builder.Services.AddRateLimiter(limiter => AddressRateLimit.Configure(limiter, options.RateLimit));

        var app = builder.Build();
        Leaderboard leaderboard;
        // Resolving here runs both factories, so a store that cannot be built fails Build and not
        // the first request. The caller gets no application then, so it is disposed here before
        // the rethrow.
        try
        {
            leaderboard = app.Services.GetRequiredService<Leaderboard>();
        }
        catch
        {
            ((IDisposable)app).Dispose();
            throw;
        }

        // Added first so that it wraps the limiter and the endpoint; faults in middleware placed
        // before it would not be caught.
        app.Use(ShieldAsync);
        app.UseRateLimiter();
        app.MapPost(SystemEndpoint.Path, context => SystemEndpoint.HandleAsync(context, leaderboard));
        app.Logger.LogInformation("Leaderboard database: {Database}", DescribeDatabase(options));
        return app;
    }

    /// <summary>Runs the server until it is stopped; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        ServerOptions options;
        try
        {
            options = ServerOptions.Parse(args);
        }
        catch (UsageException error)
        {
            Console.Error.WriteLine($"error: {error.Message}");
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }
        // Help needs a successful parse: --help with --max-players 0 ends as a usage error with
        // code 2, while --help with valid options returns 0 before any file or database is opened.
        if (options.ShowHelp)
        {
            Console.WriteLine(ServerOptions.Usage);
            Console.WriteLine(ServerOptions.Help);
            return 0;
        }

        WebApplication app;
        try
        {
            app = Build(options);
        }
        catch (UsageException error)
        {
            Console.Error.WriteLine($"error: {error.Message}");
            return 2;
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"error: cannot open the database {DescribeDatabase(options)}: {Innermost(error).Message}");
            return 1;
        }
        // Addresses are bound only when the application starts, so a port already in use lands in
        // the catch below and gives exit code 1.
        try
        {
            app.Run();
            return 0;
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"error: cannot serve on {options.Urls}: {Innermost(error).Message}");
            return 1;
        }
        finally
        {
            ((IDisposable)app).Dispose();
        }
    }

    /// <summary>Turns any fault below into a plain "Server error": no stack trace leaves the server.</summary>
    private static async Task ShieldAsync(HttpContext context, RequestDelegate next)
    {
        // A fault passes on to the host when the response has started, because its status and
        // headers can no longer change, or when the request was aborted and nobody waits for a
        // reply.
        try
        {
            await next(context);
        }
        catch (Exception error) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            context.RequestServices.GetRequiredService<ILogger<Leaderboard>>()
                .LogError(error, "Request failed");
            context.Response.Clear();
            await SystemEndpoint.ReplyAsync(context, StatusCodes.Status500InternalServerError, Replies.ServerError);
        }
    }

    private static X509Certificate2? ReadCertificate(ServerOptions options)
    {
        if (options.CertificatePath is null || options.CertificateKeyPath is null)
            return null;
        try
        {
            return X509Certificate2.CreateFromPemFile(options.CertificatePath, options.CertificateKeyPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or CryptographicException or ArgumentException)
        {
            throw new UsageException(
                $"cannot read the certificate {options.CertificatePath} with its key {options.CertificateKeyPath}: {error.Message}");
        }
    }

    private static FewestMoves ReadFewestMoves(string path)
    {
        try
        {
            return FewestMoves.Load(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new UsageException($"cannot read the levels' solutions {Path.GetFullPath(path)}: {error.Message} (--solutions PATH)");
        }
    }

    /// <summary>The database as messages show it; a connection string's password stays out.</summary>
    private static string DescribeDatabase(ServerOptions options)
    {
        if (options.PostgresConnection is null)
            return Path.GetFullPath(options.DatabasePath);
        // Run calls this while reporting a failed start, so an exception for a malformed
        // connection string must not replace that report; the fallback text does not quote the
        // string.
        try
        {
            return PostgresPlayerStore.Describe(options.PostgresConnection);
        }
        catch (ArgumentException)
        {
            return "PostgreSQL (the connection string cannot be read)";
        }
    }

    /// <summary>
    /// Follows the inner exceptions to the root cause, whose message is the most specific; an
    /// exception without an inner one is returned as it is.
    /// </summary>
    private static Exception Innermost(Exception error)
    {
        while (error.InnerException is not null)
            error = error.InnerException;
        return error;
    }
}
