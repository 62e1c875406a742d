using System.Numerics;
using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.Input;

/// <summary>
/// The frame's latched input as the game sees it. A press that lands on a shown interactive
/// UI element belongs to the UI: the world sees neither that press nor its release. In the
/// same way a turn key or a bomb key belongs to a shown panel (a turn key moves the focus
/// there), and while the text input is being typed in, the keys type: of the actions only Tab's
/// moves of the focus remain (and only from a key that types nothing, whatever the player gave
/// those moves). While <see cref="CapturesKeys"/> is set, keys and gamepad buttons give no actions
/// and no back key: the next one pressed is only reported, to be given to an action.
/// </summary>
public sealed class FrameInput
{
    private readonly World _world;
    private InputState _state;
    private bool _pressOnUI;
    private bool _secondaryOnUI;
    private long _backDownFrame = -1;
    private InputActions _actions;
    private bool _captured;
    private bool _capturesKeys;
    private long _captureScene;

    internal FrameInput(World world) => _world = world;

    internal InputState Raw => _state;

    /// <summary>The primary pointer went down in this frame (on the world, not on the UI).</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer went up in this frame (after a press on the world).</summary>
    public bool PointerUp { get; private set; }

    public bool PointerHeld => _state.PointerHeld;

    /// <summary>The secondary (right) pointer button went down in this frame (on the world, not on the UI).</summary>
    public bool SecondaryDown { get; private set; }

    /// <summary>The secondary pointer button went up in this frame (after a press on the world).</summary>
    public bool SecondaryUp { get; private set; }

    public bool SecondaryHeld => _state.SecondaryHeld;

    /// <summary>Editing keys pressed in this frame.</summary>
    public EditKeys Edit => _state.Edit;

    /// <summary>What was typed in this frame, in order, Backspace and Ctrl+A among it (<see cref="TypedKeys"/>;
    /// null when nothing); a focused text input takes it too.</summary>
    public string? Typed => _state.Typed;

    /// <summary>Pointer position in canvas units (origin top-left, y down).</summary>
    public Vector2 PointerScreen => _state.PointerScreen;

    /// <summary>The pointer mapped to world coordinates by the main camera (z = 0).</summary>
    public Vector3 PointerWorld
    {
        get
        {
            var w = _world.Camera.ScreenToWorld(_state.PointerScreen);
            return new Vector3(w.X, w.Y, 0);
        }
    }

    public bool BackDown => _state.BackDown && !_captured;
    public bool BackHeld => _state.BackHeld && !_captured;

    /// <summary>
    /// The back key is held and went down after the current scene was loaded. A key still held
    /// from the press that left the screen before does not count: one press never acts on two
    /// screens.
    /// </summary>
    public bool BackHeldSinceSceneLoad => BackHeld && _backDownFrame > _world.SceneLoadedFrame;

    /// <summary>
    /// Keys and buttons are being taken to give them to an action: from the next frame on, they
    /// give nothing and are reported in <see cref="CapturedKey"/> and <see cref="CapturedPad"/>.
    /// A scene load ends it: no screen is left deaf by one that went away.
    /// </summary>
    public bool CapturesKeys
    {
        get => _capturesKeys && _captureScene == _world.SceneLoadedFrame;
        set
        {
            _capturesKeys = value;
            _captureScene = _world.SceneLoadedFrame;
        }
    }

    /// <summary>The key pressed in this frame while keys were being taken (else none).</summary>
    public KeyCode CapturedKey { get; private set; }

    /// <summary>Shift was held with <see cref="CapturedKey"/>.</summary>
    public bool CapturedShift { get; private set; }

    /// <summary>The gamepad button pressed in this frame while keys were being taken (else none).</summary>
    public PadButton CapturedPad { get; private set; }

    /// <summary>The actions of this frame that reach the game (see the class summary).</summary>
    public InputActions Actions => _actions;

    /// <summary>The action went down in this frame and reaches the game.</summary>
    public bool Pressed(InputActions action) => (_actions & action) != 0;

    /// <summary>The window lost the keyboard focus in this frame.</summary>
    public bool FocusLost => _state.FocusLost;

    internal void Latch(InputState state)
    {
        _state = state;
        _actions = state.Actions;
        _captured = CapturesKeys;
        CapturedKey = _captured ? state.KeyPressed : KeyCode.None;
        CapturedShift = _captured && state.ShiftHeld;
        CapturedPad = _captured ? state.PadPressed : PadButton.None;
        if (_captured) _actions = InputActions.None;
        else if (_world.UI.Focused != null)
            _actions &= KeyCodes.Types(state.KeyPressed) ? InputActions.None : InputActions.FocusNext | InputActions.FocusPrevious;
        else if (_world.UI.PanelHoldsKeys)
        {
            // A turn key moves the focus sideways as well; on a prompt that turn keys leave alone it does neither.
            if ((_actions & InputActions.Turns) != 0 && _world.UI.PanelIgnoresTurnKeys)
                _actions &= ~(InputActions.FocusLeft | InputActions.FocusRight);
            _actions &= ~InputActions.WorldKeys;
        }
        if (state.BackDown && !_captured) _backDownFrame = _world.FrameCount;
        PointerDown = false;
        PointerUp = false;
        if (state.PointerDown)
        {
            _pressOnUI = _world.UI.BlocksPointer(state.PointerScreen);
            PointerDown = !_pressOnUI;
        }
        if (state.PointerUp)
        {
            PointerUp = !_pressOnUI;
            _pressOnUI = false;
        }
        SecondaryDown = false;
        SecondaryUp = false;
        if (state.SecondaryDown)
        {
            _secondaryOnUI = _world.UI.BlocksPointer(state.PointerScreen);
            SecondaryDown = !_secondaryOnUI;
        }
        if (state.SecondaryUp)
        {
            SecondaryUp = !_secondaryOnUI;
            _secondaryOnUI = false;
        }
    }
}
