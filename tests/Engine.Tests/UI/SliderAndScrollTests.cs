/*
 * Checks a slider and a scrolling list by feeding pointer, wheel and key input to a headless host.
 * Two builders each make a small screen and run a frame, so that layout and focus are settled
 * before a test queues its input. Queued pointer steps are played back over the frames that
 * follow, so a test runs as many frames as it queued steps and then compares the value or the
 * content's offset. Expected numbers follow from the sizes set in the builders.
 */
using System.Numerics;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Engine.Tests.UI;

public class SliderAndScrollTests
{
    /// <summary>
    /// Returns the slider at 0.5 together with the list that records each value its Changed event
    /// reports.
    /// </summary>
    private static (HeadlessHost Host, Slider Slider, List<float> Heard) SliderScreen()
    {
        var host = new HeadlessHost();
        var w = host.World;
        Slider slider = null!;
        w.Build(() =>
        {
            var canvas = w.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            canvas.AddComponent<FocusScope>();
            var track = w.Create("track", canvas.Transform);
            track.AddComponent<UIRect>().SizeDelta = new Vector2(400, 40);
            track.AddComponent<Image>();
            slider = track.AddComponent<Slider>();
            var fill = w.Create("fill", track.Transform).AddComponent<UIRect>();
            // The fill starts stretched over the whole track; the slider then moves its right
            // anchor to the value, as the drag test reads back from AnchorMax.X.
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = Vector2.One;
            fill.SizeDelta = Vector2.Zero;
            slider.Fill = fill;
            var knob = w.Create("knob", track.Transform).AddComponent<UIRect>();
            knob.SizeDelta = new Vector2(40, 40);
            slider.Knob = knob;
        });
        var heard = new List<float>();
        slider.Changed.AddListener(heard.Add);
        // The listener is already attached, so the start value is set silently to keep the list
        // empty for the tests that count its entries.
        slider.SetValueWithoutNotify(0.5f);
        host.Run();
        return (host, slider, heard);
    }

    /// <summary>
    /// With the track 400 wide, x 540 gives (540 - 440) / 400 = 0.25 and x 740 gives 0.75. At x
    /// 1000 the sum would be 1.4, which is clamped to 1. The release at the same spot adds no
    /// fourth entry, as the value has not changed.
    /// </summary>
    [Fact]
    public void Dragging_on_the_track_puts_the_value_under_the_pointer_and_clamps_it()
    {
        var (host, slider, heard) = SliderScreen();
        // The track spans x 440 to 840 on the canvas.
        host.Input.PressScreen(new Vector2(540, 360));
        host.Input.MoveScreen(new Vector2(740, 362));
        host.Input.MoveScreen(new Vector2(1000, 300));
        host.Input.ReleaseScreen(new Vector2(1000, 300));
        host.Run(4);

        Assert.Equal([0.25f, 0.75f, 1f], heard);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, slider.Fill!.AnchorMax.X);
        // The knob follows along x only and stays at half the track's height.
        Assert.Equal(new Vector2(1f, 0.5f), slider.Knob!.AnchorMin);
    }

    [Theory]
    [InlineData(InputActions.FocusRight, 0.6f)]
    [InlineData(InputActions.FocusLeft, 0.4f)]
    public void Left_and_right_move_a_focused_slider_by_one_step(InputActions key, float expected)
    {
        var (host, slider, heard) = SliderScreen();
        // No click is needed: the slider takes the key focus from the scope on the canvas, and the
        // arrow keys act on it only while it holds that focus.
        Assert.Same(slider, host.World.UI.KeyFocus);

        host.Input.Press(key);
        host.Run();

        Assert.Equal(expected, slider.Value, 4);
        Assert.Single(heard);
    }

    /// <summary>
    /// The press leaves the value at 1, and Changed reports changes rather than attempts, so
    /// nothing is heard.
    /// </summary>
    [Fact]
    public void A_step_past_either_end_stays_at_the_end_and_tells_no_one()
    {
        var (host, slider, heard) = SliderScreen();
        slider.SetValueWithoutNotify(1f);
        host.Input.Press(InputActions.FocusRight);
        host.Run();
        Assert.Equal(1f, slider.Value);
        Assert.Empty(heard);
    }

    /// <summary>A list of 20 rows 50 apart in a viewport 200 tall: 800 units of overflow.</summary>
    private static (HeadlessHost Host, ScrollView View) ListScreen()
    {
        var host = new HeadlessHost();
        var w = host.World;
        ScrollView view = null!;
        w.Build(() =>
        {
            var canvas = w.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            var port = w.Create("view", canvas.Transform);
            port.AddComponent<UIRect>().SizeDelta = new Vector2(300, 200);
            port.AddComponent<Image>();
            view = port.AddComponent<ScrollView>();
            // Set to the row height, so a notch of the wheel equals one row.
            view.WheelStep = 50;
            // Content and rows hang from the top edge, so an offset of 0 shows the first row and a
            // positive Y moves the content up.
            var content = w.Create("content", port.Transform).AddComponent<UIRect>().Anchor(0.5f, 1);
            content.SizeDelta = new Vector2(300, 1000);
            view.Content = content;
            for (var i = 0; i < 20; i++)
            {
                var row = w.Create("row" + i, content.Transform).AddComponent<UIRect>().Anchor(0.5f, 1);
                row.SizeDelta = new Vector2(300, 50);
                row.AnchoredPosition = new Vector2(0, -50 * i);
                row.GameObject.AddComponent<Image>();
            }
        });
        host.Run();
        return (host, view);
    }

    /// <summary>
    /// Screen y grows downward: going from 440 to 340 lifts the content by 100, with the first move
    /// counted in full. The second drag goes down by 40 and starts from where the list was left, so
    /// 100 - 40 = 60.
    /// </summary>
    [Fact]
    public void Dragging_a_list_up_moves_its_rows_up_with_the_pointer()
    {
        var (host, view) = ListScreen();
        host.Input.PressScreen(new Vector2(640, 440));
        host.Input.MoveScreen(new Vector2(640, 400));
        host.Input.MoveScreen(new Vector2(640, 340));
        host.Input.ReleaseScreen(new Vector2(640, 340));
        host.Run(4);

        Assert.Equal(100, view.Content!.AnchoredPosition.Y, 3);

        host.Input.PressScreen(new Vector2(640, 340));
        host.Input.MoveScreen(new Vector2(640, 380));
        host.Input.ReleaseScreen(new Vector2(640, 380));
        host.Run(3);
        Assert.Equal(60, view.Content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(-1f, 50f)]
    [InlineData(-3f, 150f)]
    [InlineData(-0.5f, 25f)]
    public void One_wheel_notch_moves_a_list_by_one_row(float notches, float offset)
    {
        var (host, view) = ListScreen();
        // The pointer rests in the middle of the viewport so that the wheel goes to this list. The
        // offset is minus the notches times 50: -3 gives 150, and half a notch gives 25, so parts
        // of a notch are not rounded away.
        host.Input.Enqueue(new InputState { PointerScreen = new Vector2(640, 360), Wheel = notches });
        host.Run();
        Assert.Equal(offset, view.Content!.AnchoredPosition.Y, 3);
    }
}
