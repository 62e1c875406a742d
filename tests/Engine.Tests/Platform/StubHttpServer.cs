using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QuarterTurn.Engine.Tests.Platform;

/// <summary>
/// A one-request HTTP server on 127.0.0.1 that records the raw request as it arrived and
/// answers with a fixed status and body, or never answers at all.
/// </summary>
public sealed class StubHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _serving;

    public StubHttpServer(int status, string body, bool answer = true)
        : this(status, Encoding.UTF8.GetBytes(body), "text/html; charset=utf-8", answer)
    {
    }

    /// <param name="contentType">The answer's Content-Type header, or null to send none.</param>
    public StubHttpServer(int status, byte[] body, string? contentType, bool answer = true)
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _serving = ServeOnce(status, body, contentType, answer);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/Brimlock/system.php";

    /// <summary>The request line and headers, as sent, lines split at CRLF.</summary>
    public string[] HeaderLines { get; private set; } = [];

    public byte[] Body { get; private set; } = [];

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The stub was stopped while waiting for a request that never came.
        }
    }

    private async Task ServeOnce(int status, byte[] body, string? contentType, bool answer)
    {
        using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
        var stream = client.GetStream();
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headerEnd;
        while ((headerEnd = IndexOfBlankLine(received)) < 0)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                return;
            }
            received.AddRange(buffer.AsSpan(0, read));
        }
        HeaderLines = Encoding.ASCII.GetString(received.ToArray(), 0, headerEnd).Split("\r\n");
        var length = HeaderLines
            .Where(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(line => int.Parse(line["Content-Length:".Length..].Trim()))
            .SingleOrDefault();
        while (received.Count < headerEnd + 4 + length)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }
            received.AddRange(buffer.AsSpan(0, read));
        }
        Body = received.Skip(headerEnd + 4).ToArray();
        if (!answer)
        {
            await Task.Delay(Timeout.Infinite, _stop.Token);
        }
        var type = contentType == null ? "" : $"Content-Type: {contentType}\r\n";
        var head = $"HTTP/1.1 {status} Stub\r\nContent-Length: {body.Length}\r\n{type}Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
        try
        {
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (IOException)
        {
            // The client stopped reading a long answer and closed the connection.
        }
    }

    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
            {
                return i;
            }
        }
        return -1;
    }
}
