namespace QuarterTurn.Engine.Input;

/// <summary>
/// Which keys and gamepad buttons give which actions, as the front-end looks them up on every
/// press: tables by key number, so a look-up costs nothing. A key bound with Shift gives its
/// actions only with Shift held; a key bound without gives its own with or without Shift unless
/// the Shift chord of that key is bound too. The back key is kept apart from the actions (it is
/// also held, see <see cref="InputState.BackHeld"/>).
/// </summary>
public sealed class InputBindings
{
    private const int KeyTable = (int)KeyCode.KpEqual + 1;
    private const int PadTable = (int)PadButton.RightThumb + 1;

    private readonly InputActions[] _plain = new InputActions[KeyTable];
    private readonly InputActions[] _shifted = new InputActions[KeyTable];
    private readonly bool[] _backKeys = new bool[KeyTable];
    private readonly InputActions[] _pads = new InputActions[PadTable];
    private readonly bool[] _backPads = new bool[PadTable];
    private readonly List<KeyCode> _repeating = new();
    private readonly List<KeyCode> _back = new();

    /// <summary>Keys whose actions include moves of the focus: only these repeat while held.</summary>
    public IReadOnlyList<KeyCode> RepeatingKeys => _repeating;

    /// <summary>The keys that are the back key.</summary>
    public IReadOnlyList<KeyCode> BackKeys => _back;

    /// <summary>Forgets every binding.</summary>
    public void Clear()
    {
        Array.Clear(_plain);
        Array.Clear(_shifted);
        Array.Clear(_backKeys);
        Array.Clear(_pads);
        Array.Clear(_backPads);
        _repeating.Clear();
        _back.Clear();
    }

    /// <summary>Adds <paramref name="actions"/> to what <paramref name="chord"/> gives.</summary>
    public void BindKey(KeyChord chord, InputActions actions)
    {
        if (!InTable(chord.Key)) return;
        var table = chord.Shift ? _shifted : _plain;
        table[(int)chord.Key] |= actions;
        if ((actions & InputActions.FocusMoves) != 0 && !_repeating.Contains(chord.Key)) _repeating.Add(chord.Key);
    }

    /// <summary>Makes <paramref name="key"/> a back key (with or without Shift).</summary>
    public void BindBackKey(KeyCode key)
    {
        if (!InTable(key) || _backKeys[(int)key]) return;
        _backKeys[(int)key] = true;
        _back.Add(key);
    }

    public void BindPad(PadButton button, InputActions actions)
    {
        if (InTable(button)) _pads[(int)button] |= actions;
    }

    public void BindBackPad(PadButton button)
    {
        if (InTable(button)) _backPads[(int)button] = true;
    }

    /// <summary>What a press of <paramref name="key"/> gives, with Shift held or not.</summary>
    public InputActions ForKey(KeyCode key, bool shift)
    {
        if (!InTable(key)) return InputActions.None;
        return shift && _shifted[(int)key] != InputActions.None ? _shifted[(int)key] : _plain[(int)key];
    }

    /// <summary>Adds one press of <paramref name="key"/> to a frame's input: what it gives, and the key itself when it is the frame's first.</summary>
    public void AddKeyPress(ref InputState state, KeyCode key, bool shift)
    {
        if (!InTable(key)) return;
        if (state.KeyPressed == KeyCode.None)
        {
            state.KeyPressed = key;
            state.ShiftHeld = shift;
        }
        state.Actions |= ForKey(key, shift);
        if (IsBackKey(key)) state.BackDown = state.BackHeld = true;
    }

    /// <summary>Adds one press of a gamepad button to a frame's input, as <see cref="AddKeyPress"/> does.</summary>
    public void AddPadPress(ref InputState state, PadButton button)
    {
        if (!InTable(button)) return;
        if (state.PadPressed == PadButton.None) state.PadPressed = button;
        state.Actions |= ForPad(button);
        if (IsBackPad(button)) state.BackDown = state.BackHeld = true;
    }

    /// <summary>What a key held long enough to repeat gives: only moves of the focus, never a turn or a press.</summary>
    public InputActions ForRepeat(KeyCode key, bool shift) => ForKey(key, shift) & InputActions.FocusMoves;

    public InputActions ForPad(PadButton button) => InTable(button) ? _pads[(int)button] : InputActions.None;

    public bool IsBackKey(KeyCode key) => InTable(key) && _backKeys[(int)key];

    public bool IsBackPad(PadButton button) => InTable(button) && _backPads[(int)button];

    private static bool InTable(KeyCode key) => key > KeyCode.None && (int)key < KeyTable;

    private static bool InTable(PadButton button) => button > PadButton.None && (int)button < PadTable;
}
