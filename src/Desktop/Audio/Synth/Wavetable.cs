using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Audio.Synth;

/// <summary>
/// One cycle of a waveform sampled into a table and read with linear interpolation: far
/// cheaper than computing sines per sample, and band-limited tables (a few harmonics only)
/// keep the lead and the pad free of aliasing.
/// </summary>
public sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    private Wavetable(Func<double, double> cycle)
    {
        double peak = 0;
        for (int i = 0; i < Size; i++)
        {
            _table[i] = (float)cycle(i * Math.Tau / Size);
            peak = Math.Max(peak, Math.Abs(_table[i]));
        }
        for (int i = 0; i < Size; i++)
            _table[i] = (float)(_table[i] / peak);
        _table[Size] = _table[0];
    }

    public static Wavetable Sine { get; } = new(Math.Sin);

    /// <summary>A square wave from its first four odd harmonics: hollow and woody, not buzzy.</summary>
    public static Wavetable SoftSquare { get; } = new(x => Harmonics(x, [1, 0, 1 / 3.0, 0, 1 / 5.0, 0, 1 / 7.0]));

    /// <summary>A saw wave from its first eight harmonics, for the warm pad.</summary>
    public static Wavetable SoftSaw { get; } = new(x => Harmonics(x, [1, 1 / 2.0, 1 / 3.0, 1 / 4.0, 1 / 5.0, 1 / 6.0, 1 / 7.0, 1 / 8.0]));

    /// <summary>A triangle wave from its first three odd harmonics.</summary>
    public static Wavetable SoftTriangle { get; } = new(x => Harmonics(x, [1, 0, -1 / 9.0, 0, 1 / 25.0]));

    /// <summary>The value at a phase given in cycles (only the fraction counts).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(double phase)
    {
        double p = (phase - Math.Floor(phase)) * Size;
        int i = (int)p;
        float f = (float)(p - i);
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }

    private static double Harmonics(double x, double[] weights)
    {
        double sum = 0;
        for (int k = 0; k < weights.Length; k++)
            sum += weights[k] * Math.Sin((k + 1) * x);
        return sum;
    }
}
