using System.Numerics;
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;
using Raylib_cs;
using ArtAlign = QuarterTurn.Desktop.Art.TextAlign;
using Image = QuarterTurn.Engine.UI.Image;
using Transform = QuarterTurn.Engine.Core.Transform;
using RColor = Raylib_cs.Color;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases, each depth-first over its shown elements: images (plain, sliced,
/// kept to their aspect), texts in the game font fitted to their rectangles, buttons that
/// brighten under the pointer, sink when pressed and grey out when they cannot be used, the
/// text input with its placeholder and caret, and scroll views clipped to their viewport.
/// Panel cards and stars pop in when they appear, dimmed backdrops fade in, the panels'
/// closing triggers play, and the loading indicator spins. The element with the keyboard
/// focus wears a glowing amber ring while the keyboard is in use, and a button pressed while
/// it cannot be used shakes. With calm motion on, nothing pops, shakes, flies off or breathes:
/// panels and stars only fade in and out, and the focus ring holds still.
/// </summary>
public sealed class UiRenderer
{
    private const float InputPadding = 18f;
    private static readonly RColor Shadow = new(46, 34, 70, 90);
    private static readonly RColor PlaceholderColor = new(126, 112, 160, 200);
    private static readonly RColor FocusRing = new(255, 170, 60, 255);
    private static readonly RColor SelectionColor = new(120, 170, 255, 150);
    private static readonly RColor KeyRing = new(255, 196, 72, 255);
    private static readonly RColor KeyRingEdge = new(59, 47, 74, 235);
    private const float ShakeSeconds = 0.4f;

    private readonly Painter _painter;
    private readonly AnimatorWatch _animators;
    private readonly AppearTracker _appear;
    private readonly ScissorStack _scissor;
    private readonly WrappedTexts _wrapped = new();
    private readonly WrappedTexts _wrappedAtNormalSize = new();
    private Letterbox _box;
    private double _now;
    private long _frame;
    private Image? _litImage;
    private float _lit;
    private bool _showKeyFocus;
    private bool _calm;
    private int _textSize = TextSize.Normal;
    private long _brokenScene = -1;

    public UiRenderer(Painter painter, AnimatorWatch animators, AppearTracker appear, ScissorStack scissor)
    {
        _painter = painter;
        _animators = animators;
        _appear = appear;
        _scissor = scissor;
    }

    /// <summary>Elements drawn in the last call.</summary>
    public int Drawn { get; private set; }

    /// <summary>Draws the shown canvases whose sort order is below (<paramref name="behindWorld"/>) or at least 0.</summary>
    public void Draw(World world, in Letterbox box, double now, long frame, bool behindWorld, bool calm)
    {
        _calm = calm;
        _box = box;
        _now = now;
        _frame = frame;
        _showKeyFocus = world.UI.ShowsKeyFocus;
        _textSize = TextSize.Of(world);
        BreakSceneTexts(world);
        Drawn = 0;
        var canvases = world.UI.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || (c.SortOrder < 0) != behindWorld || !c.GameObject.ActiveInHierarchy) continue;
            Visit(c.Transform, UiTransform.Identity, 1f, 0f);
        }
    }

    private void Visit(Transform t, UiTransform xf, float alpha, float grey)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rect = go.GetComponent<UIRect>();
        if (rect == null)
        {
            VisitChildren(t, xf, alpha, grey);
            return;
        }

        var r = rect.ScreenRect;
        var local = rect.LocalRect;
        var center = r.Center;
        var image = go.GetComponent<Image>();
        var ownAlpha = 1f;

        var animator = go.GetComponent<Animator>();
        if (animator != null) Closing(go, animator, center, ref xf, ref alpha);
        if (alpha <= 0.004f) return;

        if (image != null) Arrival(go, image, r, center, ref xf, ref alpha, ref ownAlpha);

        var button = go.GetComponent<Button>();
        if (button != null)
        {
            var refused = (float)(_now - button.RefusedAt);
            if (refused is >= 0 and < ShakeSeconds && !_calm) xf = xf.About(center, 1f, new Vector2(Shake(refused) * MathF.Min(r.Width, 90) * 0.09f, 0));
            if (!button.Interactable) grey = MathF.Max(grey, 0.65f);
            else if (button.IsPressed) xf = xf.About(center, 0.93f, Vector2.Zero);
            else if (button.IsHovered) xf = xf.About(center, 1.04f, Vector2.Zero);
            _litImage = button.Image;
            _lit = !button.Interactable ? 0 : button.IsPressed ? -0.16f : button.IsHovered ? 0.12f : 0;
        }

        var scale = new Vector2(local.Width != 0 ? r.Width / local.Width : 1, local.Height != 0 ? r.Height / local.Height : 1);
        var wr = _box.ToWindow(xf.Apply(r));
        var pixels = _box.Scale * xf.Scale;

        if (image != null) DrawImage(go, image, wr, scale * pixels, alpha * ownAlpha, grey);
        var text = go.GetComponent<Text>();
        if (text != null) DrawText(text, wr, scale.Y * pixels, alpha, grey);
        var field = go.GetComponent<InputField>();
        if (field != null) DrawInput(field, image == null, wr, scale * pixels, alpha, grey);

        var scroll = go.GetComponent<ScrollView>();
        if (scroll != null) _scissor.Push(wr);
        VisitChildren(t, xf, alpha, grey);
        if (scroll != null) _scissor.Pop();
        if (_showKeyFocus && go.GetComponent<Selectable>() is { HasKeyFocus: true }) DrawKeyRing(wr, pixels, alpha);
    }

    /// <summary>A quick side-to-side shake that dies away, from 1 to -1 of its width.</summary>
    private static float Shake(float seconds)
    {
        // The fade is squared to die away fast: halfway, at 0.2 s, it is 0.5 and the swing is down
        // to a quarter.
        var fade = 1 - seconds / ShakeSeconds;
        return MathF.Sin(seconds * 44f) * fade * fade;
    }

    /// <summary>The keyboard focus: an amber ring with a thin ink edge just outside the element, breathing gently.</summary>
    private void DrawKeyRing(Rect wr, float pixels, float alpha)
    {
        if (wr.Width <= 0 || wr.Height <= 0) return;
        Drawn++;
        var breath = _calm ? 0.5f : 0.5f + 0.5f * MathF.Sin((float)(_now * 4.2));
        var gap = (5f + 2f * breath) * pixels;
        var thick = MathF.Max(3f, 5.5f * pixels);
        var ring = new Rectangle(wr.X - gap, wr.Y - gap, wr.Width + 2 * gap, wr.Height + 2 * gap);
        var radius = MathF.Min(24f * pixels + gap, MathF.Min(ring.Width, ring.Height) / 2);
        var roundness = MathF.Min(1f, 2 * radius / MathF.Min(ring.Width, ring.Height));
        var edge = new Rectangle(ring.X - thick * 0.6f, ring.Y - thick * 0.6f, ring.Width + thick * 1.2f, ring.Height + thick * 1.2f);
        var glow = new Rectangle(edge.X - thick, edge.Y - thick, edge.Width + 2 * thick, edge.Height + 2 * thick);
        Raylib.DrawRectangleRoundedLinesEx(glow, roundness, 12, thick * 1.4f, Tint.Fade(KeyRing, alpha * (0.16f + 0.14f * breath)));
        Raylib.DrawRectangleRoundedLinesEx(edge, roundness, 12, thick * 1.6f, Tint.Fade(KeyRingEdge, alpha * 0.7f));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 12, thick, Tint.Fade(KeyRing, alpha));
    }

    private void VisitChildren(Transform t, UiTransform xf, float alpha, float grey)
    {
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), xf, alpha, grey);
    }

    /// <summary>The closing animation of panel contents, if one was triggered since they appeared.</summary>
    private void Closing(GameObject go, Animator animator, Vector2 center, ref UiTransform xf, ref float alpha)
    {
        var age = _appear.Age(go, _now, _frame);
        var action = _animators.Current(animator, out var since);
        if (action == null || since < _now - age - 1e-6) return;
        var pose = TriggerAnimations.Panel(action, (float)(_now - since));
        if (_calm) pose = pose.Stilled();
        xf = xf.About(center, pose.Scale.X, pose.Offset);
        alpha *= pose.Alpha;
    }

    /// <summary>Panel cards and stars pop in; a dimmed full-screen backdrop fades in.</summary>
    private void Arrival(GameObject go, Image image, Rect r, Vector2 center, ref UiTransform xf, ref float alpha, ref float ownAlpha)
    {
        switch (image.Sprite?.Name)
        {
            case SpriteNames.Panel or SpriteNames.PanelDark:
            {
                var pose = TriggerAnimations.PopIn(_appear.Age(go, _now, _frame));
                if (_calm) pose = pose.Stilled();
                xf = xf.About(center, pose.Scale.X, Vector2.Zero);
                alpha *= pose.Alpha;
                break;
            }
            case SpriteNames.StarYellow:
            {
                var pose = TriggerAnimations.PopIn(_appear.Age(go, _now, _frame), 0.1f);
                if (_calm) pose = pose.Stilled();
                xf = xf.About(center, pose.Scale.X, Vector2.Zero);
                alpha *= pose.Alpha;
                break;
            }
            case SpriteNames.White when image.RaycastTarget && image.Color.A < 1 && r.Width >= Camera.CanvasWidth - 1 && r.Height >= Camera.CanvasHeight - 1:
                ownAlpha = TriggerAnimations.FadeIn(_appear.Age(go, _now, _frame));
                break;
        }
    }

    private void DrawImage(GameObject go, Image image, Rect wr, Vector2 texel, float alpha, float grey)
    {
        var tint = Tint.From(image.Color, alpha);
        if (grey > 0) tint = Tint.Fade(Tint.Grey(tint, grey), 0.85f);
        if (ReferenceEquals(image, _litImage) && _lit != 0) tint = Tint.Shade(tint, _lit);
        if (tint.A == 0 || wr.Width <= 0 || wr.Height <= 0) return;
        Drawn++;

        var name = image.Sprite?.Name;
        var center = wr.Center;
        var size = new Vector2(wr.Width, wr.Height);
        // Negated because engine angles run counter-clockwise while the window's y points down.
        var rotation = -go.Transform.Rotation;
        // One turn takes 1.2 seconds. The remainder is taken in double before the cast, so the
        // spin stays smooth when the clock is large.
        if (name == "loading") rotation += (float)(_now * 300 % 360);

        if (name != null && image.Kind == ImageKind.Sliced && _painter.TryGet(name, out var sliced) && sliced.IsNineSlice)
        {
            _painter.DrawSliced(name, center, size, texel, rotation, tint);
            return;
        }
        if (name != null && image.PreserveAspect && _painter.TryGet(name, out var sprite) && sprite.Source.Height > 0)
        {
            var aspect = sprite.Source.Width / sprite.Source.Height;
            // Shrinks the side that is too long, so the sprite fits inside: with an aspect of 1.5,
            // a 200 × 100 rectangle gives 150 × 100.
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }
        _painter.Draw(name, center, size, rotation, tint);
    }

    private void DrawText(Text text, Rect wr, float pixels, float alpha, float grey)
    {
        var s = text.Content;
        if (string.IsNullOrEmpty(s) || wr.Width <= 0) return;
        var color = Tint.From(text.Color, alpha);
        if (grey > 0) color = Tint.Grey(color, grey);
        if (color.A == 0) return;
        Drawn++;

        var fonts = _painter.Fonts;
        var fontSize = TextSize.Apply(text.FontSize, _textSize);
        var size = fontSize * pixels;
        var (grown, normal) = Broken(text, wr, pixels);
        (s, var box, var fit) = TextFit.Choose(fonts.Metrics, s, grown, normal, text.FontSize * pixels, size, wr.Width, wr.Height);
        if (fit < 1)
        {
            size *= fit;
            box *= fit;
        }
        var align = text.Align switch
        {
            Engine.UI.TextAlign.Left => ArtAlign.Left,
            Engine.UI.TextAlign.Right => ArtAlign.Right,
            _ => ArtAlign.Center,
        };
        var x = align switch
        {
            ArtAlign.Left => wr.X,
            ArtAlign.Right => wr.XMax,
            _ => wr.X + wr.Width / 2,
        };
        var anchor = new Vector2(x, wr.Y + (wr.Height - box.Y) / 2);
        if (Tint.Luminance(text.Color) > 0.72f)
            fonts.DrawText(s, anchor + new Vector2(0, MathF.Max(1, size * 0.06f)), size, Tint.Fade(Shadow, alpha), align);
        fonts.DrawText(s, anchor, size, color, align);
    }

    /// <summary>The longest head of <paramref name="text"/> that fits <paramref name="width"/> with an
    /// ellipsis after it; the last one is kept, so that a field drawn again allocates nothing.</summary>
    private string Head(string text, float size, float width)
    {
        if (ReferenceEquals(text, _headOf) && size == _headSize && width == _headWidth) return _head;
        var fonts = _painter.Fonts;
        int fits = 0, tooLong = text.Length;
        while (tooLong - fits > 1)
        {
            var mid = (fits + tooLong) / 2;
            if (fonts.Measure(string.Concat(text.AsSpan(0, mid), Ellipsis), size).X <= width) fits = mid;
            else tooLong = mid;
        }
        if (fits > 0 && char.IsHighSurrogate(text[fits - 1])) fits--;
        (_headOf, _headSize, _headWidth) = (text, size, width);
        _head = string.Concat(text.AsSpan(0, fits).TrimEnd(), Ellipsis);
        return _head;
    }

    private const string Ellipsis = "…";
    private string? _headOf;
    private float _headSize, _headWidth;
    private string _head = "";
    /// <summary>
    /// The text's lines broken to its width, for its grown size and for its normal one, when its
    /// own lines do not fit (so that a changing number breaks nothing), else nulls. Broken in
    /// canvas units (rounded), so that neither the window's size nor a panel's pop changes the lines.
    /// </summary>
    private (string? Grown, string? Normal) Broken(Text text, Rect wr, float pixels)
    {
        var fonts = _painter.Fonts;
        var fontSize = TextSize.Apply(text.FontSize, _textSize);
        if (!text.Wrap || pixels <= 0 || TextFit.Fits(fonts.Metrics, text.Content, text.FontSize * pixels, fontSize * pixels, wr.Width, wr.Height))
            return (null, null);
        var width = MathF.Round(wr.Width / pixels);
        var grown = _wrapped.Lines(text, fonts, width, fontSize);
        return (grown, fontSize > text.FontSize ? _wrappedAtNormalSize.Lines(text, fonts, width, text.FontSize) : grown);
    }

    /// <summary>
    /// Breaks the lines of every text of a scene just built, shown or hidden, so that a panel
    /// that shows later while the level runs finds its lines ready and its first frame allocates nothing.
    /// </summary>
    private void BreakSceneTexts(World world)
    {
        if (world.SceneLoadedFrame == _brokenScene) return;
        _brokenScene = world.SceneLoadedFrame;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || go.GetComponent<Text>() is not { Wrap: true } text || text.Content.Length == 0) continue;
            if (go.GetComponent<UIRect>() is not { } rect) continue;
            var r = rect.ScreenRect;
            var local = rect.LocalRect;
            if (r.Width <= 0 || local.Height == 0) continue;
            Broken(text, _box.ToWindow(r), r.Height / local.Height * _box.Scale);
        }
    }

    private void DrawInput(InputField field, bool drawBox, Rect wr, Vector2 texel, float alpha, float grey)
    {
        Drawn++;
        var center = wr.Center;
        var size = new Vector2(wr.Width, wr.Height);
        if (drawBox) _painter.DrawSliced("input", center, size, texel, 0, Tint.Fade(new RColor(255, 255, 255, 255), alpha));
        if (field.IsFocused)
            Raylib.DrawRectangleRoundedLinesEx(new Rectangle(wr.X - 2, wr.Y - 2, wr.Width + 4, wr.Height + 4), 0.35f, 8, MathF.Max(2, 3 * texel.Y), Tint.Fade(FocusRing, alpha));

        var fonts = _painter.Fonts;
        var pad = InputPadding * texel.X;
        var fontSize = field.FontSize * texel.Y;
        var empty = field.Value.Length == 0;
        var shown = empty ? field.Placeholder : field.Value;
        var width = shown.Length == 0 ? 0 : fonts.Measure(shown, fontSize).X;
        var inner = wr.Width - 2 * pad;
        var x = wr.X + pad;
        if (!empty && width > inner)
        {
            // While typing the end shows, where the caret is; else the head, cut with an ellipsis.
            if (field.IsFocused) x = wr.XMax - pad - width;
            else
            {
                shown = Head(shown, fontSize, inner);
                width = fonts.Measure(shown, fontSize).X;
            }
        }
        var y = wr.Y + (wr.Height - fontSize) / 2;

        _scissor.Push(new Rect(wr.X + pad * 0.5f, wr.Y, wr.Width - pad, wr.Height));
        // Ctrl+A's selection: the text on the colour of a selection, which typing replaces.
        if (field.IsFocused && field.AllSelected && !empty)
            Painter.Fill(x, y - fontSize * 0.05f, width, fontSize * 1.1f, Tint.Fade(SelectionColor, alpha));
        if (shown.Length > 0)
        {
            var color = empty ? Tint.Fade(PlaceholderColor, alpha) : Tint.From(field.TextColor, alpha);
            if (grey > 0) color = Tint.Grey(color, grey);
            fonts.DrawText(shown, new Vector2(x, y), fontSize, color, ArtAlign.Left);
        }
        if (field.IsFocused && _now * 1.6 % 1.0 < 0.6)
        {
            var caretX = empty ? wr.X + pad : x + width + fontSize * 0.06f;
            Painter.Fill(caretX, y - fontSize * 0.05f, MathF.Max(2, fontSize * 0.07f), fontSize * 1.1f, Tint.From(field.TextColor, alpha));
        }
        _scissor.Pop();
    }
}
