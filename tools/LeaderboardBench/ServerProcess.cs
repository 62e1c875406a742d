/*
 * Runs one leaderboard server as a child process and ties its life to this object. StartAsync
 * picks a port, starts the process, collects its output in the background and returns only once
 * the port accepts a connection; if that fails, it ends the process and throws with the output so
 * far. Output lines arrive on other threads, hence the lock on _output. Dispose may be called by
 * the bench and by Ctrl+C at the same time, and _disposed lets only the first call through.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>The leaderboard server run as a child process on a free loopback port; disposing it,
/// or Ctrl+C, ends that process.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _output = [];
    private int _disposed;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
        // Console's event is static and would keep this object referenced, so Dispose
        // unsubscribes.
        Console.CancelKeyPress += OnCancel;
    }

    public Uri Address { get; }

    /// <summary>What the server printed (it logs only its start, warnings and faults).</summary>
    public string Output
    {
        get
        {
            lock (_output)
                return string.Join(Environment.NewLine, _output);
        }
    }

    /// <summary>Starts the server with <paramref name="environment"/> choosing its database (so that a
    /// connection string's password stays out of the process list).</summary>
    public static async Task<ServerProcess> StartAsync(string? serverPath, int maxPlayers, IReadOnlyDictionary<string, string> environment)
    {
        // Without a given path, the server is looked for beside the bench's own program.
        var executable = serverPath ?? Path.Combine(AppContext.BaseDirectory,
            OperatingSystem.IsWindows() ? "QuarterTurn.LeaderboardServer.exe" : "QuarterTurn.LeaderboardServer");
        if (!File.Exists(executable))
            throw new FileNotFoundException($"no server at {executable}");

        var port = FreeLoopbackPort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
                 {
                     "--urls", $"http://127.0.0.1:{port}",
                     "--max-players", maxPlayers.ToString(),
                     "--rate-limit", "10000000",
                 })
            start.ArgumentList.Add(arg);
        // These are set on top of the environment the child inherits from the bench.
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {executable}");
        var server = new ServerProcess(process, address);
        // Both streams have to be read all the time: a child whose output pipe is full blocks on
        // its next write.
        process.OutputDataReceived += (_, line) => server.Keep(line.Data);
        process.ErrorDataReceived += (_, line) => server.Keep(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            await WaitUntilListeningAsync(process, port);
        }
        catch (Exception error)
        {
            var output = server.Output;
            // The caller never receives this object when the start fails, so the process must be
            // ended here.
            server.Dispose();
            throw new InvalidOperationException($"{error.Message}{Environment.NewLine}{output}", error);
        }
        return server;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        Console.CancelKeyPress -= OnCancel;
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            // Kill only requests the end; waiting makes sure that the process has let go of its
            // database before the caller removes it.
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    /// <summary>
    /// The event is not cancelled, so the bench itself ends right after this handler, without
    /// reaching its finally block; the child has to be ended here.
    /// </summary>
    private void OnCancel(object? sender, ConsoleCancelEventArgs e) => Dispose();

    private void Keep(string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
            return;
        lock (_output)
        {
            // Keeps the first 200 lines; later ones are still read, but dropped.
            if (_output.Count < 200)
                _output.Add(line);
        }
    }

    private static int FreeLoopbackPort()
    {
        // Port 0 lets the system choose a free port. The listener is closed on return, so that the
        // server can bind to it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static async Task WaitUntilListeningAsync(Process process, int port)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            // Tested before each probe, so that a server that stopped is reported at once with its
            // exit code, not after 30 s.
            if (process.HasExited)
                throw new InvalidOperationException($"the server stopped at start with exit code {process.ExitCode}");
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException)
            {
                // Nothing listens yet; try again shortly.
                await Task.Delay(100);
            }
        }
        throw new TimeoutException("the server did not start listening within 30 s");
    }
}
