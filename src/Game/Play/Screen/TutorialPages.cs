/*
 * Builds the tutorial cards and hands them over together in a TutorialPanels. Build makes four of
 * them directly with Page, which lays out title, pictures, text and button; the first goes through
 * SwipePage, which calls Page and then adds the player's turn keys with KeyCap. The bomb text and
 * the key caps are made from the ControlMap as it stands during the build, and nothing here
 * refreshes them afterwards.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Play.Screen;

/// <summary>
/// The five tutorial pages. Each is hidden, shows a little picture made of the game's own
/// sprites and a short text, and has one button named "ok" that its level script answers.
/// </summary>
public static class TutorialPages
{
    /// <summary>
    /// One picture on a page. Sprite also becomes the name of the object, At is the offset from the
    /// card's centre, and Size is the box the picture is fitted into without stretching.
    /// </summary>
    private readonly record struct Picture(string Sprite, Vector2 At, Vector2 Size);

    /// <summary>
    /// The order of the arguments decides which page lands in which place of TutorialPanels. They
    /// are all plain GameObjects, so swapping two would still compile and show the wrong lesson.
    /// </summary>
    public static TutorialPanels Build(World w, Transform canvas) => new(
        SwipePage(w, canvas),
        Page(w, canvas, "lvEat", GameText.Get(w, TextId.ZombiesTitle), GameText.Get(w, TextId.ZombiesText),
            new Picture(SpriteNames.Zombie, new Vector2(-120, 40), new Vector2(110, 110)),
            new Picture(SpriteNames.IconNext, new Vector2(0, 40), new Vector2(56, 56)),
            new Picture(SpriteNames.Human1, new Vector2(120, 40), new Vector2(110, 110))),
        Page(w, canvas, "lvDie", GameText.Get(w, TextId.SpikesTitle), GameText.Get(w, TextId.SpikesText),
            new Picture(SpriteNames.HumanScared, new Vector2(-80, 46), new Vector2(110, 110)),
            new Picture(SpriteNames.Spikes, new Vector2(70, 16), new Vector2(150, 60))),
        Page(w, canvas, "lvBoom", GameText.Get(w, TextId.BombsTitle), ControlTexts.BombsTutorial(GameText.LanguageOf(w), ControlMap.Of(w)),
            new Picture(SpriteNames.Wood, new Vector2(-110, 34), new Vector2(96, 96)),
            new Picture(SpriteNames.Bomb, new Vector2(20, 40), new Vector2(110, 110)),
            new Picture(SpriteNames.TutHand, new Vector2(74, 0), new Vector2(80, 80))),
        Page(w, canvas, "lvDie2", GameText.Get(w, TextId.BarbsTitle), GameText.Get(w, TextId.BarbsText),
            new Picture(SpriteNames.HumanScared, new Vector2(-90, 46), new Vector2(110, 110)),
            new Picture(SpriteNames.Barb, new Vector2(70, 16), new Vector2(170, 60))));

    /// <summary>The first page: the swipe, and beside it the player's keys that do the same (at first Left or A, Right or D),
    /// anticlockwise on the left.</summary>
    private static GameObject SwipePage(World w, Transform canvas)
    {
        // The pictures keep to the left half, centred near -150, because "or" goes at 0 and the
        // two columns of keys at 100 and 196.
        var page = Page(w, canvas, "lvMove", GameText.Get(w, TextId.HowToPlay), GameText.Get(w, TextId.HowToPlayText),
            new Picture(SpriteNames.Frame, new Vector2(-150, 40), new Vector2(130, 130)),
            new Picture(SpriteNames.SwipeArrow, new Vector2(-150, 40), new Vector2(170, 80)),
            new Picture(SpriteNames.TutHand, new Vector2(-94, 0), new Vector2(80, 80)));
        // Page returns the panel, not the card, so the card is fetched as the panel's first child.
        // This relies on UiKit.Panel putting nothing before it.
        var card = page.Transform.GetChild(0);
        UiKit.Label(w, "or", card, GameText.Get(w, TextId.Or), 28, UiKit.Center, new Vector2(0, 40), new Vector2(60, 40), UiKit.Muted);
        var keys = ControlMap.Of(w);
        var left = keys.IndexOf(InputActions.TurnCounterClockwise);
        var right = keys.IndexOf(InputActions.TurnClockwise);
        for (var slot = 0; slot < ControlMap.Slots; slot++)
        {
            // Slot 0 sits at 76 and slot 1 at 4. Caps are 66 high, so steps of 72 leave 6 between
            // them, and two rows centre on 40, level with the pictures and "or".
            var y = 76 - 72 * slot;
            KeyCap(w, card, "keyAnticlockwise" + slot, new Vector2(100, y), keys.Key(left, slot));
            KeyCap(w, card, "keyClockwise" + slot, new Vector2(196, y), keys.Key(right, slot));
        }
        return page;
    }

    /// <summary>A key of the keyboard with its name on it, or an arrow for an arrow key; nothing for no key.</summary>
    private static void KeyCap(World w, Transform card, string name, Vector2 at, KeyChord chord)
    {
        // An empty slot leaves its place blank; the other caps don't move up to fill it.
        if (chord.IsNone) return;
        var key = UiKit.Image(w, name, card, SpriteNames.KeyCap, UiKit.Center, at, new Vector2(76, 66), sliced: true).Transform;
        // Shift is tested first, since an arrow alone would hide it: plain Left gets the arrow
        // picture, but Shift with Left falls through to the written name.
        var icon = chord.Shift ? null : chord.Key switch
        {
            KeyCode.Left => SpriteNames.IconBack,
            KeyCode.Right => SpriteNames.IconNext,
            _ => null,
        };
        if (icon != null) UiKit.Image(w, "icon", key, icon, UiKit.Center, new Vector2(0, 4), new Vector2(40, 40), UiKit.Ink);
        else UiKit.Label(w, "label", key, ControlTexts.KeyName(GameText.LanguageOf(w), chord), 32, UiKit.Center, new Vector2(0, 4), new Vector2(64, 44));
    }

    /// <summary>
    /// Shared layout of the tutorial cards. The contents go on the card, but the panel is returned,
    /// already hidden, so that switching it on shows backdrop and card together.
    /// </summary>
    private static GameObject Page(World w, Transform canvas, string name, string title, string text, params Picture[] pictures)
    {
        var (panel, card) = UiKit.Panel(w, name, canvas, new Vector2(660, 540), title);
        var c = card.Transform;
        // Pictures are made in the order listed, so the hand that overlaps the frame or the bomb
        // is listed after it.
        foreach (var p in pictures)
            UiKit.Image(w, p.Sprite, c, p.Sprite, UiKit.Center, p.At, p.Size).PreserveAspect = true;
        UiKit.Label(w, "text", c, text, 26, UiKit.Center, new Vector2(0, -96), new Vector2(620, 110), UiKit.Muted);
        // No click handler is passed, unlike the buttons of the play panels: the page itself
        // doesn't close or advance anything.
        UiKit.StartsOn(panel, UiKit.Button(w, "ok", c, UiKit.Bottom, new Vector2(0, 30), new Vector2(220, 84), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.Ok), icon: SpriteNames.IconOk));
        panel.SetActive(false);
        return panel;
    }
}
