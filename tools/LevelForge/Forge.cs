using System.Diagnostics;
using System.Globalization;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>
/// Forges levels until the time is up: each generation's candidates (<see cref="CandidateSource"/>)
/// are scored in a parallel loop, one candidate per thread and each of its searches on that
/// thread alone; the best maps are the parents of the next generation, and at the end the best
/// that are not near copies of a better one are the forge's findings.
/// A progress line tells how far it has come.
/// </summary>
public sealed class Forge(ForgeContext context, int seed, int generationSize, int jobs, int kept, TextWriter progress)
{
    /// <summary>The best maps the next generation is made from.</summary>
    private const int Parents = 12;

    /// <summary>Maps kept for the end, of which the best unlike each other are written.</summary>
    private const int KeptForTheEnd = 80;

    /// <summary>Maps with at least this share of inner cells alike are one map told twice: only the better is written.</summary>
    private const double SameMap = 0.9;

    private readonly List<Evaluation> _best = [];
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly object _lock = new();
    private int _scored;
    private int _inRange;
    private int _generation;
    private long _lastShown;

    /// <summary>The best candidates found, best first, as many as asked for, none of them a
    /// near copy of a better one.</summary>
    public IReadOnlyList<Evaluation> Best
    {
        get
        {
            var chosen = new List<Evaluation>();
            foreach (var e in _best)
            {
                if (chosen.Count == kept) break;
                var rows = e.Map.RowTexts();
                if (chosen.All(c => Likeness.MapAlikeness(rows, c.Map.RowTexts()) < SameMap)) chosen.Add(e);
            }
            return chosen;
        }
    }

    public int Candidates => _seen.Count;
    public int InRange => _inRange;
    public int Generations => _generation;

    public void Run(TimeSpan budget, CancellationToken cancellation = default)
    {
        var clock = Stopwatch.StartNew();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        stop.CancelAfter(budget);
        while (!stop.IsCancellationRequested)
        {
            var maps = CandidateSource.Generation(seed, _generation, generationSize, _best.Take(Parents).Select(e => e.Map).ToList(), _seen, context.Kinds);
            if (maps.Count == 0) break;
            var results = new Evaluation?[maps.Count];
            try
            {
                Parallel.For(0, maps.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs, CancellationToken = stop.Token }, i =>
                {
                    results[i] = Score(maps[i], stop.Token);
                    Show(clock, budget, false);
                });
            }
            catch (OperationCanceledException)
            {
                // the time is up: what was scored in full is kept, the rest is dropped
            }
            foreach (var map in maps) _seen.Add(map.ToString());
            Keep(results);
            _generation++;
        }
        Show(clock, budget, true);
        progress.WriteLine();
    }

    /// <summary>Scores one candidate; null when the time ran out while it was being scored.</summary>
    private Evaluation? Score(ForgeMap map, CancellationToken stop)
    {
        try
        {
            var evaluation = Scorer.Evaluate(map, context, stop);
            if (stop.IsCancellationRequested) return null;
            lock (_lock)
            {
                _scored++;
                if (evaluation.Scored) _inRange++;
            }
            return evaluation;
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // a fault of the game's searches on one map: said, and the forge goes on with the others
            lock (progress) progress.WriteLine($"\nscoring failed ({e.GetType().Name}: {e.Message}) on the map\n{map}");
            return new Evaluation { Map = map, Rejected = "scoring failed: " + e.Message };
        }
    }

    /// <summary>Keeps the best distinct maps, in the candidates' order among equal scores.</summary>
    private void Keep(Evaluation?[] results)
    {
        _best.AddRange(results.Where(e => e is { Scored: true })!);
        var ordered = _best.Select((e, i) => (e, i)).OrderByDescending(p => p.e.Score).ThenBy(p => p.i).Select(p => p.e).ToList();
        _best.Clear();
        _best.AddRange(ordered.Take(Math.Max(kept, KeptForTheEnd)));
    }

    private void Show(Stopwatch clock, TimeSpan budget, bool last)
    {
        var now = clock.ElapsedMilliseconds;
        if (!last && now - Interlocked.Read(ref _lastShown) < 1000) return;
        Interlocked.Exchange(ref _lastShown, now);
        string line;
        lock (_lock)
        {
            var left = budget - clock.Elapsed;
            var best = _best.FirstOrDefault();
            var shown = best?.Measures is { } m
                ? FormattableString.Invariant($", best {best.Score:0.##} (fewest {m.Fewest}, {m.Shortest?.ToString(CultureInfo.InvariantCulture) ?? "?"} shortest)")
                : "";
            var time = left > TimeSpan.Zero ? left : TimeSpan.Zero;
            line = FormattableString.Invariant(
                $"\rforge: {time:m\\:ss} left, generation {_generation}, {_scored} scored, {_inRange} won within {context.MinFewest}-{context.MaxFewest} moves{shown}   ");
        }
        lock (progress) progress.Write(line);
    }
}
