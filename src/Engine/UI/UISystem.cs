using System.Numerics;

namespace QuarterTurn.Engine;

/// <summary>
/// The UI of all canvases: layout, hit testing (the element drawn last under the pointer is
/// hit), button presses and clicks, focus and typing for the text input, and scrolling.
/// </summary>
public sealed class UISystem
{
    private const float DragThreshold = 10f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private Button? _pressed;
    private ScrollView? _dragging;
    private float _dragStartY;
    private float _dragLastY;
    private Hit _hit;

    private struct Hit
    {
        public GameObject? Element;
        public Button? Button;
        public InputField? Input;
        public ScrollView? Scroll;
    }

    internal UISystem(World world) => _world = world;

    /// <summary>Canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The focused text input, if any.</summary>
    public InputField? Focused { get; private set; }

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.GameObject.Id.CompareTo(b.GameObject.Id));
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Places the children of every grid layout and every scroll view's content.</summary>
    public void Layout()
    {
        for (var i = 0; i < _canvases.Count; i++) LayoutTree(_canvases[i].Transform);
    }

    /// <summary>True when a press at this canvas point lands on a shown UI element.</summary>
    public bool BlocksPointer(Vector2 screen) => HitTest(screen).Element != null;

    /// <summary>The topmost shown element under a canvas point (y down), or null.</summary>
    public GameObject? ElementAt(Vector2 screen) => HitTest(screen).Element;

    internal void Dispatch()
    {
        var input = _world.Input.Raw;
        var p = input.PointerScreen;
        Layout();

        var hover = HitTest(p).Button;
        SetHovered(hover);

        if (input.PointerDown)
        {
            var hit = HitTest(p);
            if (_pressed != null) _pressed.IsPressed = false;
            _pressed = hit.Button is { Interactable: true } b ? b : null;
            if (_pressed != null) _pressed.IsPressed = true;
            SetFocus(hit.Input);
            _dragging = hit.Scroll;
            _dragStartY = _dragLastY = p.Y;
        }
        else if (input.PointerHeld && _dragging != null)
        {
            if (MathF.Abs(p.Y - _dragStartY) > DragThreshold && _pressed != null)
            {
                _pressed.IsPressed = false;
                _pressed = null;
            }
            if (!_dragging.IsDestroyed) _dragging.ScrollBy(p.Y - _dragLastY);
            _dragLastY = p.Y;
        }

        if (input.PointerUp)
        {
            var released = _pressed;
            _pressed = null;
            _dragging = null;
            if (released != null)
            {
                released.IsPressed = false;
                if (!released.IsDestroyed && HitTest(p).Button == released) released.Click();
            }
        }

        if (input.Wheel != 0 && HitTest(p).Scroll is { } scroll) scroll.ScrollBy(-input.Wheel * 65f);

        if (Focused != null)
        {
            if (Focused.IsDestroyed || !Focused.GameObject.ActiveInHierarchy) SetFocus(null);
            else
            {
                if (input.Typed != null) Focused.Append(input.Typed);
                if (input.Backspace) Focused.Backspace();
                if (input.Enter) SetFocus(null);
            }
        }
    }

    private void SetFocus(InputField? field)
    {
        if (Focused == field) return;
        if (Focused != null) Focused.IsFocused = false;
        Focused = field;
        if (field != null) field.IsFocused = true;
    }

    private Button? _hovered;

    private void SetHovered(Button? b)
    {
        if (_hovered == b) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = b;
        if (b != null) b.IsHovered = true;
    }

    private Hit HitTest(Vector2 screen)
    {
        var canvasPoint = new Vector2(screen.X, Camera.CanvasHeight - screen.Y);
        _hit = default;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            Visit(c.Transform, canvasPoint, null, null, null, new Rect(-1e9f, -1e9f, 2e9f, 2e9f));
        }
        return _hit;
    }

    private void Visit(Transform t, Vector2 p, Button? button, InputField? input, ScrollView? scroll, Rect clip)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rect = go.GetComponent<UIRect>();
        button = go.GetComponent<Button>() ?? button;
        input = go.GetComponent<InputField>() ?? input;
        if (rect != null)
        {
            var r = rect.CanvasRect;
            if (clip.Contains(p) && r.Contains(p) && IsTarget(go))
            {
                _hit.Element = go;
                _hit.Button = button;
                _hit.Input = input;
                _hit.Scroll = go.GetComponent<ScrollView>() ?? scroll;
            }
            if (go.GetComponent<ScrollView>() is { } sv)
            {
                scroll = sv;
                clip = clip.Intersect(r);
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), p, button, input, scroll, clip);
    }

    private static bool IsTarget(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { RaycastTarget: true }:
                case Text { RaycastTarget: true }:
                case InputField:
                case Button:
                    return true;
            }
        }
        return false;
    }

    private static void LayoutTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        go.GetComponent<GridLayout>()?.Arrange();
        go.GetComponent<ScrollView>()?.Apply();
        for (var i = 0; i < t.ChildCount; i++) LayoutTree(t.GetChild(i));
    }
}
