/*
 * Turns tables of chords and melody into one loop of float samples. Render asks Score for a list
 * of timed hits, has Synthesize build one clip per distinct note, and adds the clips into a lead
 * buffer or a main buffer with AddWrapped. The lead alone goes through Echo before both are
 * joined, soft-clipped and normalized. The voice methods come in two shapes: some return a clip of
 * their own, others add straight into a buffer from a start sample. Nothing is kept between
 * renders; the shared tables are only read, so the parallel synthesis needs no locks.
 */
using System.Runtime.CompilerServices;

namespace QuarterTurn.Desktop.Audio.Synth;

/// <summary>
/// The menu music: a bouncy, slightly spooky tune in A minor, sixteen bars at 112 beats a
/// minute (about 34 seconds) that loops without a seam. A plucked bass, off-beat chord
/// stabs over a soft pad, a woody lead with an echo (doubled by bells in the second half),
/// and light drums.
/// The score repeats itself a lot, so each distinct note (part, pitch, length) is
/// synthesized once, on all cores, and then added in at every place it occurs. Tails that
/// run past the end are folded back onto the start so the loop point cannot be heard.
/// </summary>
public static class MenuTune
{
    public const float Tempo = 112;

    /// <summary>
    /// One chord per bar. The length of this table sets the length of the loop, so Melody needs a
    /// row for each entry and Harmony a key for each name.
    /// </summary>
    private static readonly string[] Chords =
        ["Am", "F", "C", "G", "Am", "F", "E", "E", "F", "G", "C", "Am", "Dm", "E", "Am", "E"];

    /// <summary>Each bar in eighth notes: a note starts, "-" holds it, "." is a rest.</summary>
    private static readonly string[] Melody =
    [
        "A4 . C5 . E5 D5 C5 .", "A4 . C5 . F5 E5 C5 .", "G4 . C5 . E5 D5 C5 E5", "D5 - - - B4 - G4 .",
        "A4 . C5 . E5 D5 C5 .", "F5 . E5 . D5 C5 A4 .", "G#4 . B4 . E5 - D5 .", "B4 - - - G#4 - E4 .",
        "C5 . F5 . A5 G5 F5 .", "D5 . G5 . B5 A5 G5 .", "E5 - G5 - C6 - B5 A5", "A5 - - - E5 - C5 .",
        "D5 . F5 . A5 G5 F5 D5", "E5 . G#5 . B5 - A5 G#5", "A5 - E5 - C5 - A4 .", "B4 . G#4 . E4 - - .",
    ];

    /// <summary>
    /// The bass note is the root that the bass pattern in Score counts from; the voicing is what
    /// pads and stabs play.
    /// </summary>
    private static readonly Dictionary<string, (string Bass, string[] Voicing)> Harmony = new()
    {
        ["Am"] = ("A2", ["A3", "C4", "E4"]),
        ["F"] = ("F2", ["A3", "C4", "F4"]),
        ["C"] = ("C3", ["G3", "C4", "E4"]),
        ["G"] = ("G2", ["G3", "B3", "D4"]),
        ["E"] = ("E2", ["G#3", "B3", "E4"]),
        ["Dm"] = ("D3", ["A3", "D4", "F4"]),
    };

    private enum Part { Bass, Pad, Stab, Lead, Bell, Kick, Snare, Hat }

    /// <summary>
    /// One distinct sound of the score. Pads and stabs sound a whole chord, named by
    /// <paramref name="Chord"/>; for the drums <paramref name="Variant"/> picks one of a few hits.
    /// </summary>
    private readonly record struct Note(Part Part, float Frequency = 0, float Gate = 0, string? Chord = null, int Variant = 0);

    /// <summary>A note placed in the loop, in samples from the start.</summary>
    private readonly record struct Hit(int Start, Note Note, float Gain);

