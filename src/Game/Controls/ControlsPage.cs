using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Controls;

/// <summary>
/// The controls page of the settings: a line per action with its two keys and two gamepad
/// buttons. Choosing one waits for the next key (or button) pressed and gives it to the action;
/// Escape (or, for a key, any gamepad button) keeps the old one and Delete clears the place. A key that another action holds asks
/// first ("F is already Hint: use it for Restart?"); yes takes it from there. "Defaults" puts
/// every key back. Each change is saved and reaches the input at once.
/// </summary>
public class ControlsPage : Behaviour
{
    /// <summary>The places of a line: two keys, then two gamepad buttons.</summary>
    public const int Columns = 2 * ControlMap.Slots;

    public GameObject? Panel;
    public Text? Prompt;
    public GameObject? ClashPanel;
    public Text? ClashText;
    /// <summary>The places' buttons, line by line, <see cref="Columns"/> to a line.</summary>
    [NotCopied] public Button[] Places = [];

    private ControlMap? _map;
    private int _waitingAction = -1;
    private int _waitingColumn;
    private int _askedAction = -1;
    private int _askedColumn;
    private KeyChord _askedKey;
    private PadButton _askedPad;

    public ControlMap Map => _map ??= ControlMap.Of(World);

    /// <summary>A key or button is being waited for.</summary>
    public bool Waiting => _waitingAction >= 0;

    public bool Shown => Panel != null && Panel.ActiveSelf;

    public override void Start() => ShowPlaces();

    public void Open()
    {
        Panel?.SetActive(true);
        Say(Words(TextId.ControlsChoose));
        ShowPlaces();
    }

    public void Close()
    {
        StopWaiting();
        ClashPanel?.SetActive(false);
        Panel?.SetActive(false);
    }

    /// <summary>The back key on this page: it closes the question, else the page.</summary>
    public void Back()
    {
        if (ClashPanel is { ActiveSelf: true }) Answer(false);
        else Close();
    }

    /// <summary>Place <paramref name="column"/> of line <paramref name="action"/> was chosen: the next key or button goes there.</summary>
    public void Choose(int action, int column)
    {
        _waitingAction = action;
        _waitingColumn = column;
        Input.CapturesKeys = true;
        Say(GameText.Format(World, IsPad(column) ? TextId.WaitingForPad : TextId.WaitingForKey, Label(action)));
    }

    /// <summary>Defaults: every action gets its first keys and buttons back.</summary>
    public void Defaults()
    {
        StopWaiting();
        Map.Defaults();
        Changed();
        Say(Words(TextId.ControlsDefaultsBack));
    }

    /// <summary>The answer to "… is already …: use it for …?".</summary>
    public void Answer(bool yes)
    {
        ClashPanel?.SetActive(false);
        if (yes && _askedAction >= 0) Give(_askedAction, _askedColumn, _askedKey, _askedPad);
        else Say(Words(TextId.ControlsChoose));
        _askedAction = -1;
    }

    public void Yes() => Answer(true);

    public void No() => Answer(false);

    public override void Update()
    {
        if (!Waiting) return;
        var key = Input.CapturedKey;
        var pad = Input.CapturedPad;
        if (key == KeyCode.None && pad == PadButton.None) return;
        var action = _waitingAction;
        var column = _waitingColumn;
        // Escape, or a gamepad button while a key is awaited, keeps the old one.
        if (key == KeyCode.Escape || (!IsPad(column) && pad != PadButton.None && key == KeyCode.None))
        {
            StopWaiting();
            Say(Words(TextId.ControlsChoose));
        }
        else if (key == KeyCode.Delete)
        {
            StopWaiting();
            Give(action, column, default, PadButton.None);
        }
        else if (IsPad(column) && pad != PadButton.None) Offer(action, column, default, pad);
        else if (!IsPad(column) && key == KeyCode.F11) Say(Words(TextId.KeptForFullScreen));
        else if (!IsPad(column) && key != KeyCode.None) Offer(action, column, new KeyChord(key, Input.CapturedShift), PadButton.None);
    }

    /// <summary>Gives the key or button, or asks first when another action holds it.</summary>
    private void Offer(int action, int column, KeyChord key, PadButton pad)
    {
        StopWaiting();
        var owner = IsPad(column) ? Map.PadClash(action, pad) : Map.KeyClash(action, key);
        if (owner < 0)
        {
            Give(action, column, key, pad);
            return;
        }
        _askedAction = action;
        _askedColumn = column;
        _askedKey = key;
        _askedPad = pad;
        Say(Words(TextId.ControlsChoose));
        if (ClashText != null)
            ClashText.Content = GameText.Format(World, TextId.KeyTaken, NameOf(column, key, pad), Label(owner), Label(action));
        ClashPanel?.SetActive(true);
    }

    private void Give(int action, int column, KeyChord key, PadButton pad)
    {
        if (IsPad(column)) Map.SetPad(action, column - ControlMap.Slots, pad);
        else Map.SetKey(action, column, key);
        Changed();
        var name = NameOf(column, key, pad);
        Say(name.Length == 0 ? Words(TextId.ControlsChoose) : GameText.Format(World, TextId.KeyChanged, name, Label(action)));
    }

    private void Changed()
    {
        Map.Save(Store);
        if (World.Registry.Find<InputBindings>() is { } bindings) Map.Apply(bindings);
        ShowPlaces();
    }

    private void StopWaiting()
    {
        _waitingAction = -1;
        Input.CapturesKeys = false;
    }

    private void ShowPlaces()
    {
        for (var i = 0; i < Places.Length; i++)
        {
            var action = i / Columns;
            var column = i % Columns;
            if (action >= Map.Actions.Count) break;
            var name = IsPad(column)
                ? ControlTexts.PadName(Language, Map.Pad(action, column - ControlMap.Slots))
                : ControlTexts.KeyName(Language, Map.Key(action, column));
            UiKit.LabelOf(Places[i]).Content = name.Length == 0 ? ControlTexts.Unbound : name;
        }
    }

    private void Say(string text)
    {
        if (Prompt != null) Prompt.Content = text;
    }

    private static bool IsPad(int column) => column >= ControlMap.Slots;

    private Language Language => GameText.LanguageOf(World);

    private string Words(TextId id) => GameText.Get(World, id);

    private string Label(int action) => Words(Map.Actions[action].Label);

    private string NameOf(int column, KeyChord key, PadButton pad) =>
        IsPad(column) ? ControlTexts.PadName(Language, pad) : ControlTexts.KeyName(Language, key);
}
