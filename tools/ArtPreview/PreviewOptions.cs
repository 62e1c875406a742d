/*
 * Turns the command line into one record that the preview program reads to decide which files to
 * save. Parse has three outcomes: null after printing an error, a record with only ShowHelp set,
 * or a record whose paths stay null for options not given.
 */
namespace QuarterTurn.Tools.ArtPreview;

/// <summary>Command-line options: where the picture, the close-up, the single sprites, the colour-vision pictures and the sound files go.</summary>
internal sealed record PreviewOptions(string? OutPath, string? WavDir, string? SpriteDir, string? CloseUpPath, string? ColourVisionDir = null)
{
    public const string Usage = "usage: ArtPreview [--out PICTURE.png] [--wav DIR] [--sprites DIR] [--closeup PICTURE.png] [--colour-vision DIR]";

    public bool ShowHelp { get; init; }

    /// <summary>The options, or null (after a message on standard error) when the command line is wrong.</summary>
    public static PreviewOptions? Parse(string[] args)
    {
        string? outPath = null, wavDir = null, spriteDir = null, closeUp = null, vision = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "-h" or "--help")
                return new PreviewOptions(null, null, null, null) { ShowHelp = true };
            if (args[i] is not ("--out" or "--wav" or "--sprites" or "--closeup" or "--colour-vision"))
            {
                Console.Error.WriteLine($"{args[i]}: unknown option. {Usage}");
                return null;
            }
            // A following argument that starts with two dashes counts as the next option, so
            // "--out --wav x" reports --out as lacking its value, while a path with one leading
            // dash is accepted.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"{args[i]}: a value is missing. {Usage}");
                return null;
            }
            switch (args[i])
            {
                case "--out": outPath = args[++i]; break;
                case "--wav": wavDir = args[++i]; break;
                case "--sprites": spriteDir = args[++i]; break;
                case "--colour-vision": vision = args[++i]; break;
                // Just --closeup can reach the default, because the check above rejects other
                // names; an option added there needs its own case here.
                default: closeUp = args[++i]; break;
            }
        }
        return new PreviewOptions(outPath, wavDir, spriteDir, closeUp, vision);
    }
}
