using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Rendering;

namespace QuarterTurn.Engine.UI;

/// <summary>The root of a UI tree. Canvases draw in <see cref="SortOrder"/>, lowest first.</summary>
[EngineState]
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    internal override void OnAttached() => World.UI.Register(this);
    internal override void OnRemoved() => World.UI.Unregister(this);

    internal override void CopyEngineState(Component source, Cloner cloner) => SortOrder = ((Canvas)source).SortOrder;
}

public enum ImageKind { Simple, Sliced }

/// <summary>A picture on the UI. With <see cref="RaycastTarget"/> it takes presses, so a panel
/// made of an image keeps the world from seeing presses on it.</summary>
[EngineState]
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public ImageKind Kind { get; set; } = ImageKind.Simple;
    public bool PreserveAspect { get; set; }
    public bool RaycastTarget { get; set; } = true;

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (Image)source;
        Sprite = s.Sprite;
        Color = s.Color;
        Kind = s.Kind;
        PreserveAspect = s.PreserveAspect;
        RaycastTarget = s.RaycastTarget;
    }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A text on the UI; lines are separated by "\n".</summary>
[EngineState]
public sealed class Text : Component
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; } = true;
    public bool RaycastTarget { get; set; }

    /// <summary>Lines too long for the text's width break at spaces (the text still shrinks when
    /// its lines are taller than its rectangle).</summary>
    public bool Wrap { get; set; }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (Text)source;
        Content = s.Content;
        FontSize = s.FontSize;
        Color = s.Color;
        Align = s.Align;
        Bold = s.Bold;
        RaycastTarget = s.RaycastTarget;
        Wrap = s.Wrap;
    }
}

/// <summary>A click event: handlers run in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;
    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _handlers.Count; i++) _handlers[i]();
    }
}

/// <summary>
/// A button: a press and a release over it click it, when it is interactable. A press on a
/// button that is not refuses it instead: the front-end shakes it and <see cref="OnRefused"/>
/// may answer (a locked level says why). Handlers are bound by the scene or by code; a copied
/// button starts with none.
/// </summary>
[EngineState]
public sealed class Button : Selectable
{
    [NotCopied] private ClickEvent _onClick = new();
    [NotCopied] private ClickEvent _onRefused = new();

    public ClickEvent OnClick => _onClick;
    /// <summary>Handlers of a press on the button while it is not interactable.</summary>
    public ClickEvent OnRefused => _onRefused;
    public bool Interactable { get; set; } = true;
    /// <summary>The image that shows the button's state (its own image when not set).</summary>
    public Image? TargetGraphic { get; set; }
    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; internal set; }
    /// <summary>Engine time of the last refused press (negative infinity before any).</summary>
    public double RefusedAt { get; private set; } = double.NegativeInfinity;

    public Image? Image => TargetGraphic ?? GameObject.GetComponent<Image>();

    /// <summary>A button that cannot be used is skipped by the focus unless it answers a press.</summary>
    internal override bool Focusable => Interactable || _onRefused.Count > 0;

    /// <summary>What a click does, also for tests and keyboard paths.</summary>
    public void Click()
    {
        if (Interactable && GameObject.ActiveInHierarchy) _onClick.Invoke();
    }

    /// <summary>A press by the pointer or the keyboard: a click, or a refusal when the button cannot be used.</summary>
    public void Press()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (Interactable)
        {
            _onClick.Invoke();
            return;
        }
        RefusedAt = World.Time;
        _onRefused.Invoke();
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (Button)source;
        Interactable = s.Interactable;
        TargetGraphic = (Image?)cloner.Remap(s.TargetGraphic);
    }
}

/// <summary>The one text input: a press focuses it, then typed characters edit it, and Enter
/// ends the typing and sends what was typed to <see cref="OnSubmit"/>.</summary>
[EngineState]
public sealed class InputField : Selectable
{
    [NotCopied] private ClickEvent _onSubmit = new();

