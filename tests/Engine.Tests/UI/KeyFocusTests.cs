/*
 * Checks how keyboard focus moves between buttons, which FocusScope owns it, and how it reacts to
 * pointer presses and to elements that vanish or refuse. Most tests build the nested Screen, send
 * actions through Press, which runs one frame, and read the focused button's name. The last theory
 * builds its own panels to check which of several shown scopes is on top. Changes made directly to
 * objects need a Host.Run before the focus reflects them.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Engine.Tests.UI;

public class KeyFocusTests
{
    /// <summary>
    /// A screen with a 3 × 2 grid of buttons (a1 a2 a3 over b1 b2 b3, 200 apart) whose scope is
    /// the screen's own, and a hidden modal panel with two buttons side by side.
    /// </summary>
    private sealed class Screen
    {
        public readonly HeadlessHost Host = new();
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public FocusScope ScreenScope = null!;
        public GameObject Panel = null!;
        public FocusScope PanelScope = null!;

        /// <summary>
        /// Without a name the screen scope has no First, and the focus starts at the top left
        /// button, a1.
        /// </summary>
        public Screen(string? first = null)
        {
            var w = Host.World;
            w.Build(() =>
            {
                var canvas = w.Create("canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UIRect>().Stretch();
                ScreenScope = canvas.AddComponent<FocusScope>();
                ScreenScope.Modal = false;
                // Positive y is up: the a row at 100 lies above the b row at -100.
                foreach (var (name, x, y) in new[] { ("a1", -200, 100), ("a2", 0, 100), ("a3", 200, 100), ("b1", -200, -100), ("b2", 0, -100), ("b3", 200, -100) })
                    Add(canvas.Transform, name, x, y);
                Panel = w.Create("panel", canvas.Transform);
                Panel.AddComponent<UIRect>().Stretch();
                Panel.AddComponent<Image>();
                PanelScope = Panel.AddComponent<FocusScope>();
                Add(Panel.Transform, "no", -100, 0);
                Add(Panel.Transform, "yes", 100, 0);
                // "yes" is added after "no", so starting on it proves that First is used and not
                // the order of creation.
                PanelScope.First = Buttons["yes"];
                Panel.SetActive(false);
            });
            // Set before the first frame runs, because that frame places the starting focus.
            if (first != null) ScreenScope.First = Buttons[first];
            Host.Run();
        }

        private void Add(Transform parent, string name, float x, float y)
        {
            var go = Host.World.Create(name, parent);
            var r = go.AddComponent<UIRect>();
            r.SizeDelta = new Vector2(120, 80);
            r.AnchoredPosition = new Vector2(x, y);
            go.AddComponent<Image>();
            var b = go.AddComponent<Button>();
            // Clicks collects names in the order pressed, so a test can see both which button
            // fired and how often.
            b.OnClick.AddListener(() => Clicks.Add(name));
            Buttons[name] = b;
        }

        /// <summary>
        /// Null when nothing has the focus.
        /// </summary>
        public string? Focus => Host.World.UI.KeyFocus?.GameObject.Name;

        public void Press(InputActions actions)
        {
            Host.Input.Press(actions);
            Host.Run();
        }
    }

    /// <summary>
    /// From a2 at (0, 100), right leads to a3 at (200, 100). Nothing lies further right of a3, so
    /// another press leaves the focus there; arrows do not wrap, unlike Tab.
    /// </summary>
    [Theory]
    [InlineData("a1", InputActions.FocusRight, "a2")]
    [InlineData("a2", InputActions.FocusRight, "a3")]
    [InlineData("a3", InputActions.FocusRight, "a3")]
    [InlineData("a2", InputActions.FocusDown, "b2")]
    [InlineData("b3", InputActions.FocusUp, "a3")]
    [InlineData("b1", InputActions.FocusLeft, "b1")]
    [InlineData("b2", InputActions.FocusLeft, "b1")]
    [InlineData("a1", InputActions.FocusUp, "a1")]
    public void An_arrow_moves_the_focus_to_the_nearest_element_that_way_and_stops_at_the_edge(string from, InputActions arrow, string to)
    {
        var s = new Screen(first: from);
        Assert.Equal(from, s.Focus);

        s.Press(arrow);

        Assert.Equal(to, s.Focus);
        Assert.True(s.Buttons[to].HasKeyFocus);
    }

    [Fact]
    public void Tab_goes_through_the_rows_from_the_top_left_and_wraps_and_shift_tab_goes_back()
    {
        var s = new Screen();
        var seen = new List<string?> { s.Focus };
        // Five steps go from a1 to b3 and the sixth wraps to a1, so the list holds seven names.
        for (var i = 0; i < 6; i++)
        {
            s.Press(InputActions.FocusNext);
            seen.Add(s.Focus);
        }
        Assert.Equal(["a1", "a2", "a3", "b1", "b2", "b3", "a1"], seen);

        s.Press(InputActions.FocusPrevious);
        Assert.Equal("b3", s.Focus);
    }

    [Fact]
    public void Confirm_presses_the_focused_button_once()
    {
        var s = new Screen(first: "b2");
        s.Press(InputActions.Confirm);
        // Three more frames without input would show a press that repeats.
        s.Host.Run(3);
        Assert.Equal(["b2"], s.Clicks);
    }

    [Fact]
    public void A_panel_starts_on_its_main_button_each_time_it_shows_and_the_screen_gets_its_focus_back_after_it()
    {
        var s = new Screen(first: "a1");
        // Moves off First, so that getting a2 back later shows the scope remembered its focus and
        // did not start over.
        s.Press(InputActions.FocusRight);
        Assert.Equal("a2", s.Focus);

        s.Panel.SetActive(true);
        s.Host.Run();
        Assert.Equal("yes", s.Focus);
        Assert.Same(s.PanelScope, s.Host.World.UI.TopScope);
        s.Press(InputActions.FocusLeft);
        Assert.Equal("no", s.Focus);

        s.Panel.SetActive(false);
        s.Host.Run();
        Assert.Equal("a2", s.Focus);

        // The panel was hidden with the focus on "no"; starting on "yes" again shows that a modal
        // panel, unlike the screen under it, does not resume.
        s.Panel.SetActive(true);
        s.Host.Run();
        Assert.Equal("yes", s.Focus);
    }

    [Fact]
    public void The_focus_never_leaves_the_panel_on_top_for_the_screen_under_it()
    {
        var s = new Screen();
        s.Panel.SetActive(true);
        s.Host.Run();
        // The two buttons share a row, so up and down have no target in the panel, and three steps
        // of Tab over two buttons must pass the end and wrap. Either could let the focus slip to
        // the screen.
        foreach (var move in new[] { InputActions.FocusUp, InputActions.FocusDown, InputActions.FocusNext, InputActions.FocusNext, InputActions.FocusNext })
        {
            s.Press(move);
            Assert.Contains(s.Focus, new[] { "no", "yes" });
        }
    }

    [Fact]
    public void A_button_that_cannot_be_used_is_skipped_unless_it_answers_a_refused_press()
    {
        var s = new Screen(first: "a1");
        // With no OnRefused listener the disabled a2 is passed over, so right from a1 lands on a3.
        s.Buttons["a2"].Interactable = false;
        s.Press(InputActions.FocusRight);
        Assert.Equal("a3", s.Focus);

        var refused = 0;
        // Adding a listener alone makes the disabled button focusable again, since it now has an
        // answer to give.
        s.Buttons["a2"].OnRefused.AddListener(() => refused++);
        s.Press(InputActions.FocusLeft);
        Assert.Equal("a2", s.Focus);
        s.Press(InputActions.Confirm);

        Assert.Equal(1, refused);
        Assert.Empty(s.Clicks);
        // Exact equality holds because Press runs a single frame; another frame before this line
        // would move the time on.
        Assert.Equal(s.Host.World.Time, s.Buttons["a2"].RefusedAt);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_the_next_arrow_only_shows_it_where_it_went()
    {
        var s = new Screen(first: "a1");
        Assert.True(s.Host.World.UI.ShowsKeyFocus);
        // The click moves the focus to b3 but stops showing it.
        s.Host.Click(s.Buttons["b3"].GameObject);
        Assert.False(s.Host.World.UI.ShowsKeyFocus);
        Assert.Equal("b3", s.Focus);

        // This arrow only makes the focus visible, so it stays on b3; the next one moves it to b2.
        s.Press(InputActions.FocusLeft);
        Assert.True(s.Host.World.UI.ShowsKeyFocus);
        Assert.Equal("b3", s.Focus);
        s.Press(InputActions.FocusLeft);
        Assert.Equal("b2", s.Focus);
    }

    [Fact]
    public void A_focus_that_goes_away_falls_back_on_the_scopes_first_element()
    {
        var s = new Screen(first: "a1");
        s.Press(InputActions.FocusDown);
        Assert.Equal("b1", s.Focus);

        // b1 had the focus, so the next frame must find another element and takes the scope's
        // First, a1.
        s.Buttons["b1"].GameObject.SetActive(false);
        s.Host.Run();

        Assert.Equal("a1", s.Focus);
    }

    [Fact]
    public void Without_any_scope_shown_keys_move_nothing_and_press_nothing()
    {
        var s = new Screen(first: "a1");
        // The panel is a child of the canvas, so both scopes go with it.
        s.Host.World.Destroy(s.Host.World.Find("canvas")!);
        s.Host.Run();

        // Both actions arrive in one frame, so neither may act when there is no scope.
        s.Press(InputActions.Confirm | InputActions.FocusRight);

        Assert.Null(s.Focus);
        Assert.Empty(s.Clicks);
    }

    /// <summary>Three modal panels: "low" and "high" side by side on one canvas (high added later),
    /// "inner" inside low, and "over" alone on a canvas of a higher sort order built first.</summary>
    [Theory]
    [InlineData(new[] { "high", "low" }, "high")]
    [InlineData(new[] { "low", "inner" }, "inner")]
    [InlineData(new[] { "inner", "low" }, "inner")]
    [InlineData(new[] { "high", "low", "inner" }, "high")]
    [InlineData(new[] { "low", "over" }, "over")]
    public void The_panel_drawn_over_the_others_has_the_focus_whatever_order_they_were_shown_in(string[] shownInOrder, string top)
    {
        var host = new HeadlessHost();
        var w = host.World;
        var panels = new Dictionary<string, GameObject>();
        w.Build(() =>
        {
            var front = w.Create("front");
            // This canvas is built first, so only its sort order can put "over" on top.
            front.AddComponent<Canvas>().SortOrder = 5;
            front.AddComponent<UIRect>().Stretch();
            var canvas = w.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            panels["over"] = Panel(w, front.Transform, "over");
            panels["low"] = Panel(w, canvas.Transform, "low");
            // Inner is a child of low, so it is drawn over low but still under high, which follows
            // low on the same canvas.
            panels["inner"] = Panel(w, panels["low"].Transform, "inner");
            panels["high"] = Panel(w, canvas.Transform, "high");
        });
        // All are hidden and a frame is run first, so that the panels then appear one by one in
        // the order of the row.
        foreach (var p in panels.Values) p.SetActive(false);
        host.Run();
        foreach (var name in shownInOrder)
        {
            panels[name].SetActive(true);
            // A child shows only while its parent is active, so low is shown along with inner. In
            // the row "inner", "low" the later call for low therefore changes nothing.
            if (name == "inner") panels["low"].SetActive(true);
            host.Run();
        }

        // Each panel has a single button named after it, so the focused button tells which panel
        // is on top.
        Assert.Equal(top + "Button", w.UI.KeyFocus?.GameObject.Name);
    }

    private static GameObject Panel(World w, Transform parent, string name)
    {
        var panel = w.Create(name, parent);
        panel.AddComponent<UIRect>().Stretch();
        panel.AddComponent<FocusScope>();
        var b = w.Create(name + "Button", panel.Transform);
        b.AddComponent<UIRect>().SizeDelta = new Vector2(100, 50);
        b.AddComponent<Button>();
        return panel;
    }
}
