using System.Numerics;
using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Audio.Synth;

/// <summary>Finishing touches on a rendered sound: level, soft edges, and 16-bit samples.</summary>
public static class Pcm
{
    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (0..1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0)
            return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= k;
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(float[] samples, int sampleRate, float fadeIn = 0.002f, float fadeOut = 0.008f)
    {
        int n = Math.Min(samples.Length / 2, (int)(fadeIn * sampleRate));
        for (int i = 0; i < n; i++)
            samples[i] *= (float)i / n;
        n = Math.Min(samples.Length / 2, (int)(fadeOut * sampleRate));
        for (int i = 0; i < n; i++)
            samples[samples.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>A gentle saturation that rounds off peaks instead of clipping them.</summary>
    public static float SoftClip(float x) => x / (1 + MathF.Abs(x));

    /// <summary>target += source × gain, several samples at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MultiplyAdd(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= source.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * g).CopyTo(target[i..]);
        }
        for (; i < source.Length; i++)
            target[i] += source[i] * gain;
    }

    public static short[] ToInt16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32767, 32767);
        return pcm;
    }
}
