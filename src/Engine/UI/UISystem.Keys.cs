using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;

namespace QuarterTurn.Engine.UI;

/// <summary>
/// The keyboard focus. Of the shown <see cref="FocusScope"/>s the one drawn last is on top; its
/// shown, usable <see cref="Selectable"/>s are what the focus moves over. The arrows move it to
/// the nearest element that way, Tab and Shift+Tab go through them in reading order (rows from
/// the top, each from the left) and wrap, Confirm presses a button or starts typing in the
/// text input, and Left and Right move a focused slider. A focus moved onto the text input
/// starts typing there. The focus is drawn only while the keyboard is in use: a pointer press
/// hides it, and the first move after that only shows it again where it is.
/// </summary>
public sealed partial class UISystem
{
    private readonly List<FocusScope> _scopes = new();
    private readonly List<Ordered> _order = new();
    private FocusScope? _topScope;

    private struct Ordered
    {
        public Selectable Element;
        public Vector2 Center;
        public float HalfHeight;
        public int Row;
    }

    /// <summary>The element with the keyboard focus, if any.</summary>
    public Selectable? KeyFocus { get; private set; }

    /// <summary>The scope the focus moves in: the shown one drawn last (over the others).</summary>
    public FocusScope? TopScope => _topScope;

    /// <summary>The focus is to be drawn: the keyboard (or a gamepad) was used since the last pointer press.</summary>
    public bool ShowsKeyFocus { get; private set; } = true;

    /// <summary>A modal panel has the focus: turn keys belong to it, not to the world.</summary>
    internal bool PanelHoldsKeys => FindTopScope() is { Modal: true };

    /// <summary>The panel with the focus is a prompt that turn keys leave alone (<see cref="FocusScope.TurnKeysMoveFocus"/>).</summary>
    internal bool PanelIgnoresTurnKeys => FindTopScope() is { Modal: true, TurnKeysMoveFocus: false };

    internal void Register(FocusScope scope) => _scopes.Add(scope);

    internal void Unregister(FocusScope scope) => _scopes.Remove(scope);

    private FocusScope? FindTopScope()
    {
        FocusScope? top = null;
        for (var i = 0; i < _scopes.Count; i++)
        {
            var s = _scopes[i];
            if (s.Shown && !s.IsDestroyed && (top == null || DrawnAfter(s.Transform, top.Transform))) top = s;
        }
        return top;
    }

