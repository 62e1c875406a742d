using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Controls;

/// <summary>
/// The keys and gamepad buttons the player has given each action: two of each per action, kept
/// in the saved store under <see cref="KeysKey"/> and <see cref="PadKey"/>, and put into the
/// world's <see cref="InputBindings"/>, which the front-end reads on every press. One key or
/// button serves one action, but for the pairs that may share (<see cref="ControlAction.MayShare"/>);
/// giving it to another takes it from where it was.
/// </summary>
public sealed class ControlMap
{
    /// <summary>Keys (and gamepad buttons) per action.</summary>
    public const int Slots = 2;

    /// <summary>Prefix of the saved keys of an action's keyboard keys: "controlKeys:" + its name holds its keys' names,
    /// comma between them ("Left,A"; "Shift+Tab"; an empty place for none).</summary>
    public const string KeysPrefix = "controlKeys:";
    /// <summary>Prefix of the saved keys of an action's gamepad buttons: "controlPad:" + its name ("LeftFaceLeft,LeftTrigger1").</summary>
    public const string PadPrefix = "controlPad:";

    private readonly KeyChord[,] _keys;
    private readonly PadButton[,] _pads;

    public ControlMap(IReadOnlyList<ControlAction> actions)
    {
        Actions = actions;
        _keys = new KeyChord[actions.Count, Slots];
        _pads = new PadButton[actions.Count, Slots];
        Defaults();
    }

    public IReadOnlyList<ControlAction> Actions { get; }

    public static string KeysKey(ControlAction action) => KeysPrefix + action.Name;

    public static string PadKey(ControlAction action) => PadPrefix + action.Name;

    /// <summary>
    /// The world's map: made from the saved store the first time it is asked for, with the
    /// world's <see cref="InputBindings"/> (made too when the host brought none) following it.
    /// </summary>
    public static ControlMap Of(World world)
    {
        if (world.Registry.Find<ControlMap>() is { } held) return held;
        var map = new ControlMap(ControlActions.All);
        map.Load(world.Store, world.Log);
        world.Registry.Set(map);
        map.Apply(world.Registry.GetOrAdd<InputBindings>());
        return map;
    }

    public KeyChord Key(int action, int slot) => _keys[action, slot];

    public PadButton Pad(int action, int slot) => _pads[action, slot];

    public int IndexOf(InputActions gives)
    {
        for (var i = 0; i < Actions.Count; i++)
            if (!Actions[i].Back && Actions[i].Gives == gives) return i;
        return -1;
    }

