using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Game.Scenes;

/// <summary>
/// Builders for the screens' UI pieces in the game's one look: canvases, panels over a dimmed
/// backdrop, rounded buttons with a label or an icon, texts and images. Positions are canvas
/// units (1280 × 720, y up) relative to the anchor point of the parent.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.Hex("#3B2F4A");
    public static readonly Color Paper = Color.Hex("#FFF8EC");
    public static readonly Color Accent = Color.Hex("#FFB938");
    public static readonly Color Muted = Color.Hex("#8C7FA0");
    public static readonly Color Dim = new(0.09f, 0.06f, 0.14f, 0.62f);

    /// <summary>The room a button's label leaves at its sides, together.</summary>
    private const float ButtonLabelMargin = 16;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A full-screen canvas; higher <paramref name="order"/> draws on top.</summary>
    public static GameObject Canvas(World w, string name, int order = 0)
    {
        var go = w.Create(name);
        go.AddComponent<Canvas>().SortOrder = order;
        go.AddComponent<UIRect>().Stretch();
        return go;
    }

    /// <summary>An empty rectangle anchored at one point of its parent.</summary>
    public static GameObject Rect(World w, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = w.Create(name, parent);
        var r = go.AddComponent<UIRect>().Anchor(anchor.X, anchor.Y);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return go;
    }

    /// <summary>A rectangle stretched over its whole parent.</summary>
    public static GameObject Fill(World w, string name, Transform parent, float inset = 0)
    {
        var go = w.Create(name, parent);
        go.AddComponent<UIRect>().Stretch(inset);
        return go;
    }

    public static Image Image(World w, string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, bool sliced = false, bool blocksPointer = false)
    {
        var go = Rect(w, name, parent, anchor, position, size);
        var img = go.AddComponent<Image>();
        img.Sprite = Assets.Sprite(sprite);
        img.Color = color ?? Engine.Rendering.Color.White;
        img.Kind = sliced ? ImageKind.Sliced : ImageKind.Simple;
        img.RaycastTarget = blocksPointer;
        return img;
    }

    /// <summary>A text that breaks its lines at spaces where that shows it larger than shrinking it to its rectangle's width would.</summary>
    public static Text Label(World w, string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var go = Rect(w, name, parent, anchor, position, size);
        var t = go.AddComponent<Text>();
        t.Content = text;
        t.FontSize = fontSize;
        t.Color = color ?? Ink;
        t.Align = align;
        t.Wrap = true;
        return t;
    }

    /// <summary>A rounded button with a label and/or an icon; <paramref name="onClick"/> is bound when given.</summary>
    public static Button Button(World w, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string sprite = SpriteNames.Button, string? label = null, string? icon = null, Action? onClick = null, float fontSize = 34)
    {
        var go = Rect(w, name, parent, anchor, position, size);
        var img = go.AddComponent<Image>();
        img.Sprite = Assets.Sprite(sprite);
        img.Kind = ImageKind.Sliced;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = img;
        if (icon != null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.62f;
            var offset = label == null ? Vector2.Zero : new Vector2(-size.X / 2 + side * 0.5f + 18, 0);
            Image(w, "icon", go.Transform, icon, Center, offset, new Vector2(side, side));
        }
        if (label != null)
        {
            var shift = icon == null ? 0 : MathF.Min(size.X, size.Y) * 0.3f;
            // On one line, a little way off the icon and the edges.
            var text = Label(w, "label", go.Transform, label, fontSize, Center, new Vector2(shift, 0), new Vector2(size.X - 2 * shift - ButtonLabelMargin, size.Y), Paper);
            text.Wrap = false;
        }
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The label a button was built with (see <see cref="Button"/>).</summary>
    public static Text LabelOf(Engine.UI.Button button)
    {
        foreach (var child in button.Transform.Children)
            if (child.GameObject.Name == "label" && child.GameObject.GetComponent<Text>() is { } text) return text;
        throw new InvalidOperationException($"the button \"{button.GameObject.Name}\" has no label");
    }

    /// <summary>
    /// A volume slider: a rounded groove, a warm fill up to the value and a round knob on it,
    /// which grows a little taller than the groove. Presses and drags anywhere on the groove set the value.
    /// </summary>
    public static Slider Slider(World w, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Rect(w, name, parent, anchor, position, size);
        var groove = track.AddComponent<Image>();
        groove.Sprite = Assets.Sprite(SpriteNames.BarBack);
        groove.Kind = ImageKind.Sliced;
        var slider = track.AddComponent<Slider>();

        var fill = w.Create("fill", track.Transform).AddComponent<UIRect>();
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = Assets.Sprite(SpriteNames.BarFill);
        fillImage.Kind = ImageKind.Sliced;
        fillImage.RaycastTarget = false;
        slider.Fill = fill;

        var knob = w.Create("knob", track.Transform).AddComponent<UIRect>();
        knob.AnchorMin = knob.AnchorMax = new Vector2(1, 0.5f);
        knob.SizeDelta = new Vector2(size.Y * 1.6f, size.Y * 1.6f);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = Assets.Sprite(SpriteNames.Knob);
        knobImage.RaycastTarget = false;
        slider.Knob = knob;
        slider.SetValueWithoutNotify(1);
        return slider;
    }

    /// <summary>
    /// A modal panel: a dimmed full-screen backdrop that takes every press, with a rounded
    /// card in the middle. Returns the backdrop (show and hide it as the panel) and the card.
    /// While it is shown the keyboard focus moves over its buttons (<see cref="StartsOn"/> names
    /// the one it starts on) and the turn keys do not reach the level behind it.
    /// </summary>
    public static (GameObject Panel, GameObject Card) Panel(World w, string name, Transform canvas, Vector2 size, string? title = null)
    {
        var panel = Fill(w, name, canvas);
        var dim = panel.AddComponent<Image>();
        dim.Sprite = Assets.Sprite(SpriteNames.White);
        dim.Color = Dim;
        panel.AddComponent<FocusScope>();
        var card = Image(w, "card", panel.Transform, SpriteNames.Panel, Center, Vector2.Zero, size, sliced: true, blocksPointer: true).GameObject;
        if (title != null)
            Label(w, "title", card.Transform, title, 54, Top, new Vector2(0, -62), new Vector2(size.X - 60, 80));
        return (panel, card);
    }

    /// <summary>The keyboard focus starts on <paramref name="main"/> each time <paramref name="panel"/> shows.</summary>
    public static T StartsOn<T>(GameObject panel, T main) where T : Selectable
    {
        panel.GetRequired<FocusScope>().First = main;
        return main;
    }

    /// <summary>A screen whose buttons the keyboard moves over while no panel is shown over it.</summary>
    public static FocusScope ScreenFocus(GameObject canvas, Selectable? first = null)
    {
        var scope = canvas.AddComponent<FocusScope>();
        scope.Modal = false;
        scope.First = first;
        return scope;
    }
}
