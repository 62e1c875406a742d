/*
 * Each check returns its number of failures for the caller to add up, prints every problem on
 * standard error and ends with a summary line on standard output. Sprites and Sounds examine an
 * atlas and a sound bank that are already built, while FontFile reads the font from disk and needs
 * neither.
 */
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Audio;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Tools.ArtPreview;

/// <summary>Sanity checks on what was built: every sprite exists and its border fits; the font file check tells whole from damaged; every sound is audible, unclipped and click-free.</summary>
internal static class Checks
{
    public static int Sprites(SpriteAtlas atlas)
    {
        int failures = 0;
        // The expected names are read by reflection from the public fields of SpriteNames, so a
        // new name is checked without a change here. Those fields must all be static strings, or
        // the cast or the read fails.
        var expected = typeof(SpriteNames).GetFields().Select(f => (string)f.GetValue(null)!).ToArray();
        foreach (var name in expected)
        {
            if (!atlas.TryGet(name, out Sprite sprite))
            {
                Console.Error.WriteLine($"missing sprite {name}");
                failures++;
                continue;
            }
            // The borders must leave at least one pixel between them: 8 + 8 fails in a sprite 16
            // wide and passes in one 17 wide.
            var b = sprite.Border;
            if (b.Left + b.Right >= sprite.Source.Width || b.Top + b.Bottom >= sprite.Source.Height)
            {
                Console.Error.WriteLine($"sprite {name}: its nine-slice border leaves no middle");
                failures++;
            }
        }
        Console.WriteLine($"sprite checks   {expected.Length - failures} passed, {failures} failed");
        return failures;
    }

    /// <summary>The shipped font passes the integrity check and damaged copies of it do not (raylib would crash on them).</summary>
    public static int FontFile()
    {
        var path = ContentPaths.Find("fonts", Fonts.FileName);
        if (path is null)
        {
            Console.Error.WriteLine("the game font is missing from content/fonts");
            // Without the file none of the cases can be built, so this counts as a single failure.
            return 1;
        }
        var good = File.ReadAllBytes(path);
        // A copy is changed because the first case still needs the intact bytes. The XOR value is
        // not zero, so the byte is sure to differ.
        var flipped = (byte[])good.Clone();
        flipped[good.Length / 2] ^= 0x5A;
        (string Case, byte[] Data, bool Intact)[] cases =
        [
            ("shipped file", good, true),
            ("one byte changed", flipped, false),
            ("cut short", good[..(good.Length / 3)], false),
            ("empty", [], false),
            ("not a font", "Quarter Turn"u8.ToArray(), false),
        ];
        int failures = 0;
        foreach (var (name, data, intact) in cases)
        {
            if (FontFileCheck.IsIntact(data) == intact)
                continue;
            failures++;
            Console.Error.WriteLine($"font check, {name}: expected {(intact ? "intact" : "damaged")}");
        }
        Console.WriteLine($"font checks     {cases.Length - failures} passed, {failures} failed");
        return failures;
    }

    public static int Sounds(SoundBank bank)
    {
        int failures = 0, checks = 0;
        foreach (var name in SoundBank.Names)
        {
            var pcm = bank.Samples(name).Span;
            double sum = 0;
            int peak = 0, largestStep = 0;
            for (int i = 0; i < pcm.Length; i++)
            {
                // The sum is kept as a double because squares of 16-bit samples would soon
                // overflow an int.
                sum += (double)pcm[i] * pcm[i];
                // Widening to int first matters for -32768, whose absolute value does not fit in
                // 16 bits and would make Math.Abs throw.
                peak = Math.Max(peak, Math.Abs((int)pcm[i]));
                if (i > 0)
                    largestStep = Math.Max(largestStep, Math.Abs(pcm[i] - pcm[i - 1]));
            }
            double rms = Math.Sqrt(sum / pcm.Length) / 32767;
            double seconds = (double)pcm.Length / SoundBank.SampleRate;
            bool music = name == SoundNames.Music;
            // When the music loops, its last sample is followed by its first. That step is
            // inaudible as a click if the music already contains one as large, so it is measured
            // against the largest step inside.
            int seam = Math.Abs(pcm[^1] - pcm[0]);
            // Levels are in decibels below full scale: a peak of 16384 is half of it and prints as
            // about -6.0.
            Console.WriteLine($"sound {name,-10} {seconds,6:F2} s  peak {20 * Math.Log10(peak / 32767.0),6:F1} dBFS  rms {20 * Math.Log10(rms),6:F1} dBFS  " +
                (music ? $"loop seam step {seam} (largest step {largestStep})" : $"ends {pcm[0]} / {pcm[^1]}"));
            Check(peak < 32700, "clips");
            Check(rms > 0.01, "is nearly silent");
            // Music is judged only at its seam. Other sounds start from and fall back to silence,
            // so both end samples must be under 200 of 32767.
            Check(music ? seam <= largestStep : Math.Abs((int)pcm[0]) < 200 && Math.Abs((int)pcm[^1]) < 200, music ? "jumps at the loop point" : "starts or ends with a click");
            if (music)
                Check(seconds >= 20, "is shorter than 20 seconds");

            // Adds to the counters of the whole method, so one sound can count several failures.
            void Check(bool ok, string problem)
            {
                checks++;
                if (ok)
                    return;
                failures++;
                Console.Error.WriteLine($"sound {name} {problem}");
            }
        }
        Console.WriteLine($"sound checks    {checks - failures} passed, {failures} failed");
        return failures;
    }
}
