using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Audio.Synth;

/// <summary>
/// A state-variable filter (Chamberlin form, run twice per sample for stability at high
/// cutoffs): low-pass, band-pass and high-pass outputs from one set of state, with a
/// cutoff that may change every sample for sweeps.
/// </summary>
public struct StateVariableFilter(float resonance)
{
    private float _low, _band;
    private readonly float _damp = Math.Clamp(2f * (1f - resonance), 0.05f, 2f);

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float input, float cutoffHz, int sampleRate)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoffHz, sampleRate * 0.2f) / (2f * sampleRate));
        for (int pass = 0; pass < 2; pass++)
        {
            _low += f * _band;
            float high = input - _low - _damp * _band;
            _band += f * high;
            High = high;
        }
        Low = _low;
        Band = _band;
    }
}

/// <summary>A one-pole low-pass: a gentle smoothing of brightness.</summary>
public struct OnePole(float cutoffHz, int sampleRate)
{
    private readonly float _a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
    private float _y;

    public float Process(float x) => _y += _a * (x - _y);
}