    /// <summary>Handlers of Enter pressed while typing in the input.</summary>
    public ClickEvent OnSubmit => _onSubmit;
    public string Value { get; set; } = "";
    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; } = 24;
    public float FontSize { get; set; } = 32;
    public Color TextColor { get; set; } = Color.Black;
    /// <summary>Typed characters go into this input.</summary>
    public bool IsFocused { get; internal set; }

    internal override bool Focusable => true;

    internal void Submit() => _onSubmit.Invoke();

    /// <summary>The whole text is selected (Ctrl+A): the next character typed replaces it, Backspace erases it.</summary>
    public bool AllSelected { get; internal set; }

    /// <summary>Applies what was typed, key by key in the order pressed: characters go in up to the
    /// limit, Backspace erases one character (or the selection), Ctrl+A selects the whole text.</summary>
    internal void Edit(string typed)
    {
        foreach (var ch in typed)
        {
            switch (ch)
            {
                case TypedKeys.Backspace:
                    Erase();
                    break;
                case TypedKeys.SelectAll:
                    AllSelected = Value.Length > 0;
                    break;
                default:
                    if (char.IsControl(ch)) break;
                    if (AllSelected) Erase();
                    if (CharacterLimit > 0 && Value.Length >= CharacterLimit) break;
                    Value += ch;
                    break;
            }
        }
    }

    /// <summary>Erases the selection, else the last character (both halves of one outside the basic plane).</summary>
    private void Erase()
    {
        if (AllSelected)
        {
            Value = "";
            AllSelected = false;
            return;
        }
        if (Value.Length == 0) return;
        var cut = Value.Length >= 2 && char.IsSurrogatePair(Value[^2], Value[^1]) ? 2 : 1;
        Value = Value[..^cut];
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (InputField)source;
        Value = s.Value;
        Placeholder = s.Placeholder;
        CharacterLimit = s.CharacterLimit;
        FontSize = s.FontSize;
        TextColor = s.TextColor;
    }
}

/// <summary>
/// A vertical scroll view: its own rectangle is the viewport (children are clipped to it),
/// <see cref="Content"/> is anchored at the top and moves with the normalised position
/// (1 = top, 0 = bottom).
/// </summary>
[EngineState]
public sealed class ScrollView : Component
{
    private float _position = 1f;

    public UIRect? Content { get; set; }

    /// <summary>How far one notch of the mouse wheel scrolls, in the content's units: the
    /// distance between two rows, so that a notch moves the list by one row.</summary>
    public float WheelStep { get; set; } = 65f;

    public float VerticalNormalizedPosition
    {
        get => _position;
        set
        {
            _position = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>How far the content reaches below the viewport.</summary>
    public float Overflow
    {
        get
        {
            var own = GameObject.GetComponent<UIRect>();
            if (Content == null || own == null) return 0;
            return MathF.Max(0, Content.LocalRect.Height - own.LocalRect.Height);
        }
    }

    /// <summary>Scrolls by canvas units (positive moves the content up, showing lower rows).</summary>
    public void ScrollBy(float units)
    {
        var overflow = Overflow;
        if (overflow <= 0) { VerticalNormalizedPosition = 1; return; }
        VerticalNormalizedPosition = _position - units / overflow;
    }

    internal void Apply()
    {
        if (Content == null) return;
        Content.AnchoredPosition = new System.Numerics.Vector2(Content.AnchoredPosition.X, (1 - _position) * Overflow);
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (ScrollView)source;
        _position = s._position;
        Content = (UIRect?)cloner.Remap(s.Content);
        WheelStep = s.WheelStep;
    }
}

/// <summary>Arranges the shown children in rows of <see cref="Columns"/> cells, from the top left.</summary>
[EngineState]
public sealed class GridLayout : Component
{
    public System.Numerics.Vector2 CellSize { get; set; } = new(100, 100);
    public System.Numerics.Vector2 Spacing { get; set; }
    public int Columns { get; set; } = 5;

    internal void Arrange()
    {
        var cols = Math.Max(1, Columns);
        var shown = 0;
        for (var c = 0; c < Transform.ChildCount; c++)
            if (Transform.GetChild(c).GameObject.ActiveSelf) shown++;
        var rows = (shown + cols - 1) / cols;
        var width = Math.Min(shown, cols) * CellSize.X + (Math.Min(shown, cols) - 1) * Spacing.X;
        var height = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        var left = -width / 2 + CellSize.X / 2;
        var top = height / 2 - CellSize.Y / 2;
        var i = 0;
        for (var c = 0; c < Transform.ChildCount; c++)
        {
            var child = Transform.GetChild(c);
            if (!child.GameObject.ActiveSelf) continue;
            var rect = child.GameObject.GetComponent<UIRect>();
            if (rect == null) continue;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new System.Numerics.Vector2(
                left + (i % cols) * (CellSize.X + Spacing.X),
                top - (i / cols) * (CellSize.Y + Spacing.Y));
            i++;
        }
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (GridLayout)source;
        CellSize = s.CellSize;
        Spacing = s.Spacing;
        Columns = s.Columns;
    }
}