    /// <summary>Renders one loop at the given sample rate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(int rate)
    {
        // Rounding the eighth to whole samples first, and building all positions from it, keeps
        // the hits and the loop length on one grid. At 44100 Hz an eighth is about 11,812 samples
        // and the loop, 16 * 8 eighths, about 1.5 million.
        int eighth = (int)MathF.Round(60f / Tempo / 2 * rate);
        int loop = Chords.Length * 8 * eighth;
        var hits = Score(eighth, rate);
        // Distinct relies on the value equality of the record struct. Gain belongs to Hit, not
        // Note, so the same note at another loudness would still share a clip.
        var notes = hits.Select(h => h.Note).Distinct().ToArray();
        var clips = new float[notes.Length][];
        // Each iteration writes only its own slot; the dictionary is filled afterwards on one
        // thread because Dictionary does not allow concurrent writes.
        Parallel.For(0, notes.Length, i => clips[i] = Synthesize(notes[i], rate));
        var clipOf = new Dictionary<Note, float[]>();
        for (int i = 0; i < notes.Length; i++)
            clipOf.Add(notes[i], clips[i]);

        // The lead has its own buffer so that the echo does not touch bass, chords or drums.
        var lead = new float[loop];
        var mix = new float[loop];
        foreach (var hit in hits)
            AddWrapped(hit.Note.Part == Part.Lead ? lead : mix, clipOf[hit.Note], hit.Start, hit.Gain);
        // The delay is three eighths, so repeats land on the rhythmic grid.
        var echoed = Echo(lead, eighth * 3, 0.32f);
        // The lead voice is synthesized at a high level and scaled down only here, by 0.24, after
        // its echo. Soft clipping comes before Normalize, so the final level is set on the already
        // clipped signal.
        for (int i = 0; i < loop; i++)
            mix[i] = Pcm.SoftClip((mix[i] + echoed[i] * 0.24f) * 1.2f);
        Pcm.Normalize(mix, 0.8f);
        return mix;
    }

