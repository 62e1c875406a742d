/*
 * Renders the one-shot effects as mono float buffers at the sample rate it is given. Each public
 * method sizes a buffer in seconds, fills it sample by sample by shaping oscillators and filtered
 * noise with envelopes, then passes it to Finish for level and edge fades. SoundBank runs these
 * methods in parallel, so generators, filters and phases are locals and nothing mutable is shared.
 * Noise seeds are constants, so a given rate yields the same samples on each run.
 */
using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Audio.Synth;

/// <summary>The game's one-shot sounds, each built from oscillators, noise, filters and envelopes.</summary>
public static class SoundEffects
{
    /// <summary>A short rounded "tock": a sine dropping an octave, with a tiny tick on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Click(int rate)
    {
        var s = new float[Samples(0.07f, rate)];
        // Noise and the filters are mutable structs: calls must go through this one local, since a
        // copy would advance its own separate state.
        var noise = new Noise(11);
        var hp = new StateVariableFilter(0.3f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            float f = Envelope.Glide(t, 1500, 700, 0.012f);
            // Phase counts cycles and is summed per sample because the pitch moves; multiplying
            // the current pitch by t would bend the glide wrongly.
            phase += f / rate;
            hp.Process(noise.Next(), 5000, rate);
            s[i] = Wavetable.Sine.At(phase) * Envelope.Percussive(t, 0.001f, 0.014f)
                + hp.High * 0.25f * Envelope.Percussive(t, 0.0005f, 0.002f);
        }
        return Finish(s, rate, 0.7f);
    }

    /// <summary>The turn: a swell of filtered air whose pitch rises and falls, with a soft rising tone under it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Move(int rate)
    {
        const float length = 0.45f;
        var s = new float[Samples(length, rate)];
        var noise = new Noise(23);
        var bp = new StateVariableFilter(0.55f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate, u = t / length;
            // The power skews the swell forward: it peaks where u^0.7 is 0.5, at u of about 0.37
            // or 0.17 s, and returns to zero at the end.
            float swell = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            // The cutoff climbs from 350 to 2950 Hz at u of about 0.43 and is back at 350 by 0.87.
            // Min holds it there; otherwise the sine would turn negative and drag the cutoff below
            // zero.
            float cutoff = 350 + 2600 * MathF.Sin(MathF.PI * MathF.Min(1, u * 1.15f));
            bp.Process(noise.Next(), cutoff, rate);
            phase += (260 + 260 * u) / rate;
            s[i] = (bp.Band * 0.9f + Wavetable.Sine.At(phase) * 0.12f) * swell * swell;
        }
        return Finish(s, rate, 0.55f);
    }

    /// <summary>A bright chime: four bell notes of a major arpeggio, overlapping and ringing out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Star(int rate)
    {
        var s = new float[Samples(1.4f, rate)];
        float[] notes = [Notes.Frequency("C6"), Notes.Frequency("E6"), Notes.Frequency("G6"), Notes.Frequency("C7")];
        // Notes enter 75 ms apart, and later ones are given shorter decays, from 0.55 s down to
        // 0.4 s.
        for (int n = 0; n < notes.Length; n++)
            Bell(s, rate, n * 0.075f, notes[n], 0.55f - n * 0.05f);
        return Finish(s, rate, 0.7f);
    }

    /// <summary>
    /// Adds one note on top of what the buffer holds, from its start to the buffer's end. The
    /// overtones at 2.76 and 5.4 times the pitch are not whole multiples, which gives the metallic
    /// ring, and they die away sooner than the fundamental.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bell(float[] s, int rate, float start, float f, float tau)
    {
        int offset = (int)(start * rate);
        for (int i = offset; i < s.Length; i++)
        {
            float t = (float)(i - offset) / rate;
            double p = (double)t * f;
            s[i] += Wavetable.Sine.At(p) * Envelope.Percussive(t, 0.002f, tau)
                + Wavetable.Sine.At(p * 2.76) * 0.35f * Envelope.Percussive(t, 0.002f, tau * 0.3f)
                + Wavetable.Sine.At(p * 5.4) * 0.18f * Envelope.Percussive(t, 0.001f, tau * 0.12f);
        }
    }

