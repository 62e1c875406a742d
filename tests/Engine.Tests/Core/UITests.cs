/*
 * Checks UI layout and the sharing of pointer input between the UI and the world. Input tests
 * queue a press and a release on the host, then run two frames: the press is judged after the
 * first, the release and any click after the second. A press taken by a UI element must not show
 * up in World.Input. The layout tests read rectangles directly, in coordinates whose y grows
 * upwards.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Engine.Tests.Core;

public class UITests
{
    /// <summary>
    /// A canvas with a 400 by 300 panel at its centre and a 100 by 50 button in the middle of the
    /// panel. With the centre at (640, 360), the panel covers x 440 to 840 and y 210 to 510, the
    /// button x 590 to 690 and y 335 to 385. The points used in the tests are chosen from these
    /// ranges.
    /// </summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public GameObject Panel = null!;
        public Button Button = null!;
        /// <summary>
        /// Counts up in the button's listener, so a test can tell a single click from none or a
        /// repeated one.
        /// </summary>
        public int Clicks;

        public Fixture()
        {
            var w = Host.World;
            w.Build(() =>
            {
                var canvas = w.Create("canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UIRect>().Stretch();
                Panel = w.Create("panel", canvas.Transform);
                Panel.AddComponent<UIRect>().Anchor(0.5f, 0.5f).SizeDelta = new Vector2(400, 300);
                Panel.AddComponent<Image>();
                var b = w.Create("button", Panel.Transform);
                b.AddComponent<UIRect>().SizeDelta = new Vector2(100, 50);
                b.AddComponent<Image>();
                Button = b.AddComponent<Button>();
                Button.OnClick.AddListener(() => Clicks++);
            });
        }

        /// <summary>
        /// Only queues the two events; nothing reaches the UI or the world until the host runs.
        /// </summary>
        public void PressRelease(Vector2 down, Vector2 up)
        {
            Host.Input.PressScreen(down);
            Host.Input.ReleaseScreen(up);
        }
    }

    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_and_the_world_sees_neither()
    {
        var f = new Fixture();
        // The release is a few units away from the press but still on the button, so a click does
        // not need an unmoved pointer.
        f.PressRelease(new Vector2(640, 360), new Vector2(645, 362));
        f.Host.Run();
        Assert.False(f.Host.World.Input.PointerDown);
        f.Host.Run();
        Assert.False(f.Host.World.Input.PointerUp);
        Assert.Equal(1, f.Clicks);
    }

    /// <summary>
    /// The first case presses the button and lets go at x 900, outside both button and panel. The
    /// second is 60 above the centre, past the button's half height of 25 but within the panel's
    /// 150. Only the third misses the panel, so only there does the world see the press.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 900, 360, false, 0)] // released off the button: no click
    [InlineData(640, 420, 640, 420, false, 0)] // on the panel, off the button: blocked, no click
    [InlineData(100, 100, 100, 100, true, 0)]  // off every element: world input
    public void Presses_off_the_button_do_not_click(float x0, float y0, float x1, float y1, bool worldSees, int clicks)
    {
        var f = new Fixture();
        f.PressRelease(new Vector2(x0, y0), new Vector2(x1, y1));
        f.Host.Run();
        Assert.Equal(worldSees, f.Host.World.Input.PointerDown);
        f.Host.Run();
        Assert.Equal(clicks, f.Clicks);
    }

    [Theory]
    [InlineData(640, 420, false)] // on the panel: the UI's, and no button clicks
    [InlineData(100, 100, true)]  // off every element: the world's
    public void A_right_press_off_the_UI_is_the_world_s_and_its_release_follows_it(float x, float y, bool worldSees)
    {
        var f = new Fixture();
        f.Host.Input.PressSecondaryScreen(new Vector2(x, y));
        // The release is over the button in both cases, yet its receiver must be the one that got
        // the press. Judging the release by its own position would hide it from the world in the
        // second case.
        f.Host.Input.ReleaseSecondaryScreen(new Vector2(640, 360));
        f.Host.Run();
        Assert.Equal(worldSees, f.Host.World.Input.SecondaryDown);
        f.Host.Run();
        Assert.Equal(worldSees, f.Host.World.Input.SecondaryUp);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void A_hidden_panel_or_a_non_interactable_button_does_not_click()
    {
        var f = new Fixture();
        f.Button.Interactable = false;
        f.PressRelease(new Vector2(640, 360), new Vector2(640, 360));
        // Two frames are needed so that the release, where a click would be counted, has been
        // handled too.
        f.Host.Run(2);
        Assert.Equal(0, f.Clicks);

        f.Button.Interactable = true;
        f.Panel.SetActive(false);
        f.PressRelease(new Vector2(640, 360), new Vector2(640, 360));
        f.Host.Run();
        // With the panel inactive its button no longer takes the press either, so the same point
        // now belongs to the world.
        Assert.True(f.Host.World.Input.PointerDown);
        f.Host.Run();
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void Anchored_rectangles_nest_and_scale_about_their_pivot()
    {
        var w = new HeadlessHost().World;
        var canvas = w.Create("canvas");
        canvas.AddComponent<UIRect>().Stretch();
        var holder = w.Create("holder", canvas.Transform);
        var hr = holder.AddComponent<UIRect>().Anchor(0, 1);
        hr.SizeDelta = new Vector2(200, 100);
        var row = w.Create("row", holder.Transform);
        var rr = row.AddComponent<UIRect>().Anchor(0.5f, 1);
        rr.SizeDelta = new Vector2(100, 20);
        rr.AnchoredPosition = new Vector2(0, -10);

        // The canvas is 720 high, so a holder hung from the top left has its lower edge at 720 -
        // 100 = 620. The row's top is 10 below that corner's height, at 710, and its lower edge at
        // 690; centred on the holder's 200 width it starts at 100 - 50 = 50.
        Assert.Equal(new Rect(0, 620, 200, 100), hr.CanvasRect);
        Assert.Equal(new Rect(50, 690, 100, 20), rr.CanvasRect);

        // Scaling keeps the holder's top left corner fixed, so it grows downwards to 720 - 200 =
        // 520. The child's offset doubles along with its size: its top is at 720 - 20 = 700 and
        // its lower edge at 660.
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(0, 520, 400, 200), hr.CanvasRect);
        Assert.Equal(new Rect(100, 660, 200, 40), rr.CanvasRect);
    }

    [Fact]
    public void A_scroll_view_clips_hits_to_its_viewport_and_moves_its_content()
    {
        var host = new HeadlessHost();
        var w = host.World;
        ScrollView scroll = null!;
        UIRect content = null!;
        var clicks = 0;
        w.Build(() =>
        {
            var canvas = w.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            var view = w.Create("view", canvas.Transform);
            view.AddComponent<UIRect>().SizeDelta = new Vector2(300, 200);
            view.AddComponent<Image>();
            scroll = view.AddComponent<ScrollView>();
            var c = w.Create("content", view.Transform);
            content = c.AddComponent<UIRect>().Anchor(0.5f, 1);
            content.SizeDelta = new Vector2(300, 1000);
            scroll.Content = content;
            var far = w.Create("far", c.Transform);
            var fr = far.AddComponent<UIRect>().Anchor(0.5f, 1);
            fr.SizeDelta = new Vector2(300, 50);
            fr.AnchoredPosition = new Vector2(0, -900);
            far.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            far.AddComponent<Image>();
        });
        // No frame has run yet, so the layout is brought up to date by hand before rectangles and
        // hits are read.
        w.UI.Layout();
        // The far row lies below the viewport: pressing where it would be finds nothing.
        var farScreen = w.Find("far")!.GetRequired<UIRect>().ScreenRect.Center;
        // The row's centre is 925 below the top of a viewport only 200 high.
        Assert.Null(w.UI.ElementAt(farScreen));

        // Zero means the bottom end. The content can travel 1000 - 200 = 800, so it moves up by
        // 800, and the row, which began 900 down, now spans 100 to 150 below the viewport's top
        // and can be hit.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(800, content.AnchoredPosition.Y);
        host.Click(w.Find("far")!);
        Assert.Equal(1, clicks);
    }
}