    /// <summary>Every note of the sixteen bars: bass, pad and stabs from the chords, lead and bells from the melody, and the drums.</summary>
    private static List<Hit> Score(int eighth, int rate)
    {
        var hits = new List<Hit>();
        // Semitones above the chord's root for each eighth, with -1 for a rest. Over Am the root
        // A2 is MIDI 45, so the bar plays 45, 57, 52, 57, 52 on eighths 0, 2, 4, 6 and 7.
        int[] bassPattern = [0, -1, 12, -1, 7, -1, 12, 7];
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            int at = bar * 8 * eighth;
            int root = Notes.Midi(Harmony[Chords[bar]].Bass);
            for (int k = 0; k < 8; k++)
            {
                // The gate of 1.6 eighths is shorter than the usual two-eighth spacing, but lets
                // the note on eighth 6 ring into the one on eighth 7.
                if (bassPattern[k] >= 0)
                    hits.Add(new Hit(at + k * eighth, new Note(Part.Bass, Notes.Frequency(root + bassPattern[k]), eighth * 1.6f / rate), 0.34f));
            }
            // The pad is held for the full bar, so its 0.4 s release overlaps the 0.35 s attack of
            // the next bar's pad and the chords cross-fade.
            hits.Add(new Hit(at, new Note(Part.Pad, Gate: 8f * eighth / rate, Chord: Chords[bar]), 1));
            // The stabs fall on eighths 1, 3, 5 and 7, between the beats.
            for (int beat = 0; beat < 4; beat++)
                hits.Add(new Hit(at + (beat * 2 + 1) * eighth, new Note(Part.Stab, Chord: Chords[bar]), 1));

            // Steps must be separated by exactly one space: a double space gives an empty step,
            // which fails when it is parsed as a note name.
            var steps = Melody[bar].Split(' ');
            for (int k = 0; k < steps.Length; k++)
            {
                if (steps[k] is "-" or ".")
                    continue;
                // Counts the note's own step plus the dashes after it. In "D5 - - - B4 - G4 ." D5
                // holds 4, B4 holds 2 and G4 holds 1. The count stops at the end of the row, and a
                // dash that opens a row is skipped, so a note cannot be tied across bars.
                int hold = 1;
                while (k + hold < steps.Length && steps[k + hold] == "-")
                    hold++;
                float f = Notes.Frequency(steps[k]);
                // The gate ends 0.15 of an eighth early, so a note is already releasing when the
                // next one starts. A hold of 4 gives 3.85 eighths, about 1.03 s.
                hits.Add(new Hit(at + k * eighth, new Note(Part.Lead, f, (hold - 0.15f) * eighth / rate), 1));
                // From bar index 8 on, a bell doubles the lead one octave higher.
                if (bar >= Chords.Length / 2)
                    hits.Add(new Hit(at + k * eighth, new Note(Part.Bell, f * 2), 0.07f));
            }

            for (int k = 0; k < 8; k++)
            {
                // Kicks fall on the first and third beats, with an extra one on the last eighth of
                // every fourth bar to lead into the next.
                if (k is 0 or 4 || (k == 7 && bar % 4 == 3))
                    hits.Add(new Hit(at + k * eighth, new Note(Part.Kick), 1));
                // k / 4 gives variant 0 on the second beat and 1 on the fourth, so the two snares
                // use different noise.
                if (k is 2 or 6)
                    hits.Add(new Hit(at + k * eighth, new Note(Part.Snare, Variant: k / 4), 1));
                // The off-beat hats are louder, and four variants keep neighbouring hits from
                // being identical.
                hits.Add(new Hit(at + k * eighth, new Note(Part.Hat, Variant: k % 4), k % 2 == 1 ? 0.06f : 0.035f));
            }
        }
        return hits;
    }

    /// <summary>
    /// The result must depend only on the note and the rate, since one clip serves all equal notes;
    /// anything new that changes the sound has to become part of Note. The noise is therefore
    /// seeded from the variant, giving 71 and 72 for snares and 83 to 86 for hats. A Part without
    /// its own arm falls through to the hat.
    /// </summary>
    private static float[] Synthesize(Note note, int rate) => note.Part switch
    {
        Part.Bass => Pluck(rate, note.Frequency, note.Gate),
        Part.Pad => Chord(note.Chord!, f => Pad(rate, f, note.Gate)),
        Part.Stab => Chord(note.Chord!, f => Stab(rate, f)),
        Part.Lead => Voice(rate, note.Frequency, note.Gate),
        Part.Bell => Bell(rate, note.Frequency),
        Part.Kick => Kick(rate),
        Part.Snare => Snare(rate, new Noise(71 + (uint)note.Variant)),
        _ => Hat(rate, new Noise(83 + (uint)note.Variant)),
    };

    /// <summary>The notes of a chord's voicing, each made by <paramref name="voice"/>, sounded together.</summary>
    private static float[] Chord(string chord, Func<float, float[]> voice)
    {
        var notes = Harmony[chord].Voicing.Select(n => voice(Notes.Frequency(n))).ToArray();
        // Sized to the longest voice, so shorter ones just add nothing to the end.
        var sum = new float[notes.Max(n => n.Length)];
        foreach (var n in notes)
            Pcm.MultiplyAdd(sum.AsSpan(0, n.Length), n, 1);
        return sum;
    }

    /// <summary>Adds a clip into the loop at a position, wrapping past the end back to the start.</summary>
    private static void AddWrapped(float[] loop, float[] clip, int start, float gain)
    {
        // Start must lie within the loop. With a loop of 10, a clip of 25 and start 7, the first
        // piece is 3 samples, then the while-around pieces from position 0 are 10, 10 and 2, so a
        // clip longer than the loop also fits.
        int first = Math.Min(clip.Length, loop.Length - start);
        Pcm.MultiplyAdd(loop.AsSpan(start, first), clip.AsSpan(0, first), gain);
        for (int done = first; done < clip.Length; done += loop.Length)
        {
            int n = Math.Min(clip.Length - done, loop.Length);
            Pcm.MultiplyAdd(loop.AsSpan(0, n), clip.AsSpan(done, n), gain);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Pluck(int rate, float f, float gate)
    {
        // The extra 0.08 s equals the release time given to Adsr, so the envelope reaches zero
        // just as the clip ends.
        var s = new float[(int)((gate + 0.08f) * rate)];
        var tone = new OnePole(700, rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            double p = (double)t * f;
            // Half the phase is a sine one octave below the note, which adds weight under the
            // triangle.
            float raw = Wavetable.SoftTriangle.At(p) * 0.7f + Wavetable.Sine.At(p * 0.5) * 0.3f;
            s[i] = tone.Process(raw) * Envelope.Adsr(t, 0.004f, 0.16f, 0.35f, gate, 0.08f);
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Stab(int rate, float f)
    {
        var s = new float[(int)(0.3f * rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            double p = (double)t * f;
            float tone = Wavetable.Sine.At(p) + Wavetable.Sine.At(p * 2) * 0.3f * MathF.Exp(-t / 0.05f) + Wavetable.SoftSquare.At(p) * 0.12f;
            // The exponential alone would still be near 4% at 0.3 s; the linear factor brings it
            // to zero at the end of the clip and avoids a click.
            s[i] = tone * 0.075f * Envelope.Percussive(t, 0.003f, 0.09f) * (1 - t / 0.3f);
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Pad(int rate, float f, float gate)
    {
        var s = new float[(int)((gate + 0.4f) * rate)];
        var tone = new OnePole(900, rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            // Two saws 0.3% above and below the pitch drift against each other at 0.006 * f, about
            // 1.3 beats a second for A3 at 220 Hz. With sustain 1 in the envelope below, the decay
            // time has no effect.
            float raw = Wavetable.SoftSaw.At(t * f * 1.003) + Wavetable.SoftSaw.At(t * f * 0.997);
            s[i] = tone.Process(raw) * 0.018f * Envelope.Adsr(t, 0.35f, 1, 1, gate, 0.4f);
        }
        return s;
    }

    /// <summary>The lead: a hollow square softened by a filter that opens on each note, with a late vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Voice(int rate, float f, float gate)
    {
        var s = new float[(int)((gate + 0.15f) * rate)];
        var filter = new StateVariableFilter(0.3f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            // The vibrato is 5.2 Hz and 0.6% deep. It is absent for the first 0.12 s and grows to
            // full depth at 0.32 s, so short notes stay steady.
            float vibrato = 1 + 0.006f * MathF.Sin(MathF.Tau * 5.2f * t) * MathF.Min(1, MathF.Max(0, t - 0.12f) * 5);
            // The phase is summed sample by sample because the frequency varies; multiplying time
            // by the current frequency would bend the pitch wrongly.
            phase += f * vibrato / rate;
            float raw = Wavetable.SoftSquare.At(phase) * 0.55f + Wavetable.Sine.At(phase) * 0.45f;
            // The cutoff climbs from 900 to 3500 Hz in 10 ms and then sinks back towards 900,
            // giving a bright start to the note.
            filter.Process(raw, 900 + 2600 * Envelope.Percussive(t, 0.01f, 0.12f), rate);
            s[i] = filter.Low * Envelope.Adsr(t, 0.008f, 0.22f, 0.55f, gate, 0.14f);
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Bell(int rate, float f)
    {
        var s = new float[(int)(0.9f * rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            double p = (double)t * f;
            // The partial at 3.01 times the pitch is slightly out of tune for a metallic ring, and
            // dies faster than the fundamental, 0.08 s against 0.3 s.
            s[i] = (Wavetable.Sine.At(p) + Wavetable.Sine.At(p * 3.01) * 0.2f * MathF.Exp(-t / 0.08f))
                * Envelope.Percussive(t, 0.002f, 0.3f) * (1 - t / 0.9f);
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Kick(int rate)
    {
        var s = new float[(int)(0.3f * rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            // The pitch drops from 150 Hz towards 46 Hz; after 0.03 s it is about 84 Hz. The
            // changing frequency is why the phase is accumulated.
            phase += Envelope.Glide(t, 150, 46, 0.03f) / rate;
            s[i] = Wavetable.Sine.At(phase) * 0.42f * Envelope.Percussive(t, 0.002f, 0.11f) * (1 - t / 0.3f);
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Snare(int rate, Noise noise)
    {
        var s = new float[(int)(0.22f * rate)];
        var bp = new StateVariableFilter(0.35f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            // Noise is a struct passed by value, so drawing from it here does not advance the
            // caller's copy.
            bp.Process(noise.Next(), 1900, rate);
            phase += 185.0 / rate;
            float body = Wavetable.Sine.At(phase) * Envelope.Percussive(t, 0.001f, 0.035f);
            s[i] = (bp.Band * 0.9f * Envelope.Percussive(t, 0.001f, 0.06f) + body * 0.5f) * 0.15f * (1 - t / 0.22f);
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Hat(int rate, Noise noise)
    {
        var s = new float[(int)(0.06f * rate)];
        var hp = new StateVariableFilter(0.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / rate;
            // The filter caps its cutoff at a fifth of the sample rate, so 7500 Hz holds at 44100
            // Hz but would be lowered at rates under 37500 Hz.
            hp.Process(noise.Next(), 7500, rate);
            s[i] = hp.High * Envelope.Percussive(t, 0.0008f, 0.014f) * (1 - t / 0.06f);
        }
        return s;
    }

    /// <summary>
    /// Adds the note onto what the buffer already holds. Start must not be negative, and a tail
    /// that reaches the end of the buffer is cut there, not wrapped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pluck(float[] s, int rate, int start, float f, float gate, float gain)
    {
        var tone = new OnePole(700, rate);
        int count = (int)((gate + 0.08f) * rate);
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = (float)i / rate;
            double p = (double)t * f;
            float raw = Wavetable.SoftTriangle.At(p) * 0.7f + Wavetable.Sine.At(p * 0.5) * 0.3f;
            s[start + i] += tone.Process(raw) * gain * Envelope.Adsr(t, 0.004f, 0.16f, 0.35f, gate, 0.08f);
        }
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stab(float[] s, int rate, int start, float f)
    {
        int count = (int)(0.3f * rate);
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = (float)i / rate;
            double p = (double)t * f;
            float tone = Wavetable.Sine.At(p) + Wavetable.Sine.At(p * 2) * 0.3f * MathF.Exp(-t / 0.05f) + Wavetable.SoftSquare.At(p) * 0.12f;
            s[start + i] += tone * 0.075f * Envelope.Percussive(t, 0.003f, 0.09f) * (1 - t / 0.3f);
        }
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pad(float[] s, int rate, int start, float f, float gate)
    {
        // The filter state is local, so overlapping notes do not disturb one another.
        var tone = new OnePole(900, rate);
        int count = (int)((gate + 0.4f) * rate);
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = (float)i / rate;
            float raw = Wavetable.SoftSaw.At(t * f * 1.003) + Wavetable.SoftSaw.At(t * f * 0.997);
            s[start + i] += tone.Process(raw) * 0.018f * Envelope.Adsr(t, 0.35f, 1, 1, gate, 0.4f);
        }
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Voice(float[] s, int rate, int start, float f, float gate)
    {
        var filter = new StateVariableFilter(0.3f);
        int count = (int)((gate + 0.15f) * rate);
        double phase = 0;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = (float)i / rate;
            float vibrato = 1 + 0.006f * MathF.Sin(MathF.Tau * 5.2f * t) * MathF.Min(1, MathF.Max(0, t - 0.12f) * 5);
            // Starting from phase zero for each note makes its waveform independent of where it is
            // placed.
            phase += f * vibrato / rate;
            float raw = Wavetable.SoftSquare.At(phase) * 0.55f + Wavetable.Sine.At(phase) * 0.45f;
            filter.Process(raw, 900 + 2600 * Envelope.Percussive(t, 0.01f, 0.12f), rate);
            s[start + i] += filter.Low * Envelope.Adsr(t, 0.008f, 0.22f, 0.55f, gate, 0.14f);
        }
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bell(float[] s, int rate, int start, float f, float gain)
    {
        int count = (int)(0.9f * rate);
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = (float)i / rate;
            double p = (double)t * f;
            s[start + i] += (Wavetable.Sine.At(p) + Wavetable.Sine.At(p * 3.01) * 0.2f * MathF.Exp(-t / 0.08f))
                * gain * Envelope.Percussive(t, 0.002f, 0.3f) * (1 - t / 0.9f);
        }
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Kick(float[] s, int rate, int start)
    {
        int count = (int)(0.3f * rate);
        double phase = 0;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = (float)i / rate;
            phase += Envelope.Glide(t, 150, 46, 0.03f) / rate;
            s[start + i] += Wavetable.Sine.At(phase) * 0.42f * Envelope.Percussive(t, 0.002f, 0.11f) * (1 - t / 0.3f);
        }
    }
    /// <summary>
    /// The noise comes by reference, so its state moves on with each sample drawn and a following
    /// hit sounds different.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Snare(float[] s, int rate, int start, ref Noise noise)
    {
        var bp = new StateVariableFilter(0.35f);
        int count = (int)(0.22f * rate);
        double phase = 0;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = (float)i / rate;
            bp.Process(noise.Next(), 1900, rate);
            phase += 185.0 / rate;
            float body = Wavetable.Sine.At(phase) * Envelope.Percussive(t, 0.001f, 0.035f);
            s[start + i] += (bp.Band * 0.9f * Envelope.Percussive(t, 0.001f, 0.06f) + body * 0.5f) * 0.15f * (1 - t / 0.22f);
        }
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hat(float[] s, int rate, int start, float level, ref Noise noise)
    {
        var hp = new StateVariableFilter(0.2f);
        int count = (int)(0.06f * rate);
        // A hit cut off by the buffer's end draws fewer noise samples, which changes the noise
        // that later hits receive.
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float t = (float)i / rate;
            hp.Process(noise.Next(), 7500, rate);
            s[start + i] += hp.High * level * Envelope.Percussive(t, 0.0008f, 0.014f) * (1 - t / 0.06f);
        }
    }
    /// <summary>
    /// A feedback echo that carries its repeats across the loop point: it first runs over the
    /// loop's last stretch (long enough for the repeats to die away) and then round the whole loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Echo(float[] dry, int delay, float feedback)
    {
        int n = dry.Length;
        var wet = new float[n];
        // Twelve repeats at feedback 0.32 fall to about a millionth, so a longer warm-up would add
        // nothing audible.
        int warmUp = Math.Min(n, delay * 12);
        // The index runs over the last warmUp samples and then 0 to n - 1. When it reaches 0, the
        // slots at the end already hold echoes to feed the start; the second visit overwrites
        // them.
        for (int i = n - warmUp; i < n + n; i++)
        {
            int j = i % n;
            // One wrap is enough only while delay is no longer than the buffer.
            int back = j - delay;
            if (back < 0)
                back += n;
            wet[j] = dry[j] + wet[back] * feedback;
        }
        // Only the repeats are scaled, to 0.7, and only after the feedback has finished, since
        // scaling earlier would also shorten the decay. The first repeat ends at 0.32 * 0.7 =
        // 0.224 of the dry level.
        for (int j = 0; j < n; j++)
            wet[j] = dry[j] + (wet[j] - dry[j]) * 0.7f;
        return wet;
    }
}
