/*
 * Builds the controls page and the clash question as two hidden panels on the given canvas, and
 * returns the ControlsPage that drives both. The page component is created first, because the
 * buttons take its methods as click handlers; its panels, texts and place buttons are filled in as
 * they are built. Nothing here reads the current bindings: each place starts with the unbound
 * label.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Controls;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Scenes;

/// <summary>
/// The controls page over the settings: a line per action of <see cref="ControlActions.All"/>
/// (its name, two keyboard keys, two gamepad buttons), "Defaults" and a close button at the
/// top, a line of help at the foot, and the question asked when a key is taken.
/// </summary>
public static class ControlsPanel
{
    private const float CardWidth = 1200, CardHeight = 700;
    /// <summary>
    /// Heights of the first and last action lines, measured from the card's top; the lines between
    /// them share these 460 units.
    /// </summary>
    private const float FirstLine = -140, LastLine = -600;
    private const float NameX = -405, NameWidth = 300;
    private const float PlaceWidth = 176, PlaceGap = 10;
    /// <summary>
    /// Needs an entry for each of ControlsPage.Columns. Centres within a pair are 186 apart and the
    /// pairs are 220 apart, so keyboard and gamepad read as two groups.
    /// </summary>
    private static readonly float[] PlaceX = [-150, 36, 256, 442];

    public static ControlsPage Build(World w, Transform canvas)
    {
        // The page sits on an object of its own, not on the panel, so hiding the panel leaves the
        // page's object active.
        var page = w.Create("controlsPage").AddComponent<ControlsPage>();
        var (panel, card) = UiKit.Panel(w, "panelControls", canvas, new Vector2(CardWidth, CardHeight));
        var c = card.Transform;
        page.Panel = panel;
        UiKit.Label(w, "title", c, GameText.Get(w, TextId.Controls), 48, UiKit.Top, new Vector2(0, -18), new Vector2(420, 64));
        var defaults = UiKit.Button(w, "defaults", c, UiKit.TopLeft, new Vector2(24, -20), new Vector2(220, 68),
            label: GameText.Get(w, TextId.Defaults), onClick: page.Defaults, fontSize: 28);
        UiKit.Button(w, "close", c, UiKit.TopRight, new Vector2(-20, -20), new Vector2(72, 72),
            sprite: SpriteNames.ButtonRed, icon: SpriteNames.IconClose, onClick: page.Close);
        // Centred over its pair of columns: (-150 + 36) / 2 = -57 here, and (256 + 442) / 2 = 349
        // for the gamepad.
        UiKit.Label(w, "keyboard", c, GameText.Get(w, TextId.Keyboard), 26, UiKit.Top, new Vector2((PlaceX[0] + PlaceX[1]) / 2, -100),
            new Vector2(2 * PlaceWidth, 34), UiKit.Muted);
        UiKit.Label(w, "gamepad", c, GameText.Get(w, TextId.Gamepad), 26, UiKit.Top, new Vector2((PlaceX[2] + PlaceX[3]) / 2, -100),
            new Vector2(2 * PlaceWidth, 34), UiKit.Muted);

        var actions = ControlActions.All;
        // Lines stand at most 40 apart and close up when there are many: 12 actions give 460 / 11
        // = 41.8, cut to 40, while 21 give 460 / 20 = 23.
        var step = actions.Count > 1 ? MathF.Min(40, (FirstLine - LastLine) / (actions.Count - 1)) : 0;
        var height = step - 4;
        var places = new Button[actions.Count * ControlsPage.Columns];
        for (var a = 0; a < actions.Count; a++)
        {
            var y = FirstLine - a * step;
            UiKit.Label(w, "name" + a, c, GameText.Get(w, actions[a].Label), 22, UiKit.Top, new Vector2(NameX, y), new Vector2(NameWidth, height),
                align: TextAlign.Left);
            for (var col = 0; col < ControlsPage.Columns; col++)
            {
                // Copies for the click handler: a lambda captures the loop variables themselves,
                // so without these each button would pass the values left when the loops ended.
                var action = a;
                var column = col;
                // Row by row: with four columns, action 2 in column 1 is place 9. Code reading
                // Places has to use the same order.
                places[a * ControlsPage.Columns + col] = UiKit.Button(w, $"place{a}_{col}", c, UiKit.Top, new Vector2(PlaceX[col], y),
                    new Vector2(PlaceWidth - PlaceGap, height), label: ControlTexts.Unbound, onClick: () => page.Choose(action, column),
                    fontSize: 20);
            }
        }
        page.Places = places;
        // With no actions there is no first place, so the panel starts on the defaults button.
        UiKit.StartsOn(panel, places.Length > 0 ? places[0] : defaults);
        page.Prompt = UiKit.Label(w, "prompt", c, GameText.Get(w, TextId.ControlsChoose), 22, UiKit.Bottom, new Vector2(0, 22), new Vector2(CardWidth - 60, 34),
            UiKit.Muted);
        panel.SetActive(false);

        // Built after the controls panel on the same canvas, so that the question shows over it.
        var (clash, clashCard) = UiKit.Panel(w, "panelControlClash", canvas, new Vector2(720, 320));
        var cc = clashCard.Transform;
        page.ClashPanel = clash;
        page.ClashText = UiKit.Label(w, "question", cc, "", 32, UiKit.Top, new Vector2(0, -40), new Vector2(660, 130));
        var yes = UiKit.Button(w, "yes", cc, UiKit.Bottom, new Vector2(-130, 40), new Vector2(220, 84), sprite: SpriteNames.ButtonGreen,
            label: GameText.Get(w, TextId.Yes), onClick: page.Yes);
        UiKit.Button(w, "no", cc, UiKit.Bottom, new Vector2(130, 40), new Vector2(220, 84), sprite: SpriteNames.ButtonRed,
            label: GameText.Get(w, TextId.No), onClick: page.No);
        UiKit.StartsOn(clash, yes);
        clash.SetActive(false);
        return page;
    }
}
