using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Audio.Synth;

/// <summary>Amplitude shapes over time, in seconds; all start and end at zero so nothing clicks.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack to 1, decay towards <paramref name="sustain"/>, hold until <paramref name="gate"/>,
    /// then release to silence.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Adsr(float t, float attack, float decay, float sustain, float gate, float release)
    {
        if (t < 0)
            return 0;
        float level;
        if (t < attack)
            level = t / attack;
        else
            level = sustain + (1 - sustain) * MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
        if (t <= gate)
            return level;
        float atGate = gate < attack ? gate / attack : sustain + (1 - sustain) * MathF.Exp(-(gate - attack) / MathF.Max(decay, 1e-4f));
        float r = (t - gate) / release;
        return r >= 1 ? 0 : atGate * (1 - r) * (1 - r);
    }

    /// <summary>A quick rise then an exponential fall with time constant <paramref name="tau"/>.</summary>
    public static float Percussive(float t, float attack, float tau) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>An exponential glide from one value to another with time constant <paramref name="tau"/>.</summary>
    public static float Glide(float t, float from, float to, float tau) => to + (from - to) * MathF.Exp(-t / tau);
}
