/*
 * Serves canned HTTP answers over a raw TCP socket and records what was asked. The constructor
 * starts listening and launches an accept loop; each connection is then served on its own task,
 * which reads one request, records it, calls the answer function and writes the reply before
 * closing. Those tasks and the test share the request list, which is accessed under a lock.
 * Disposing cancels one token that ends the loop and any pending read, write or silent wait.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QuarterTurn.Game.Tests.Leaderboard.Support;

/// <summary>One request as the stub received it.</summary>
public sealed record StubRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body)
{
    /// <summary>The decoded form fields in the order they were sent.</summary>
    public IReadOnlyList<(string Name, string Value)> Fields =>
        Body.Split('&').Select(pair => pair.Split('=', 2))
            .Select(parts => (Uri.UnescapeDataString(parts[0]), parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : ""))
            .ToList();

    /// <summary>
    /// Single throws when the field is missing or sent twice, so a malformed form fails the test
    /// instead of yielding a default.
    /// </summary>
    public string Field(string name) => Fields.Single(field => field.Name == name).Value;

    public string Action => Field("action");
}

/// <summary>What the stub answers: a status and a body, or nothing at all (<see cref="Silence"/>).</summary>
public sealed record StubAnswer(int Status, string Body)
{
    /// <summary>
    /// Recognised by value, since records compare their contents: any answer with status 0 and an
    /// empty body counts as silence.
    /// </summary>
    public static readonly StubAnswer Silence = new(0, "");

    public static StubAnswer Ok(string body) => new(200, body);
}

/// <summary>
/// A small HTTP server on a free loopback port that answers each request with what
/// <c>answer</c> returns, for the answers the reference server never gives.
/// </summary>
public sealed class StubServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number can be read only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<StubRequest, StubAnswer> _answer;
    private readonly List<StubRequest> _requests = new();

    public StubServer(Func<StubRequest, StubAnswer> answer)
    {
        _answer = answer;
        _listener.Start();
        Host = $"127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        // Not awaited: the loop runs in the background until Dispose.
        _ = AcceptAsync();
    }

    /// <summary>HOST:PORT for <see cref="Game.Leaderboard.LeaderboardEndpoint.Host"/>.</summary>
    public string Host { get; }

    public IReadOnlyList<StubRequest> Requests
    {
        get
        {
            // Returns a copy made under the lock, so a test can enumerate it while further
            // requests arrive.
            lock (_requests)
                return _requests.ToList();
        }
    }

    /// <summary>The requests once at least <paramref name="count"/> have arrived (waits up to ten seconds).</summary>
    public IReadOnlyList<StubRequest> WaitForRequests(int count)
    {
        // On timeout it returns what has arrived, without throwing, so the caller's own assertion
        // has to check the count.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Requests.Count < count && waited.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(2);
        return Requests;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited either, so a connection held in silence does not keep later ones
                // from being accepted.
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                // Recorded before the answer is computed, so even silent requests show up in
                // Requests. The answer function runs outside the lock.
                lock (_requests)
                    _requests.Add(request);
                var answer = _answer(request);
                if (answer == StubAnswer.Silence)
                {
                    // Keeps the connection open without a byte until Dispose cancels the token;
                    // the resulting exception is swallowed below and the client is closed.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // Encoded first because Content-Length counts bytes, not characters: "ç" is one
                // character but two bytes.
                var body = Encoding.UTF8.GetBytes(answer.Body);
                var head = $"HTTP/1.1 {answer.Status} Stub\r\nContent-Type: text/plain; charset=utf-8\r\n" +
                           $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>
    /// TCP may deliver a request in pieces of any size, so bytes are collected until the blank line
    /// ends the head, and then until the body is complete. The first reads may already contain part
    /// of the body, which is why everything stays in one list.
    /// </summary>
    private async Task<StubRequest> ReadRequestAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        while ((headEnd = IndexOfBlankLine(received)) < 0)
            received.AddRange(buffer.AsSpan(0, await ReadSomeAsync(stream, buffer)).ToArray());

        var lines = Encoding.ASCII.GetString(received.ToArray(), 0, headEnd).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(line => line.Split(':', 2))
            .ToDictionary(parts => parts[0].Trim(), parts => parts[1].Trim(), StringComparer.OrdinalIgnoreCase);
        var length = headers.TryGetValue("Content-Length", out var value) ? int.Parse(value) : 0;
        // The 4 is the blank line's "\r\n\r\n". With headEnd 100 and a length of 20, reading goes
        // on until 124 bytes are there. Without a Content-Length the body is empty.
        while (received.Count < headEnd + 4 + length)
            received.AddRange(buffer.AsSpan(0, await ReadSomeAsync(stream, buffer)).ToArray());
        var body = Encoding.UTF8.GetString(received.ToArray(), headEnd + 4, length);
        return new StubRequest(start[0], start[1], headers, body);
    }

    private async Task<int> ReadSomeAsync(NetworkStream stream, byte[] buffer)
    {
        var read = await stream.ReadAsync(buffer, _stop.Token);
        // A read of 0 bytes means the peer has closed; without the exception the loops above would
        // spin forever. ServeAsync catches it, and the partial request is not recorded.
        return read > 0 ? read : throw new IOException("the client closed the connection");
    }

    /// <summary>
    /// Gives the index of the first of the four bytes, or -1 if they are not all there yet:
    /// "A\r\n\r\n" gives 1.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var i = 0; i + 3 < bytes.Count; i++)
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
                return i;
        return -1;
    }
}
