/*
 * Drives a fixed number of concurrent workers against the servers and gathers what they measured.
 * MeasureAsync starts one worker per client; each has one request under way at a time through
 * SendAsync and keeps its own latencies and answer hashes, so only the counters of started
 * requests, errors and bytes are shared and need Interlocked. Once all workers have ended, their
 * lists are merged and sorted into a Result, whose percentiles rely on that order. AnswerAsync
 * stands apart and fetches one answer whole, for an exact comparison.
 */
using System.Diagnostics;
using System.Text;

namespace QuarterTurn.Tools.LeaderboardBench;

/// <summary>Concurrent clients posting GetScores until a deadline or a request count is reached,
/// client i to server i modulo their number.</summary>
public sealed class LoadRun(IReadOnlyList<HttpClient> servers, BenchPlayers players, AnswerCheck? check)
{
    private static readonly Uri Endpoint = new("/Brimlock/system.php", UriKind.Relative);

    public sealed record Result(int Requests, int Errors, TimeSpan Elapsed, long[] LatencyTicks, long AnswerBytes,
        List<(long Floor, UInt128 Hash)> Answers)
    {
        public double RequestsPerSecond => Requests / Elapsed.TotalSeconds;

        /// <summary>
        /// Nearest-rank percentile, so LatencyTicks must be sorted ascending. With 200 latencies,
        /// 50 gives ceil(100) - 1 = index 99 and 100 gives the last, 199; the clamp turns the -1 of
        /// 0 percent into index 0.
        /// </summary>
        public double PercentileMs(double percent)
        {
            if (LatencyTicks.Length == 0)
                return 0;
            var index = (int)Math.Ceiling(percent / 100 * LatencyTicks.Length) - 1;
            return LatencyTicks[Math.Clamp(index, 0, LatencyTicks.Length - 1)] * 1000.0 / Stopwatch.Frequency;
        }
    }

    public async Task<Result> MeasureAsync(int clients, TimeSpan duration, int maxRequests, int changesPercent)
    {
        var started = 0;
        var errors = 0;
        long bytes = 0;
        var clock = Stopwatch.StartNew();
        var perClient = await Task.WhenAll(Enumerable.Range(0, clients).Select(async worker =>
        {
            // Seeded by the worker's number: workers draw different sequences, but each draws the
            // same one in every run.
            var random = new Random(1000 + worker);
            var latencies = new List<long>(4096);
            var answers = new List<(long, UInt128)>(check is null ? 0 : 4096);
            var buffer = new byte[1024 * 1024];
            var server = servers[worker % servers.Count];
            // The deadline is tested first, so a late worker takes no number. The counter can pass
            // maxRequests by one per worker, which is why the result counts latencies instead.
            while (clock.Elapsed < duration && Interlocked.Increment(ref started) <= maxRequests)
            {
                var body = players.Body(random.Next(players.Count), random.Next(100) < changesPercent, random);
                // Read before sending; read after the answer, the floor could already have risen
                // past the version that was answered.
                var floor = check?.Floor ?? 0;
                var begin = Stopwatch.GetTimestamp();
                var length = await SendAsync(server, body, buffer);
                // Failed requests are timed too, so they count in Requests and in the percentiles.
                latencies.Add(Stopwatch.GetTimestamp() - begin);
                if (length < 0)
                {
                    Interlocked.Increment(ref errors);
                    continue;
                }
                Interlocked.Add(ref bytes, length);
                if (check is not null)
                    answers.Add((floor, AnswerCheck.Hash(buffer.AsSpan(0, length))));
            }
            return (latencies, answers);
        }));
        // Taken before the merge and sort, but after the last request still under way at the
        // deadline.
        var elapsed = clock.Elapsed;
        var all = perClient.SelectMany(client => client.latencies).ToArray();
        Array.Sort(all);
        return new Result(all.Length, errors, elapsed, all, bytes, perClient.SelectMany(client => client.answers).ToList());
    }

    /// <summary>The answer of one request by a player as it stands, for the check at the end.</summary>
    public static async Task<byte[]> AnswerAsync(HttpClient server, string body)
    {
        using var content = new StringContent(body, Encoding.ASCII);
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        using var response = await server.PostAsync(Endpoint, content);
        return await response.Content.ReadAsByteArrayAsync();
    }

    /// <summary>The length of a well-formed ranking answer, read whole into the worker's own buffer
    /// (so that the bench itself allocates little per request), or -1 for anything else.</summary>
    private static async Task<int> SendAsync(HttpClient server, string body, byte[] buffer)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Endpoint)
            {
                Content = new StringContent(body, Encoding.ASCII),
            };
            request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
            using var response = await server.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            await using var stream = await response.Content.ReadAsStreamAsync();
            int length = 0, read;
            while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length))) > 0)
                length += read;
            var answer = buffer.AsSpan(0, length);
            // A full buffer is refused because the rest of the answer may be unread.
            return response.IsSuccessStatusCode && length > 30 && length < buffer.Length
                   && answer.Count((byte)'%') == 1 && answer[^1] == (byte)'&'
                ? length
                : -1;
        }
        catch (HttpRequestException)
        {
            return -1;
        }
    }
}
