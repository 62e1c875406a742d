/*
 * Starts levels from a store that already holds moved keys and checks that play and texts both
 * follow them. Moved supplies the shared set of changed bindings, and tests compare it with a
 * store that has the defaults. One test wins level 1 by pressing keys through the bindings; the
 * others start a scene and read the hints, the swipe reminder and the key caps of the tutorial.
 * The store has to be filled before the level starts, since the scene is built from it.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Tests.Levels;
using QuarterTurn.Game.Tests.Play;

namespace QuarterTurn.Game.Tests.Controls;

/// <summary>Keys the player moved play the levels, and every text that names a key names the player's.</summary>
public class MovedKeysTests
{
    /// <summary>
    /// Clockwise has one key, L; anticlockwise has two, J and K; Restart has Backspace. The mix of
    /// one and two keys lets the tests cover a filled and an empty second slot.
    /// </summary>
    private static MemoryStore Moved()
    {
        var store = LevelTestKit.SeenStore();
        store.SetString("controlKeys:turnClockwise", "L,");
        store.SetString("controlKeys:turnAnticlockwise", "J,K");
        store.SetString("controlKeys:restart", "Backspace,");
        return store;
    }

    [Fact]
    public void A_level_is_won_with_the_moved_turn_keys_and_the_old_ones_turn_nothing()
    {
        var run = new LevelRun(1, Moved());
        run.Begin();
        run.Settle();
        var bindings = run.World.Registry.Find<InputBindings>()!;

        // Right and D are the default clockwise keys. With L in their place they must turn
        // nothing, and a count of 0 here also means that the final count comes from the solution
        // alone.
        run.Host.Input.PressKey(bindings, KeyCode.Right);
        run.Host.Input.PressKey(bindings, KeyCode.D);
        run.Host.Run(2);
        Assert.Equal(0, run.Script.Moves);

        foreach (var action in LevelTestKit.Solution(1))
        {
            // The loop can press turn keys and nothing else, so a solution step that is not a move
            // would be sent as a wrong turn. The check stops the test there.
            Assert.True(action.IsMove, "level 1 is won by turns alone");
            // A step of kind Left takes L, the clockwise key. Any other takes K, the second
            // anticlockwise key, so a binding in the second slot is put to use as well.
            run.Host.Input.PressKey(bindings, action.Kind == LevelActionKind.Left ? KeyCode.L : KeyCode.K);
            run.Host.Run();
            // The level has to come to rest before the next press.
            run.Settle();
        }
        Assert.True(run.Won);
        Assert.Equal(LevelTestKit.Solution(1).Count, run.Script.Moves);
    }

    // the language; the store's keys: defaults or moved; the texts that name keys, in that language
    [Theory]
    [InlineData("en", false, "Turn it clockwise\n(Right or D)", "Turn it anticlockwise\n(Left or A)", "No win from here —\nrestart with R",
        "No hint for this\nposition — restart\nwith R", "Swipe, or press\nLeft / Right to turn")]
    [InlineData("en", true, "Turn it clockwise\n(L)", "Turn it anticlockwise\n(J or K)", "No win from here —\nrestart with Backspace",
        "No hint for this\nposition — restart\nwith Backspace", "Swipe, or press\nJ / L to turn")]
    [InlineData("de", false, "Im Uhrzeigersinn drehen\n(Rechts oder D)", "Gegen den Uhrzeigersinn drehen\n(Links oder A)",
        "Von hier aus kein Sieg –\nneu starten mit R", "Kein Tipp für diese\nStellung – neu starten\nmit R", "Wische oder drücke\nLinks / Rechts\nzum Drehen")]
    [InlineData("fr", true, "Tourne dans le sens horaire\n(L)", "Tourne dans le sens antihoraire\n(J ou K)",
        "Plus de victoire possible —\nrecommence avec Retour arrière", "Pas d’indice pour\ncette position — recommence\navec Retour arrière",
        "Glisse, ou appuie sur\nJ / L\npour tourner")]
    public void The_hints_and_the_reminder_name_the_players_keys(string language, bool moved, string clockwise, string anticlockwise, string noWin,
        string noHint, string reminder)
    {
        var store = moved ? Moved() : LevelTestKit.SeenStore();
        store.SetString(SavedKeys.Language, language);
        var play = PlayScene.Start(2, store: store);
        var hints = play.World.Find("hints")!.GetRequired<HintGiver>();

        // The turn hints name all keys of an action, joined by the language's word for "or": "(L)"
        // for one key, "(J or K)" for two.
        Assert.Equal((clockwise, anticlockwise, noWin, noHint), (hints.ClockwiseText, hints.AnticlockwiseText, hints.NoWinText, hints.NoHintText));
        // The swipe reminder has room for one key a side, the first slot of each, anticlockwise
        // first. The moved keys give "J / L", and K is left out.
        Assert.Equal(reminder, play.World.Find("swipeHint")!.GetRequired<Text>().Content);
    }

    [Fact]
    public void With_no_restart_key_the_hints_say_restart_the_level()
    {
        var store = LevelTestKit.SeenStore();
        // A lone comma is a saved entry with both slots empty, which differs from no entry, where
        // the default R would apply. With no key to name, the text falls back to the words
        // "restart the level".
        store.SetString("controlKeys:restart", ",");
        var play = PlayScene.Start(2, store: store);
        var hints = play.World.Find("hints")!.GetRequired<HintGiver>();
        Assert.Equal("No win from here —\nrestart the level", hints.NoWinText);
    }

    // the store's keys: defaults or moved; the key caps of the first tutorial, anticlockwise then clockwise, row by row
    [Theory]
    [InlineData(false, new[] { "icon", "icon", "A", "D" })]
    [InlineData(true, new[] { "J", "L", "K" })]
    public void The_first_tutorial_shows_the_players_turn_keys(bool moved, string[] caps)
    {
        var play = PlayScene.Start(1, store: moved ? Moved() : LevelTestKit.SeenStore());
        var page = play.World.Find("lvMove")!;

        var shown = new List<string>();
        // Slots are the outer loop, so caps are read row by row. Moved keys give J and L from slot
        // 0, then K from slot 1.
        for (var slot = 0; slot < ControlMap.Slots; slot++)
            foreach (var side in new[] { "keyAnticlockwise", "keyClockwise" })
            {
                // Clockwise has no second key when moved, so its cap in slot 1 is absent and adds
                // nothing to the list.
                if (PlayScene.TryFind(page, side + slot) is not { } cap) continue;
                // A cap whose first child has no Text shows a picture and counts as "icon". The
                // default arrow keys are drawn that way, while A and D are letters.
                shown.Add(cap.Transform.GetChild(0).GameObject.GetComponent<Text>()?.Content ?? "icon");
            }
        Assert.Equal(caps, shown);
    }
}
