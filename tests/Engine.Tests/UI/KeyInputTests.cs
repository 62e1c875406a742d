/*
 * Drives the UI through a headless host and checks which input actions get past it to the game,
 * and how the text input behaves by keyboard. Each test builds its own fixture, a panel holding a
 * text input above a button, queues keys, typed text or a click on the host, runs frames, and then
 * reads the world's actions, the field or the UI's key focus. Two states of the field are kept
 * apart throughout: it can hold the key focus, and it can also be typed in (IsFocused). Input only
 * takes effect once a frame has run, so the order is queue, run, assert.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Engine.Tests.UI;

/// <summary>Which actions reach the game while panels are shown and while the text input is typed in, and the text input by keyboard.</summary>
public class KeyInputTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public GameObject Panel = null!;
        /// <summary>
        /// Set inside the build callback, which has run by the time the constructor returns, hence
        /// the null-forgiving start value.
        /// </summary>
        public InputField Field = null!;
        public Button Send = null!;
        public int Submits;

        public Fixture(bool modal)
        {
            var w = Host.World;
            w.Build(() =>
            {
                var canvas = w.Create("canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UIRect>().Stretch();
                Panel = w.Create("panel", canvas.Transform);
                Panel.AddComponent<UIRect>().Stretch();
                Panel.AddComponent<FocusScope>().Modal = modal;
                var field = w.Create("field", Panel.Transform);
                var fr = field.AddComponent<UIRect>();
                fr.SizeDelta = new Vector2(400, 60);
                // Both rects are 60 tall, so an offset of 100 leaves a gap of 40 between the field
                // and the button, and a click on the field cannot land on the button.
                fr.AnchoredPosition = new Vector2(0, 100);
                field.AddComponent<Image>();
                Field = field.AddComponent<InputField>();
                Field.OnSubmit.AddListener(() => Submits++);
                var send = w.Create("send", Panel.Transform);
                send.AddComponent<UIRect>().SizeDelta = new Vector2(200, 60);
                send.AddComponent<Image>();
                Send = send.AddComponent<Button>();
            });
            // Starting on the button means no test begins by typing. The field is reached by a
            // click or by FocusPrevious, and the frame run next puts the focus in place before the
            // test acts.
            Panel.GetRequired<FocusScope>().First = Send;
            Host.Run();
        }

        /// <summary>
        /// Queues the actions, runs one frame and returns what the world was left with after the UI
        /// had its say, so a missing flag means the UI held it back.
        /// </summary>
        public InputActions After(InputActions pressed)
        {
            Host.Input.Press(pressed);
            Host.Run();
            return Host.World.Input.Actions;
        }
    }

    private const InputActions Everything = InputActions.Turns | InputActions.Restart | InputActions.Pause | InputActions.Confirm | InputActions.FocusMoves;

    /// <summary>
    /// Only the turns differ between the two cases: restart, pause, confirm and the focus moves
    /// pass even a modal panel.
    /// </summary>
    [Theory]
    [InlineData(false, Everything)]
    [InlineData(true, Everything & ~InputActions.Turns)]
    public void A_modal_panel_keeps_the_turn_keys_from_the_world_and_a_screen_does_not(bool modal, InputActions reaching)
    {
        var f = new Fixture(modal);
        Assert.Equal(reaching, f.After(Everything));
    }

    [Fact]
    public void With_no_panel_shown_every_action_reaches_the_game()
    {
        var f = new Fixture(modal: true);
        // The panel is modal, so turns would be held back if a hidden scope still counted. The
        // extra frame lets the UI notice the change before keys are pressed.
        f.Panel.SetActive(false);
        f.Host.Run();
        Assert.Equal(Everything, f.After(Everything));
        Assert.True(f.Host.World.Input.Pressed(InputActions.TurnClockwise));
    }

    [Fact]
    public void While_typing_only_tab_moves_reach_the_game_and_keys_type_instead()
    {
        var f = new Fixture(modal: false);
        f.Host.Click(f.Field.GameObject);
        Assert.True(f.Field.IsFocused);

        // FocusPrevious is left out so that the two tab moves do not pull against each other in
        // one frame. Of all the rest only FocusNext comes through.
        Assert.Equal(InputActions.FocusNext, f.After(Everything & ~InputActions.FocusPrevious));
    }

    [Theory]
    [InlineData(KeyCode.J, InputActions.None)]
    [InlineData(KeyCode.Space, InputActions.None)]
    [InlineData(KeyCode.Kp4, InputActions.None)]
    [InlineData(KeyCode.Tab, InputActions.FocusNext)]
    [InlineData(KeyCode.F2, InputActions.FocusNext)]
    public void While_typing_a_key_that_types_never_moves_the_focus_whatever_it_was_given(KeyCode key, InputActions reaching)
    {
        var f = new Fixture(modal: false);
        var bindings = new InputBindings();
        // The key gets one action that may pass while typing and one that may not. J, Space and
        // Kp4 type a character, so both are dropped; Tab and F2 type nothing, so FocusNext passes
        // and Restart is still dropped.
        bindings.BindKey(key, InputActions.FocusNext | InputActions.Restart);
        f.Host.Click(f.Field.GameObject);
        Assert.True(f.Field.IsFocused);

        f.Host.Input.PressKey(bindings, key);
        f.Host.Run();

        Assert.Equal(reaching, f.Host.World.Input.Actions);
    }

    [Fact]
    public void Tab_moves_into_the_text_input_to_type_and_enter_sends_and_ends_the_typing()
    {
        var f = new Fixture(modal: true);
        f.After(InputActions.FocusPrevious);
        Assert.Same(f.Field, f.Host.World.UI.KeyFocus);
        Assert.True(f.Field.IsFocused);

        f.Host.Input.Type("Zed ok");
        f.Host.Input.Key(enter: true);
        f.Host.Run(2);

        Assert.Equal("Zed ok", f.Field.Value);
        Assert.Equal(1, f.Submits);
        // Enter ends the typing but leaves the key focus on the field, which is why Confirm can
        // start the typing again without moving there first.
        Assert.False(f.Field.IsFocused);
        Assert.Same(f.Field, f.Host.World.UI.KeyFocus);

        f.After(InputActions.Confirm);
        Assert.True(f.Field.IsFocused);
        f.After(InputActions.FocusNext);
        Assert.False(f.Field.IsFocused);
        Assert.Same(f.Send, f.Host.World.UI.KeyFocus);
    }

    /// <summary>
    /// The focus is on the button here, so the submit listener must stay silent: Enter submits only
    /// from a field that is being typed in.
    /// </summary>
    [Fact]
    public void Enter_outside_the_text_input_sends_nothing()
    {
        var f = new Fixture(modal: true);
        f.Host.Input.Key(enter: true);
        f.Host.Run();
        Assert.Equal(0, f.Submits);
    }

    [Fact]
    public void A_lost_window_focus_reaches_the_game_for_one_frame()
    {
        var f = new Fixture(modal: true);
        f.Host.Input.LoseFocus();
        f.Host.Run();
        Assert.True(f.Host.World.Input.FocusLost);
        // The second frame has no new input, which shows that the flag is cleared by itself and is
        // not held until the focus returns.
        f.Host.Run();
        Assert.False(f.Host.World.Input.FocusLost);
    }

    /// <summary>What each frame typed ("|" between frames; "<" is Backspace, "^" Ctrl+A) and what the text input holds after.</summary>
    [Theory]
    [InlineData("abcdef<<<x", "abcx")]
    [InlineData("abcdef|<<<x", "abcx")]
    [InlineData("ab<<<<c", "c")]
    [InlineData("hello^x", "x")]
    [InlineData("hello^<", "")]
    [InlineData("hello^|<|z", "z")]
    [InlineData("^a", "a")]
    [InlineData("hi^|x<", "")]
    [InlineData("a\U0001F600<", "a")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwx")]
    [InlineData("abcdefghijklmnopqrstuvwx^yz", "yz")]
    public void Typed_keys_act_in_the_order_pressed_every_one_of_them(string frames, string value)
    {
        var f = new Fixture(modal: false);
        f.Host.Click(f.Field.GameObject);
        foreach (var frame in System.Text.RegularExpressions.Regex.Unescape(frames).Split('|'))
        {
            // "hello^|<|z" types and selects all in the first frame, clears the whole text with
            // one Backspace in the second and types z in the third, so a selection must outlast
            // its frame. The other rows show that Backspace on empty text does nothing, that it
            // removes a surrogate pair whole, and that the text stops at 24 characters.
            f.Host.Input.Type(frame.Replace('<', TypedKeys.Backspace).Replace('^', TypedKeys.SelectAll));
            f.Host.Run();
        }
        Assert.Equal(value, f.Field.Value);
    }

    [Fact]
    public void A_selection_goes_when_the_text_input_stops_being_typed_in()
    {
        var f = new Fixture(modal: true);
        f.After(InputActions.FocusPrevious);
        f.Host.Input.Type("keep" + TypedKeys.SelectAll);
        f.Host.Run();
        Assert.Equal("keep", f.Field.Value);
        Assert.True(f.Field.AllSelected);

        // Moving to the button and back must drop the selection. Were it kept, "!" would replace
        // the text and leave "!" instead of "keep!".
        f.After(InputActions.FocusNext);
        f.After(InputActions.FocusPrevious);
        f.Host.Input.Type("!");
        f.Host.Run();

        Assert.Equal("keep!", f.Field.Value);
    }
}