    /// <summary>Every action back to its first keys and buttons.</summary>
    public void Defaults()
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            for (var s = 0; s < Slots; s++)
            {
                _keys[i, s] = s < Actions[i].DefaultKeys.Length ? Actions[i].DefaultKeys[s] : default;
                _pads[i, s] = s < Actions[i].DefaultPads.Length ? Actions[i].DefaultPads[s] : PadButton.None;
            }
        }
    }

    /// <summary>The other action that holds <paramref name="chord"/> and may not share it with <paramref name="action"/>, or -1.</summary>
    public int KeyClash(int action, KeyChord chord) => Clash(_keys, action, chord);

    /// <summary>The other action that holds <paramref name="button"/> and may not share it with <paramref name="action"/>, or -1.</summary>
    public int PadClash(int action, PadButton button) => Clash(_pads, action, button);

    /// <summary>Gives <paramref name="chord"/> (none clears the place) to the action's place <paramref name="slot"/>,
    /// taking it from any action it clashes with and from the action's other place.</summary>
    public void SetKey(int action, int slot, KeyChord chord) => Set(_keys, action, slot, chord);

    /// <summary>As <see cref="SetKey"/>, for a gamepad button.</summary>
    public void SetPad(int action, int slot, PadButton button) => Set(_pads, action, slot, button);

    private int Clash<T>(T[,] places, int action, T value) where T : struct
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            if (i == action || Actions[i].MayShare(Actions[action])) continue;
            for (var s = 0; s < Slots; s++)
                if (EqualityComparer<T>.Default.Equals(places[i, s], value)) return i;
        }
        return -1;
    }

    private void Set<T>(T[,] places, int action, int slot, T value) where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(value, default))
        {
            for (var i = 0; i < Actions.Count; i++)
                for (var s = 0; s < Slots; s++)
                    if ((i == action || !Actions[i].MayShare(Actions[action])) && EqualityComparer<T>.Default.Equals(places[i, s], value))
                        places[i, s] = default;
        }
        places[action, slot] = value;
    }

    /// <summary>The keys of the action that gives <paramref name="gives"/> as the player reads them: "Right or D"; empty when it has none.</summary>
    public string DescribeKeys(Language language, InputActions gives)
    {
        var i = IndexOf(gives);
        return i < 0 ? "" : ControlTexts.Either(language, ControlTexts.KeyName(language, _keys[i, 0]), ControlTexts.KeyName(language, _keys[i, 1]));
    }

    /// <summary>The first key of the action that gives <paramref name="gives"/> (its first place, else its second), or none.</summary>
    public KeyChord FirstKey(InputActions gives)
    {
        var i = IndexOf(gives);
        if (i < 0) return default;
        return _keys[i, 0].IsNone ? _keys[i, 1] : _keys[i, 0];
    }

    /// <summary>Puts the map into <paramref name="bindings"/> in place of what they held.</summary>
    public void Apply(InputBindings bindings)
    {
        bindings.Clear();
        for (var i = 0; i < Actions.Count; i++)
        {
            var a = Actions[i];
            for (var s = 0; s < Slots; s++)
            {
                if (!_keys[i, s].IsNone)
                {
                    if (a.Back) bindings.BindBackKey(_keys[i, s].Key);
                    else bindings.BindKey(_keys[i, s], a.Gives);
                }
                if (_pads[i, s] != PadButton.None)
                {
                    if (a.Back) bindings.BindBackPad(_pads[i, s]);
                    else bindings.BindPad(_pads[i, s], a.Gives);
                }
            }
        }
    }

    /// <summary>Writes every action's keys and buttons to the store.</summary>
    public void Save(IStore store)
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            store.SetString(KeysKey(Actions[i]), _keys[i, 0] + "," + _keys[i, 1]);
            store.SetString(PadKey(Actions[i]), PadText(_pads[i, 0]) + "," + PadText(_pads[i, 1]));
        }
    }

    /// <summary>
    /// Reads what the store holds; an action without saved keys keeps its first ones, and one whose
    /// saved text is not understood keeps them too, with a line in the log.
    /// </summary>
    public void Load(IStore store, ILog? log)
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            var a = Actions[i];
            if (store.HasKey(KeysKey(a)))
            {
                var text = store.GetString(KeysKey(a), NotText);
                if (text != NotText && TrySplit(text, out var first, out var second) && TryChord(first, out var k0) && TryChord(second, out var k1))
                {
                    _keys[i, 0] = k0;
                    _keys[i, 1] = k0 == k1 ? default : k1;
                }
                else log?.Write($"The saved keys of \"{a.Name}\" (\"{text}\") are not keys the game knows; it keeps its first ones.");
            }
            if (store.HasKey(PadKey(a)))
            {
                var text = store.GetString(PadKey(a), NotText);
                if (text != NotText && TrySplit(text, out var first, out var second) && TryPad(first, out var p0) && TryPad(second, out var p1))
                {
                    _pads[i, 0] = p0;
                    _pads[i, 1] = p0 == p1 ? PadButton.None : p1;
                }
                else log?.Write($"The saved gamepad buttons of \"{a.Name}\" (\"{text}\") are not buttons the game knows; it keeps its first ones.");
            }
        }
    }

    /// <summary>What the store gives for a key that holds a number: no text a key's name could make.</summary>
    private const string NotText = "\0";

    private static string PadText(PadButton button) => button == PadButton.None ? "" : button.ToString();

    private static bool TrySplit(string text, out string first, out string second)
    {
        var comma = text.IndexOf(',');
        first = comma < 0 ? text : text[..comma];
        second = comma < 0 ? "" : text[(comma + 1)..];
        return second.IndexOf(',') < 0;
    }

    private static bool TryChord(string text, out KeyChord chord)
    {
        chord = default;
        return text.Length == 0 || KeyChord.TryParse(text, out chord);
    }

    private static bool TryPad(string text, out PadButton button)
    {
        button = PadButton.None;
        return text.Length == 0
            || (Enum.TryParse(text, ignoreCase: false, out button) && button != PadButton.None && button.ToString() == text);
    }
}
