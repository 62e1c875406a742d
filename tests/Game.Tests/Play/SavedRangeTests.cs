/*
 * Writes save files with integers outside their range and checks what the store reads from them
 * and what the level select then shows. SavedKeys.InRange, handed to the store, settles each value
 * by its key. Every test case works in a temporary folder of its own, made in the constructor and
 * deleted in Dispose, since xUnit creates a new instance for each case.
 */
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Menus;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Menus;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>Saved integers out of their range, as a hand-edited or damaged save file has them.</summary>
public sealed class SavedRangeTests : IDisposable
{
    /// <summary>
    /// The Guid keeps cases and parallel runs from sharing a save file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qt-ranges-" + Guid.NewGuid().ToString("N"));

    public SavedRangeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Takes the inside of the "ints" object as raw JSON, and writes the file before the store that
    /// reads it is opened.
    /// </summary>
    private JsonFileStore Saved(string ints)
    {
        File.WriteAllText(Path.Combine(_folder, JsonFileStore.FileName), "{\"version\": 1, \"ints\": {" + ints + "}, \"texts\": {}}");
        return new JsonFileStore(_folder, new MemoryLog(), SavedKeys.InRange);
    }

    /// <summary>Key, value in the file, value read (null: absent).</summary>
    [Theory]
    [InlineData("levelS4", 7, 3)]
    [InlineData("levelS4", int.MaxValue, 3)]
    [InlineData("levelS4", -1, 0)]
    [InlineData("levelS4", 2, 2)]
    [InlineData("Level2", 5, 1)]
    [InlineData("Level2", -3, 0)]
    [InlineData("Level31", 1, 1)]
    [InlineData("levelMvs3", -5, null)]
    [InlineData("levelMvs3", 0, 0)]
    [InlineData("levelMvs3", 12, 12)]
    [InlineData("levelMvs3", int.MaxValue, int.MaxValue)]
    [InlineData("sound", 5, 5)]
    [InlineData("calmMotion", 7, 1)]
    [InlineData("highContrast", -1, 0)]
    [InlineData("TurnAds", -2, -2)]
    [InlineData("levelS", 9, 9)]
    [InlineData("levelS04", 9, 9)]
    [InlineData("levelS4x", 9, 9)]
    [InlineData("levels4", 9, 9)]
    [InlineData("softwareDrawing", 7, 1)]
    [InlineData("softwareDrawing", -1, 0)]
    public void A_saved_integer_is_read_within_its_range(string key, int stored, int? read)
    {
        var store = Saved($"\"{key}\": {stored}");

        // GetInt gives 0 for an absent key as well, so HasKey is needed to tell a dropped -5 in
        // levelMvs3 from a stored 0. Stars are clamped instead (7 becomes 3, -1 becomes 0), and
        // keys that only resemble a level's, such as levelS04, keep their 9.
        Assert.Equal(read != null, store.HasKey(key));
        Assert.Equal(read ?? 0, store.GetInt(key));
    }

    /// <summary>Stars beyond 3 on every level: the level select shows three stars each, and the
    /// star total the leaderboard sends stays 90 instead of wrapping round.</summary>
    [Fact]
    public void Stars_beyond_three_show_as_three_on_the_level_select()
    {
        var store = Saved(string.Join(", ", Enumerable.Range(1, SavedKeys.LevelCount).Select(n => $"\"levelS{n}\": {int.MaxValue}")) + ", \"Level2\": 9");

        var h = Screens.HostWithoutPlayScene(store).Load(GameScenes.LevelSelect);
        h.Run(2);

        var buttons = h.World.FindGameObjectsWithTag(LevelTags.Button);
        Assert.Equal(SavedKeys.LevelCount, buttons.Count);
        foreach (var button in buttons)
        {
            var lb = button.GetRequired<LevelButton>();
            // The third star is the one that tells, as it is lit only from three stars on.
            Assert.Equal(lb.YellowStar, lb.ThirdStar!.GetRequired<Image>().Sprite);
        }
        // The list counts from 0, so this is level 2, whose stored 9 must read as 1.
        Assert.Equal(1, buttons[1].GetRequired<LevelButton>().Unlocked);
        // LINQ's Sum throws on integer overflow, so unclamped values would fail here; clamped ones
        // give 3 * 30 = 90.
        Assert.Equal(3 * SavedKeys.LevelCount, Enumerable.Range(1, SavedKeys.LevelCount).Sum(n => store.GetInt(SavedKeys.LevelStars(n))));
    }
}
