namespace QuarterTurn.Tools.LevelForge;

/// <summary>
/// The candidates of each generation, from the seed alone and the best of the generations
/// before: generation 0 is all new maps, later ones mostly mutations of the best so far (one to
/// three changes each) and some new maps. The same seed and the same best give the same
/// candidates, whatever the threads that score them.
/// </summary>
public static class CandidateSource
{
    /// <summary>Of a later generation, the share of new maps among the candidates.</summary>
    private const int NewMapsInTen = 3;

    /// <param name="best">The best scored so far, best first.</param>
    /// <param name="seen">The maps scored before (as text), never made again.</param>
    public static List<ForgeMap> Generation(int seed, int generation, int count, IReadOnlyList<ForgeMap> best, ISet<string> seen,
        IReadOnlyList<ObjectKind> kinds)
    {
        var random = new Random(unchecked((seed * 1_000_003) + (generation * 7_919)) & int.MaxValue);
        var maps = new List<ForgeMap>(count);
        var made = new HashSet<string>(seen, StringComparer.Ordinal);
        for (var tries = 0; maps.Count < count && tries < count * 20; tries++)
        {
            ForgeMap map;
            if (best.Count == 0 || random.Next(10) < NewMapsInTen) map = MapMaker.Generate(random, kinds);
            else
            {
                // the better a map, the likelier a parent: the first of the best twice as often as the last
                var parent = best[Math.Min(random.Next(best.Count), random.Next(best.Count))];
                map = parent;
                for (var steps = random.Next(1, 4); steps > 0; steps--) map = MapMaker.Mutate(map, random, kinds);
            }
            if (made.Add(map.ToString())) maps.Add(map);
        }
        return maps;
    }
}
