using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.UI;

/// <summary>
/// The elements the keyboard moves over on one panel or screen: every shown
/// <see cref="Selectable"/> under this object. Of the shown scopes, the one drawn over the others
/// has the focus; it starts on <see cref="First"/> each time the scope appears, and a scope that
/// comes back to the top (a panel over it closed) returns to the element it had.
/// </summary>
[EngineState]
public sealed class FocusScope : Component
{
    /// <summary>The element the focus starts on; the first in reading order when not set.</summary>
    public Selectable? First { get; set; }

    /// <summary>A panel over the screen: while it has the focus, a turn key moves the focus and
    /// never reaches the world, as a press on the panel would not. A screen's own scope is not modal.</summary>
    public bool Modal { get; set; } = true;

    /// <summary>False for a prompt that comes up over play by itself: the player may be pressing a
    /// turn key for the level just then, and a turn key must neither move its focus nor, with
    /// Enter after it, answer it. Up, Down and Tab still move the focus there.</summary>
    public bool TurnKeysMoveFocus { get; set; } = true;

    /// <summary>The element that had the focus while this scope was on top.</summary>
    internal Selectable? Remembered { get; set; }

    internal bool Shown { get; private set; }

    /// <summary>The focus is to start again on <see cref="First"/> at the next look.</summary>
    internal bool RestartAsked { get; set; }

    /// <summary>Starts the focus again on <see cref="First"/>, as if the scope had just appeared
    /// (for a screen that makes its buttons after it was shown).</summary>
    public void Restart()
    {
        Remembered = null;
        RestartAsked = true;
    }

    internal override void OnAttached()
    {
        World.UI.Register(this);
        if (GameObject.ActiveInHierarchy) Show();
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active == Shown) return;
        if (active) Show();
        else Shown = false;
    }

    internal override void OnRemoved() => World.UI.Unregister(this);

    private void Show()
    {
        Shown = true;
        Remembered = null;
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (FocusScope)source;
        First = (Selectable?)cloner.Remap(s.First);
        Modal = s.Modal;
        TurnKeysMoveFocus = s.TurnKeysMoveFocus;
    }
}
