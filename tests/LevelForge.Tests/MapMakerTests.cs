/*
 * Runs MapMaker over fixed seeds, so a failing map can be made again, and checks the results
 * through AssertLevelOfChapter. That helper writes the map as level text, reads it back with the
 * game's LevelFileParser and then checks walls, size and contents. One test applies each mutation
 * to generated maps, one checks new maps, and one removes things until nothing more can go.
 */
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Tools.LevelForge;

namespace QuarterTurn.LevelForge.Tests;

/// <summary>Every map the forge makes or changes reads as a level of the game and keeps to the
/// chapter: closed by walls, of a size a level may have, one zombie, one to three humans, at least
/// one thing of each of the chapter's kinds and none of another.</summary>
public class MapMakerTests
{
    /// <summary>
    /// Gives 40 × 6 = 240 tries for each pair of mutation and chapter, and 40 × 5 = 200 new maps
    /// for each chapter.
    /// </summary>
    private const int Seeds = 40;

    public static TheoryData<Mutation, string> MutationsAndChapters()
    {
        var data = new TheoryData<Mutation, string>();
        foreach (var mutation in MapMaker.Mutations)
            foreach (var chapter in new[] { "none", "bricks", "spikes,barbs", "bombs,wood", "bricks,bombs,wood,spikes,barbs" })
                data.Add(mutation, chapter);
        return data;
    }

    [Theory]
    [MemberData(nameof(MutationsAndChapters))]
    public void A_mutation_keeps_the_map_a_level_of_the_chapter(Mutation mutation, string chapter)
    {
        var kinds = ObjectKinds.Parse(chapter, out _)!;
        var changed = 0;
        for (var seed = 0; seed < Seeds; seed++)
        {
            var random = new Random(seed);
            var map = MapMaker.Generate(random, kinds);
            for (var step = 0; step < 6; step++)
            {
                // Apply changes the map in place, so its text is kept first; a try counts only
                // when Apply returns true and the text differs.
                var before = map.ToString();
                if (MapMaker.Apply(mutation, map, random, kinds) && map.ToString() != before) changed++;
                // Checked even when Apply returns false, as a refused mutation must still leave a
                // valid map. The steps build on each other, since map and random carry over.
                AssertLevelOfChapter(map, kinds, $"seed {seed}, {mutation} step {step}");
            }
        }
        // Without this, a mutation that never did anything would pass the checks above.
        Assert.True(changed > 0, $"{mutation} changed no map in {Seeds * 6} tries");
    }

    [Theory]
    [InlineData("none")]
    [InlineData("bricks")]
    [InlineData("bombs,wood")]
    [InlineData("bricks,bombs,wood,spikes,barbs")]
    public void A_new_map_is_a_level_of_the_chapter(string chapter)
    {
        var kinds = ObjectKinds.Parse(chapter, out _)!;
        for (var seed = 0; seed < Seeds * 5; seed++)
            AssertLevelOfChapter(MapMaker.Generate(new Random(seed), kinds), kinds, $"seed {seed}");
    }

    [Fact]
    public void Removing_things_leaves_one_human_and_one_of_each_kind()
    {
        var kinds = ObjectKinds.Parse("bricks,spikes", out _)!;
        var map = MapMaker.Generate(new Random(3), kinds);
        var random = new Random(4);
        // Stops at the first false from Apply, so the test relies on removal refusing once only
        // the required things are left.
        while (MapMaker.Apply(Mutation.RemoveThing, map, random, kinds)) { }
        Assert.Equal(1, map.HumanCount);
        Assert.Equal(1, map.Count('b'));
        Assert.Equal(1, map.Count('^'));
        AssertLevelOfChapter(map, kinds, "after every removal");
    }

    private static void AssertLevelOfChapter(ForgeMap map, IReadOnlyList<ObjectKind> kinds, string when)
    {
        var text = Scorer.Text(map, kinds);
        LevelFile level;
        try
        {
            level = LevelFileParser.Parse("forged", text);
        }
        catch (LevelFormatException e)
        {
            throw new Xunit.Sdk.XunitException($"{when}: the map does not read ({e.Message}):\n{map}");
        }
        Assert.Contains((level.Width, level.Height), ForgeMap.Sizes);
        for (var x = 0; x < level.Width; x++)
        {
            Assert.Equal('#', level.Rows[0][x]);
            Assert.Equal('#', level.Rows[^1][x]);
        }
        Assert.All(level.Rows, row => Assert.True(row[0] == '#' && row[^1] == '#', $"{when}: an open side\n{map}"));
        Assert.Single(level.Objects, o => o.Kind == MapObjectKind.Zombie);
        Assert.InRange(level.Objects.Count(o => o.Kind == MapObjectKind.Human), 1, ForgeMap.MostHumans);
        // Goes over all kinds, not just the chapter's, to check both directions: for bricks alone,
        // at least one brick and zero of every other kind.
        foreach (var kind in ObjectKinds.All)
        {
            var count = map.Count(ObjectKinds.Symbol(kind));
            if (kinds.Contains(kind)) Assert.True(count > 0, $"{when}: no {ObjectKinds.Name(kind)}\n{map}");
            else Assert.True(count == 0, $"{when}: {ObjectKinds.Name(kind)} in a chapter without them\n{map}");
        }
    }
}
