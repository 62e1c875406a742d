using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.UI;

/// <summary>
/// A UI element that the keyboard and the gamepad can put the focus on: a button, a slider or
/// the text input. The focus moves within the shown <see cref="FocusScope"/> that appeared last.
/// </summary>
[EngineState]
public abstract class Selectable : Component
{
    /// <summary>The keyboard focus is on this element.</summary>
    public bool HasKeyFocus { get; internal set; }

    /// <summary>The focus may stop here (a button that cannot be used and has nothing to say about it may not).</summary>
    internal abstract bool Focusable { get; }
}
