/*
 * Converts a note name to a MIDI number and that to a frequency, each semitone multiplying by the
 * twelfth root of two.
 */
namespace QuarterTurn.Desktop.Audio.Synth;

/// <summary>Note names such as "A4", "F#3" or "Bb2" turned into frequencies (A4 = 440 Hz, equal temperament).</summary>
public static class Notes
{
    public static float Frequency(string name) => Frequency(Midi(name));

    public static float Frequency(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static int Midi(string name)
    {
        int step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note name."),
        };
        int i = 1;
        if (i < name.Length && (name[i] == '#' || name[i] == 'b'))
            step += name[i++] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), out int octave))
            throw new FormatException($"\"{name}\" has no octave number.");
        // A4 gives (4 + 1) * 12 + 9 = 69, the 440 Hz reference. An accidental may cross the
        // octave: Cb4 gives 59, the same as B3.
        return (octave + 1) * 12 + step;
    }
}