    /// <summary>"Wah wah wah waaah": four falling notes through a closing filter, the last one wobbling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Lose(int rate)
    {
        var s = new float[Samples(2.0f, rate)];
        (string note, float start, float length)[] notes = [("G4", 0, 0.32f), ("F#4", 0.34f, 0.32f), ("F4", 0.68f, 0.32f), ("E4", 1.02f, 0.85f)];
        foreach (var (note, start, length) in notes)
        {
            float f = Notes.Frequency(note);
            // The last note is recognised by its name, so changing that entry in the table means
            // changing this test too.
            bool last = note == "E4";
            var lp = new StateVariableFilter(0.6f);
            // The extra 0.12 s is the release passed to Adsr below. A 0.32 s note thus sounds for
            // 0.44 s and overlaps the next, which starts after 0.34 s.
            int offset = (int)(start * rate), count = (int)((length + 0.12f) * rate);
            double phase = 0;
            for (int i = 0; i < count && offset + i < s.Length; i++)
            {
                float t = (float)i / rate;
                // The wobble is 1.8 % either way at 5.5 Hz, growing to full depth over the first
                // third of a second.
                float vibrato = last ? 1 + 0.018f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1, t * 3) : 1;
                float bend = last ? 1 - 0.03f * MathF.Min(1, t / length) : 1;
                phase += f * vibrato * bend / rate;
                float wah = 400 + 1800 * Envelope.Percussive(t, 0.06f, 0.18f);
                lp.Process(Wavetable.SoftSquare.At(phase), wah, rate);
                s[offset + i] += lp.Low * Envelope.Adsr(t, 0.02f, 0.2f, 0.7f, length, 0.12f);
            }
        }
        return Finish(s, rate, 0.65f);
    }

    /// <summary>A chomp: two bites, each a low thump with a crunch of filtered noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Eat(int rate)
    {
        var s = new float[Samples(0.42f, rate)];
        var noise = new Noise(37);
        // Both bites run to the buffer's end and are summed. They draw on one noise source, so the
        // second crunch differs from the first.
        foreach (float start in new[] { 0f, 0.17f })
        {
            var lp = new StateVariableFilter(0.4f);
            int offset = (int)(start * rate);
            double phase = 0;
            for (int i = offset; i < s.Length; i++)
            {
                float t = (float)(i - offset) / rate;
                phase += Envelope.Glide(t, 190, 85, 0.04f) / rate;
                lp.Process(noise.Next(), Envelope.Glide(t, 3200, 600, 0.03f), rate);
                float crunch = lp.Low * Envelope.Percussive(t, 0.002f, 0.045f);
                float thump = Wavetable.Sine.At(phase) * Envelope.Percussive(t, 0.004f, 0.06f);
                s[i] += crunch * 0.9f + thump * 0.8f;
            }
        }
        return Finish(s, rate, 0.75f);
    }

    /// <summary>A soft landing thud.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fall(int rate)
    {
        var s = new float[Samples(0.28f, rate)];
        var noise = new Noise(41);
        var lp = new OnePole(900, rate);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            phase += Envelope.Glide(t, 130, 48, 0.035f) / rate;
            s[i] = Wavetable.Sine.At(phase) * Envelope.Percussive(t, 0.003f, 0.07f)
                + lp.Process(noise.Next()) * 0.6f * Envelope.Percussive(t, 0.001f, 0.015f);
        }
        return Finish(s, rate, 0.6f);
    }

    /// <summary>The explosion: a roar of noise whose brightness falls away, a deep boom under it and a few crackles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Explosion(int rate)
    {
        var s = new float[Samples(1.7f, rate)];
        var noise = new Noise(53);
        var lp = new StateVariableFilter(0.2f);
        var crackle = new Noise(59);
        double phase = 0;
        float spark = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            lp.Process(noise.Next(), Envelope.Glide(t, 7000, 250, 0.18f), rate);
            float roar = lp.Low * Envelope.Percussive(t, 0.003f, 0.38f);
            phase += Envelope.Glide(t, 85, 32, 0.25f) / rate;
            float boom = Wavetable.Sine.At(phase) * Envelope.Percussive(t, 0.004f, 0.45f);
            // The threshold rises from 0.9990 to nearly 0.9994. With noise uniform in -1..1 that
            // is a chance of 0.0005 falling to 0.0003 per sample, or about 22 then 13 sparks a
            // second at 44100 Hz.
            if (crackle.Next() > 0.9994f - 0.0004f * MathF.Exp(-t * 3))
                spark = 1;
            // The decay is per sample, not per second: a spark halves in about 46 samples, roughly
            // 1 ms at 44100 Hz.
            spark *= 0.985f;
            float crack = spark * noise.Next() * 0.5f * MathF.Exp(-t * 2.5f);
            s[i] = Pcm.SoftClip((roar * 1.3f + boom * 1.1f + crack) * 1.6f);
        }
        return Finish(s, rate, 0.85f);
    }

    private static int Samples(float seconds, int rate) => (int)(seconds * rate);

    /// <summary>
    /// Works in place and returns the same array. Fading comes last because several sounds are
    /// still ringing when their buffer ends; peak sets how loud an effect is beside the others.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Finish(float[] s, int rate, float peak)
    {
        Pcm.Normalize(s, peak);
        Pcm.FadeEdges(s, rate);
        return s;
    }
}