    /// <summary>
    /// <paramref name="a"/> is drawn after <paramref name="b"/>: on a canvas of a higher sort
    /// order (or the later of two equal ones), or later in the same tree, where a child comes
    /// after its parent and a later sibling's subtree after an earlier one's.
    /// </summary>
    private static bool DrawnAfter(Transform a, Transform b)
    {
        var rootA = Root(a, out var depthA);
        var rootB = Root(b, out var depthB);
        if (rootA != rootB)
        {
            var canvasA = rootA.GameObject.GetComponent<Canvas>();
            var canvasB = rootB.GameObject.GetComponent<Canvas>();
            var orderA = canvasA?.SortOrder ?? 0;
            var orderB = canvasB?.SortOrder ?? 0;
            return orderA != orderB ? orderA > orderB : rootA.GameObject.Id > rootB.GameObject.Id;
        }
        var deepA = a;
        var deepB = b;
        while (depthA > depthB) { if (deepA.Parent == deepB) return true; deepA = deepA.Parent!; depthA--; }
        while (depthB > depthA) { if (deepB.Parent == deepA) return false; deepB = deepB.Parent!; depthB--; }
        if (deepA == deepB) return false;
        while (deepA.Parent != deepB.Parent)
        {
            deepA = deepA.Parent!;
            deepB = deepB.Parent!;
        }
        var parent = deepA.Parent!;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child == deepA) return false;
            if (child == deepB) return true;
        }
        return false;
    }

    private static Transform Root(Transform t, out int depth)
    {
        depth = 0;
        while (t.Parent != null)
        {
            t = t.Parent;
            depth++;
        }
        return t;
    }

    /// <summary>At the start and the end of each frame: the focus follows the scope on top and never rests on an element that went away.</summary>
    internal void RefreshKeyFocus()
    {
        var top = FindTopScope();
        if (top != _topScope)
        {
            _topScope = top;
            if (top != null) top.RestartAsked = false;
            SetKeyFocus(top == null ? null : Usable(top.Remembered, top) ?? Initial(top));
            // A list opened by the keyboard shows where its focus starts; one opened by the pointer stays as it opened.
            if (KeyFocus != null && ShowsKeyFocus) ScrollIntoView(KeyFocus);
            if (Focused != null && !Inside(Focused, top)) SetFocus(null);
            return;
        }
        if (top == null) return;
        if (top.RestartAsked || Usable(KeyFocus, top) == null) SetKeyFocus(Initial(top));
        top.RestartAsked = false;
    }

    private void HandleKeys(InputActions actions)
    {
        if (actions == InputActions.None || _topScope == null) return;
        if (!ShowsKeyFocus)
        {
            ShowsKeyFocus = true;
            actions &= ~InputActions.FocusMoves;
        }
        if (KeyFocus is Slider slider && (actions & (InputActions.FocusLeft | InputActions.FocusRight)) != 0)
        {
            slider.StepBy((actions & InputActions.FocusRight) != 0 ? 1 : -1);
            actions &= ~(InputActions.FocusLeft | InputActions.FocusRight);
        }
        if ((actions & InputActions.FocusUp) != 0) MoveToward(new Vector2(0, 1));
        else if ((actions & InputActions.FocusDown) != 0) MoveToward(new Vector2(0, -1));
        else if ((actions & InputActions.FocusLeft) != 0) MoveToward(new Vector2(-1, 0));
        else if ((actions & InputActions.FocusRight) != 0) MoveToward(new Vector2(1, 0));
        else if ((actions & InputActions.FocusNext) != 0) MoveInOrder(1);
        else if ((actions & InputActions.FocusPrevious) != 0) MoveInOrder(-1);

        if ((actions & InputActions.Confirm) != 0 && KeyFocus != null) PressFocused(KeyFocus);
    }

    /// <summary>A pointer press: the focus goes to the element pressed (so Tab goes on from there) and hides.</summary>
    private void PointerChose(Selectable? pressed)
    {
        ShowsKeyFocus = false;
        if (pressed != null && _topScope != null && Usable(pressed, _topScope) != null) SetKeyFocus(pressed);
    }

    private void PressFocused(Selectable focus)
    {
        switch (focus)
        {
            case Button button:
                button.Press();
                break;
            case InputField field:
                SetFocus(field);
                break;
        }
    }

    /// <summary>The nearest element whose centre lies that way, counting distance across the way double.</summary>
    private void MoveToward(Vector2 direction)
    {
        if (KeyFocus == null) return;
        var from = CenterOf(KeyFocus);
        Collect(_topScope!);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _order.Count; i++)
        {
            var candidate = _order[i];
            if (candidate.Element == KeyFocus) continue;
            var d = candidate.Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate.Element;
            }
        }
        if (best != null) MoveKeyFocus(best);
    }

    private void MoveInOrder(int step)
    {
        Collect(_topScope!);
        if (_order.Count == 0) return;
        SortInReadingOrder();
        var at = -1;
        for (var i = 0; i < _order.Count; i++)
            if (_order[i].Element == KeyFocus) at = i;
        var next = at < 0 ? 0 : ((at + step) % _order.Count + _order.Count) % _order.Count;
        MoveKeyFocus(_order[next].Element);
    }

    /// <summary>The focus moved by a key: typing follows it into (and out of) the text input, and a scrolled list shows it.</summary>
    private void MoveKeyFocus(Selectable target)
    {
        SetKeyFocus(target);
        SetFocus(target as InputField);
        ScrollIntoView(target);
    }

    private void SetKeyFocus(Selectable? target)
    {
        if (KeyFocus == target) return;
        if (KeyFocus != null) KeyFocus.HasKeyFocus = false;
        KeyFocus = target;
        if (target != null) target.HasKeyFocus = true;
        if (_topScope != null) _topScope.Remembered = target;
    }

    private Selectable? Initial(FocusScope scope)
    {
        if (Usable(scope.First, scope) is { } first) return first;
        Collect(scope);
        if (_order.Count == 0) return null;
        SortInReadingOrder();
        return _order[0].Element;
    }

    /// <summary>The element when it is shown, can take the focus and lies in the scope; else null.</summary>
    private static Selectable? Usable(Selectable? element, FocusScope scope) =>
        element != null && !element.IsDestroyed && element.Focusable && element.GameObject.ActiveInHierarchy && Inside(element, scope)
            ? element
            : null;

    private static bool Inside(Component element, FocusScope? scope)
    {
        if (scope == null) return false;
        for (var t = element.Transform; t != null; t = t.Parent)
            if (t == scope.Transform) return true;
        return false;
    }

    /// <summary>Every shown element of the scope that can take the focus, in the tree's order.</summary>
    private void Collect(FocusScope scope)
    {
        _order.Clear();
        if (scope.GameObject.ActiveInHierarchy) CollectUnder(scope.Transform);
    }

    private void CollectUnder(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (go.GetComponent<Selectable>() is { Focusable: true } element && go.GetComponent<UIRect>() is { } rect)
        {
            var r = rect.CanvasRect;
            _order.Add(new Ordered { Element = element, Center = r.Center, HalfHeight = r.Height / 2 });
        }
        for (var i = 0; i < t.ChildCount; i++) CollectUnder(t.GetChild(i));
    }

    /// <summary>Rows from the top (an element whose centre lies within the first one's half height
    /// joins its row), each row from the left.</summary>
    private void SortInReadingOrder()
    {
        _order.Sort(static (a, b) => a.Center.Y != b.Center.Y ? b.Center.Y.CompareTo(a.Center.Y) : a.Center.X.CompareTo(b.Center.X));
        var row = 0;
        var rowY = _order[0].Center.Y;
        var rowHalf = _order[0].HalfHeight;
        for (var i = 0; i < _order.Count; i++)
        {
            var e = _order[i];
            if (rowY - e.Center.Y > rowHalf)
            {
                row++;
                rowY = e.Center.Y;
                rowHalf = e.HalfHeight;
            }
            e.Row = row;
            _order[i] = e;
        }
        _order.Sort(static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Center.X.CompareTo(b.Center.X));
    }

    private static Vector2 CenterOf(Selectable element) =>
        element.GameObject.GetComponent<UIRect>() is { } rect ? rect.CanvasRect.Center : Vector2.Zero;

    /// <summary>Scrolls the nearest scroll view around <paramref name="element"/> just far enough to show it whole.</summary>
    private static void ScrollIntoView(Selectable element)
    {
        ScrollView? view = null;
        for (var t = element.Transform.Parent; t != null && view == null; t = t.Parent) view = t.GameObject.GetComponent<ScrollView>();
        if (view == null || element.GameObject.GetComponent<UIRect>() is not { } rect || view.GameObject.GetComponent<UIRect>() is not { } port) return;
        var r = rect.CanvasRect;
        var v = port.CanvasRect;
        var scale = ContentScale(view);
        if (r.YMax > v.YMax) view.ScrollBy(-(r.YMax - v.YMax) / scale);
        else if (r.Y < v.Y) view.ScrollBy((v.Y - r.Y) / scale);
    }
}
