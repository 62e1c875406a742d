namespace QuarterTurn.Engine.Input;

/// <summary>A key, pressed with Shift held or not (Shift+Tab moves the focus back).</summary>
public readonly record struct KeyChord(KeyCode Key, bool Shift = false)
{
    private const string ShiftPrefix = "Shift+";

    public bool IsNone => Key == KeyCode.None;

    public static implicit operator KeyChord(KeyCode key) => new(key);

    /// <summary>The chord as the save file writes it: the key's name, "Shift+" before it when held.</summary>
    public override string ToString() => IsNone ? "" : Shift ? ShiftPrefix + Key : Key.ToString();

    /// <summary>Reads <see cref="ToString"/>'s form back; false for an unknown key.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out KeyChord chord)
    {
        chord = default;
        var shift = text.StartsWith(ShiftPrefix, StringComparison.Ordinal);
        if (shift) text = text[ShiftPrefix.Length..];
        // Exactly a key's name: the enum's reader would also take numbers, spaces and lists.
        if (!Enum.TryParse<KeyCode>(text, ignoreCase: false, out var key) || key == KeyCode.None || !text.SequenceEqual(key.ToString())) return false;
        chord = new KeyChord(key, shift);
        return true;
    }
}
