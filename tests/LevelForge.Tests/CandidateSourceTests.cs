using QuarterTurn.Tools.LevelForge;

namespace QuarterTurn.LevelForge.Tests;

/// <summary>The same seed gives the same candidates, generation after generation, so that a run
/// can be made again; another seed gives others, and no map is made twice.</summary>
public class CandidateSourceTests
{
    private static readonly IReadOnlyList<ObjectKind> Chapter = [ObjectKind.Bombs, ObjectKind.Wood];

    [Fact]
    public void The_same_seed_gives_the_same_candidates_and_another_seed_others()
    {
        var first = Run(seed: 11);
        Assert.Equal(first, Run(seed: 11));
        Assert.NotEqual(first, Run(seed: 12));
    }

    [Fact]
    public void A_generation_makes_no_map_made_before()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var best = CandidateSource.Generation(5, 0, 12, [], seen, Chapter);
        foreach (var map in best) seen.Add(map.ToString());
        var next = CandidateSource.Generation(5, 1, 24, best, seen, Chapter);
        Assert.NotEmpty(next);
        Assert.DoesNotContain(next, m => seen.Contains(m.ToString()));
        Assert.Equal(next.Count, next.Select(m => m.ToString()).Distinct().Count());
    }

    /// <summary>Three generations, each one's parents the first few of the one before, as the forge keeps its best.</summary>
    private static List<string> Run(int seed)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var best = new List<ForgeMap>();
        var all = new List<string>();
        for (var generation = 0; generation < 3; generation++)
        {
            var maps = CandidateSource.Generation(seed, generation, 10, best, seen, Chapter);
            foreach (var map in maps) seen.Add(map.ToString());
            all.AddRange(maps.Select(m => m.ToString()));
            best = maps.Take(3).ToList();
        }
        return all;
    }
}
