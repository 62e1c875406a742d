namespace QuarterTurn.Engine.Input;

/// <summary>What a key is, apart from what it gives.</summary>
public static class KeyCodes
{
    /// <summary>The key types a character into a text input: a letter, a digit, a sign, the space bar or the keypad's digits and signs.</summary>
    public static bool Types(KeyCode key) => key is >= KeyCode.Space and <= KeyCode.Grave or >= KeyCode.Kp0 and <= KeyCode.KpEqual;
}
