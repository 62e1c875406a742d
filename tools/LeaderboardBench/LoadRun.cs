using System.Diagnostics;
using System.Text;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>Concurrent clients posting GetScores until a deadline or a request count is reached.</summary>
public sealed class LoadRun(HttpClient client, BenchPlayers players)
{
    private static readonly Uri Endpoint = new("/Brimlock/system.php", UriKind.Relative);

    public sealed record Result(int Requests, int Errors, TimeSpan Elapsed, long[] LatencyTicks, long AnswerBytes)
    {
        public double RequestsPerSecond => Requests / Elapsed.TotalSeconds;

        public double PercentileMs(double percent)
        {
            if (LatencyTicks.Length == 0)
                return 0;
            var index = (int)Math.Ceiling(percent / 100 * LatencyTicks.Length) - 1;
            return LatencyTicks[Math.Clamp(index, 0, LatencyTicks.Length - 1)] * 1000.0 / Stopwatch.Frequency;
        }
    }

    /// <summary>Sends each player once, as it arrives for the first time.</summary>
    public async Task SeedAsync(int clients)
    {
        var next = -1;
        var failures = 0;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async worker =>
        {
            var random = new Random(worker);
            var buffer = new byte[64 * 1024];
            int player;
            while ((player = Interlocked.Increment(ref next)) < players.Count)
            {
                if (await SendAsync(players.Body(player, change: false, random), buffer) < 0)
                    Interlocked.Increment(ref failures);
            }
        }));
        if (failures > 0)
            throw new InvalidOperationException($"{failures} seeding requests failed");
    }

    public async Task<Result> MeasureAsync(int clients, TimeSpan duration, int maxRequests, int changesPercent)
    {
        var started = 0;
        var errors = 0;
        long bytes = 0;
        var clock = Stopwatch.StartNew();
        var perClient = await Task.WhenAll(Enumerable.Range(0, clients).Select(async worker =>
        {
            var random = new Random(1000 + worker);
            var latencies = new List<long>(4096);
            var buffer = new byte[64 * 1024];
            while (clock.Elapsed < duration && Interlocked.Increment(ref started) <= maxRequests)
            {
                var body = players.Body(random.Next(players.Count), random.Next(100) < changesPercent, random);
                var begin = Stopwatch.GetTimestamp();
                var length = await SendAsync(body, buffer);
                latencies.Add(Stopwatch.GetTimestamp() - begin);
                if (length < 0)
                    Interlocked.Increment(ref errors);
                else
                    Interlocked.Add(ref bytes, length);
            }
            return latencies;
        }));
        var elapsed = clock.Elapsed;
        var all = perClient.SelectMany(latencies => latencies).ToArray();
        Array.Sort(all);
        return new Result(all.Length, errors, elapsed, all, bytes);
    }

    /// <summary>The length of a well-formed ranking answer, or -1 for anything else. The answer is
    /// read into the worker's own buffer so that the bench itself allocates little per request.</summary>
    private async Task<int> SendAsync(string body, byte[] buffer)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Endpoint)
            {
                Content = new StringContent(body, Encoding.ASCII),
            };
            request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            await using var stream = await response.Content.ReadAsStreamAsync();
            int length = 0, sections = 1, read;
            byte last = 0;
            while ((read = await stream.ReadAsync(buffer)) > 0)
            {
                sections += buffer.AsSpan(0, read).Count((byte)'%');
                length += read;
                last = buffer[read - 1];
            }
            return response.IsSuccessStatusCode && length > 30 && sections == 2 && last == (byte)'&' ? length : -1;
        }
        catch (HttpRequestException)
        {
            return -1;
        }
    }
}
