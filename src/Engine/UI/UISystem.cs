/*
 * Turns each frame's pointer, wheel and text input into hovering, presses, drags, scrolling and
 * typing on the canvases' elements. Dispatch drives it: layout runs first because hit tests read
 * the resulting rectangles, then the key focus is settled, and pointer, wheel, typing and keys
 * follow in that order. HitTest walks the active canvas trees and answers with the target and the
 * controls around it. The button, scroll view and slider found at pointer down are held in fields
 * until pointer up, so a drag stays with what it started on.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;

namespace QuarterTurn.Engine.UI;

/// <summary>
/// The UI of all canvases: layout, hit testing (the element drawn last under the pointer is
/// hit), button presses and clicks, sliders, focus and typing for the text input, scrolling,
/// and the keyboard focus (UISystem.Keys.cs).
/// </summary>
public sealed partial class UISystem
{
    /// <summary>
    /// Vertical travel from the press point, in canvas units, beyond which a press inside a scroll
    /// view stops counting as a click.
    /// </summary>
    private const float DragThreshold = 10f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private Button? _pressed;
    private ScrollView? _dragging;
    private Slider? _sliding;
    private float _dragStartY;
    private float _dragLastY;
    private Hit _hit;

    /// <summary>
    /// Element is the target itself; the others are the nearest such component on it or above it,
    /// so a press on a label inside a button finds the button.
    /// </summary>
    private struct Hit
    {
        public GameObject? Element;
        public Button? Button;
        public InputField? Input;
        public ScrollView? Scroll;
        public Slider? Slider;
    }

    internal UISystem(World world) => _world = world;

    /// <summary>Canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The text input being typed in, if any.</summary>
    public InputField? Focused { get; private set; }

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        // List.Sort is not stable, so the object's Id settles equal sort orders.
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
        RefreshKeyFocus();

        var hover = HitTest(p).Button;
        SetHovered(hover);

        // Down and up are tested separately, so a tap that begins and ends within one frame still
        // clicks.
        if (input.PointerDown) PointerDown(p);
        else if (input.PointerHeld) PointerHeld(p);

        if (input.PointerUp)
        {
            // The fields are cleared before Press runs, so code it sets off finds no press in
            // progress.
            var released = _pressed;
            _pressed = null;
            _dragging = null;
            _sliding = null;
            if (released != null)
            {
                released.IsPressed = false;
                // A click needs the release over the same button; a scroll drag past the threshold
                // has already emptied _pressed.
                if (!released.IsDestroyed && HitTest(p).Button == released) released.Press();
            }
        }

        if (input.Wheel != 0 && HitTest(p).Scroll is { } scroll) scroll.ScrollBy(-input.Wheel * scroll.WheelStep);

        if (Focused != null)
        {
            if (Focused.IsDestroyed || !Focused.GameObject.ActiveInHierarchy) SetFocus(null);
            else
            {
                if (input.Typed != null) Focused.Edit(input.Typed);
                if (input.Enter)
                {
                    // Text typed this frame is already in the field when it submits. The local is
                    // needed because SetFocus(null) clears Focused.
                    var field = Focused;
                    SetFocus(null);
                    field.Submit();
                }
            }
        }

        HandleKeys(_world.Input.Actions);
    }

    private void PointerDown(Vector2 p)
    {
        var hit = HitTest(p);
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = hit.Button;
        // A button that is not interactable doesn't look pressed, but it is still kept and gets
        // Press on release.
        if (_pressed != null) _pressed.IsPressed = _pressed.Interactable;
        // A press outside an input field passes null here, which ends typing.
        SetFocus(hit.Input);
        _dragging = hit.Scroll;
        _sliding = hit.Slider is { Interactable: true } s ? s : null;
        _sliding?.PointAt(CanvasPoint(p));
        _dragStartY = _dragLastY = p.Y;
        PointerChose(hit.Slider ?? (Selectable?)hit.Input ?? hit.Button);
    }

    private void PointerHeld(Vector2 p)
    {
        // A slider takes the whole drag, so a scroll view around it stays still.
        if (_sliding != null)
        {
            if (!_sliding.IsDestroyed) _sliding.PointAt(CanvasPoint(p));
            return;
        }
        if (_dragging == null) return;
        // Pressed at y 300, the button is kept at 310 and let go at 311. The content itself
        // scrolls from the first movement.
        if (MathF.Abs(p.Y - _dragStartY) > DragThreshold && _pressed != null)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
        // The content follows the pointer: dragging up shows the rows below.
        if (!_dragging.IsDestroyed) _dragging.ScrollBy((_dragLastY - p.Y) / ContentScale(_dragging));
        _dragLastY = p.Y;
    }

    /// <summary>Canvas units per unit of a scroll view's content.</summary>
    private static float ContentScale(ScrollView view)
    {
        // A view 400 units high locally and 200 on the canvas gives 0.5, so a 10-unit drag scrolls
        // 20 content units. Without a rectangle or a positive height the scale is 1.
        var rect = view.GameObject.GetComponent<UIRect>();
        if (rect == null) return 1;
        var local = rect.LocalRect.Height;
        return local > 0 ? rect.CanvasRect.Height / local : 1;
    }

    private static Vector2 CanvasPoint(Vector2 screen) => new(screen.X, Camera.CanvasHeight - screen.Y);

    private void SetFocus(InputField? field)
    {
        // Pressing the field already being typed in leaves its AllSelected as it is.
        if (Focused == field) return;
        if (Focused != null)
        {
            Focused.IsFocused = false;
            Focused.AllSelected = false;
        }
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
        var canvasPoint = CanvasPoint(screen);
        _hit = default;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            // Later canvases overwrite the hit of earlier ones, so the topmost wins. The huge
            // starting rectangle means no clipping yet.
            Visit(c.Transform, canvasPoint, default, new Rect(-1e9f, -1e9f, 2e9f, 2e9f));
        }
        return _hit;
    }

    /// <summary>
    /// The hit context and clip are passed by value: changes reach the children but not the
    /// siblings. Children are visited even when the point misses their parent, as only scroll views
    /// clip.
    /// </summary>
    private void Visit(Transform t, Vector2 p, Hit within, Rect clip)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rect = go.GetComponent<UIRect>();
        within.Button = go.GetComponent<Button>() ?? within.Button;
        within.Input = go.GetComponent<InputField>() ?? within.Input;
        within.Slider = go.GetComponent<Slider>() ?? within.Slider;
        if (rect != null)
        {
            var r = rect.CanvasRect;
            var view = go.GetComponent<ScrollView>();
            if (clip.Contains(p) && r.Contains(p) && IsTarget(go))
            {
                _hit = within;
                _hit.Element = go;
                _hit.Scroll = view ?? within.Scroll;
            }
            if (view != null)
            {
                within.Scroll = view;
                // Narrowed after the view's own test, so rows scrolled out of the view can't be
                // hit.
                clip = clip.Intersect(r);
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), p, within, clip);
    }

    /// <summary>
    /// Plain containers let the pointer through to what lies below. A disabled control still
    /// counts, since Interactable is not consulted.
    /// </summary>
    private static bool IsTarget(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { RaycastTarget: true }:
                case Text { RaycastTarget: true }:
                case Selectable:
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Parents are arranged before their children, whose rectangles derive from them. Inactive
    /// subtrees are skipped.
    /// </summary>
    private static void LayoutTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        go.GetComponent<GridLayout>()?.Arrange();
        go.GetComponent<ScrollView>()?.Apply();
        for (var i = 0; i < t.ChildCount; i++) LayoutTree(t.GetChild(i));
    }
}
