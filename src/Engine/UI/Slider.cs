using System.Numerics;
using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.UI;

/// <summary>Receivers of a new value: handlers run in the order they were added.</summary>
public sealed class ValueChangedEvent
{
    private readonly List<Action<float>> _handlers = new();

    public void AddListener(Action<float> handler) => _handlers.Add(handler);

    public void Invoke(float value)
    {
        for (var i = 0; i < _handlers.Count; i++) _handlers[i](value);
    }
}

/// <summary>
/// A horizontal slider from 0 to 1 over its own rectangle (the track): a press or a drag on it
/// puts the value under the pointer, and with the keyboard focus on it Left and Right move the
/// value by <see cref="Step"/>. <see cref="Fill"/> is stretched from the left edge to the value
/// and <see cref="Knob"/> stands at the value.
/// </summary>
[EngineState]
public sealed class Slider : Selectable
{
    private float _value = 1f;
    [NotCopied] private ValueChangedEvent _changed = new();

    /// <summary>Called with the new value whenever the player changes it.</summary>
    public ValueChangedEvent Changed => _changed;

    public UIRect? Fill { get; set; }
    public UIRect? Knob { get; set; }
    public float Step { get; set; } = 0.1f;
    public bool Interactable { get; set; } = true;

    public float Value => _value;

    internal override bool Focusable => Interactable;

    /// <summary>Shows <paramref name="value"/> (clamped to 0..1) without telling the receivers.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        Apply();
    }

    /// <summary>The player's change: the value moves and, when it changed, the receivers hear of it.</summary>
    public void Change(float value)
    {
        if (!Interactable) return;
        var old = _value;
        SetValueWithoutNotify(value);
        if (_value != old) _changed.Invoke(_value);
    }

    /// <summary>One step up (<paramref name="steps"/> positive) or down, landing on a whole step.</summary>
    internal void StepBy(int steps)
    {
        if (Step <= 0) return;
        var count = MathF.Round(_value / Step) + steps;
        Change(count * Step);
    }

    /// <summary>The value under a canvas x coordinate.</summary>
    internal void PointAt(Vector2 canvasPoint)
    {
        var r = GameObject.GetRequired<UIRect>().CanvasRect;
        if (r.Width <= 0) return;
        Change((canvasPoint.X - r.X) / r.Width);
    }

    private void Apply()
    {
        if (Fill != null) Fill.AnchorMax = new Vector2(_value, Fill.AnchorMax.Y);
        if (Knob != null) Knob.AnchorMin = Knob.AnchorMax = new Vector2(_value, Knob.AnchorMin.Y);
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (Slider)source;
        _value = s._value;
        Fill = (UIRect?)cloner.Remap(s.Fill);
        Knob = (UIRect?)cloner.Remap(s.Knob);
        Step = s.Step;
        Interactable = s.Interactable;
    }
}
