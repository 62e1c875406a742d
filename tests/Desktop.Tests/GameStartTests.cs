/*
 * Starts the game through GameStart.Begin on an empty in-memory store and looks at what the store
 * and the audio hold afterwards. The first theory answers something in a level, then goes to the
 * main menu and checks that the answer outlives it. The second starts without a level and checks
 * that the first screen is already heard.
 */
using QuarterTurn.Desktop.Launch;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Tests;

/// <summary>The first-run defaults are in the store before any scene reads it, however the game starts.</summary>
public class GameStartTests
{
    /// <summary>Level 7 asks for a rating, and level 1 opens its tutorial, which marks it seen.</summary>
    [Theory]
    [InlineData(7, SavedKeys.Rate)]
    [InlineData(1, SavedKeys.Tut1)]
    public void A_level_opened_from_the_command_line_on_a_fresh_data_folder_keeps_its_answers_after_the_main_menu(int level, string answered)
    {
        var store = new MemoryStore();
        var host = new HeadlessHost(store);
        GameStart.Begin(host.World, new LaunchOptions { Level = level });
        host.Run(2);

        var controller = host.World.Find("GameControler")!.GetRequired<PlayController>();
        // Only a level that shows the rating panel needs an answer here; for the tutorial row,
        // opening the level has already written its key.
        if (controller.RatingPanel!.ActiveSelf) controller.NeverRate();
        Assert.Equal(1, store.GetInt(answered));

        host.World.LoadScene(GameScenes.Menu);
        host.Run(3);

        Assert.Equal(GameScenes.Menu, host.World.ActiveSceneName);
        // The same key is read before and after the menu, so defaults written late, over the
        // player's answer, would fail here.
        Assert.Equal(1, store.GetInt(answered));
        Assert.Equal(1, store.GetInt(SavedKeys.Sound));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(GameScenes.LevelSelect)]
    [InlineData(GameScenes.Play)]
    public void The_first_screen_of_a_fresh_start_already_plays_with_sound_on(string? scene)
    {
        var host = new HeadlessHost(new MemoryStore());
        GameStart.Begin(host.World, new LaunchOptions { Scene = scene });
        host.Run(1);

        Assert.True(host.Store.HasKey(SavedKeys.FirstTime));
        Assert.Equal(1, host.Audio.Count(SoundNames.Click));
    }
}
