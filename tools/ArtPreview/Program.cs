/*
 * Runs the preview from top to bottom: parse the options, open a hidden window, paint and check
 * the sprites, save the pictures, then make, check and optionally save the sounds. The results of
 * Checks and Output.Write add up in failures, which decides the exit code: 0 for none, 1 for some.
 * A wrong command line gives 2 before a window is opened.
 */
using System.Diagnostics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Audio;
using QuarterTurn.Tools.ArtPreview;
using Raylib_cs;

// Paints the game's art and synthesizes its sounds as the game does at start-up, then saves
// a picture of every sprite with sample screens and writes every sound to a WAV file.
var options = PreviewOptions.Parse(args);
if (options is null)
    return 2;
if (options.ShowHelp)
{
    Console.WriteLine(PreviewOptions.Usage);
    return 0;
}

var clock = Stopwatch.StartNew();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
// Raylib creates its graphics context here, and textures can be loaded only after that, so the
// atlas has to come later.
Raylib.InitWindow(1280, 720, "Quarter Turn art preview");
Console.WriteLine($"window          {clock.Elapsed.TotalMilliseconds,7:F1} ms");

int failures = Checks.FontFile();
// The block ends before CloseWindow so that the fonts and the atlas are disposed while the
// graphics context still exists.
using (var fonts = Fonts.Load())
using (var atlas = SpriteAtlas.Build(fonts))
{
    Console.WriteLine($"font            {fonts.LoadTime.TotalMilliseconds,7:F1} ms  ({fonts.FilePath ?? "built-in"})");
    Console.WriteLine($"sprites painted {atlas.PaintTime.TotalMilliseconds,7:F1} ms  ({atlas.Names.Count} sprites)");
    Console.WriteLine($"sprites upload  {atlas.UploadTime.TotalMilliseconds,7:F1} ms");
    failures += Checks.Sprites(atlas);
    Console.WriteLine($"start-up so far {clock.Elapsed.TotalMilliseconds,7:F1} ms");

    // The four saves share one step: an exception that Output.Write catches in the first skips the
    // other three and adds one failure.
    failures += Output.Write("picture", () =>
    {
        if (options.OutPath != null)
            Screenshot.Save(atlas, fonts, options.OutPath);
        if (options.CloseUpPath != null)
            Screenshot.SaveCloseUp(atlas, fonts, options.CloseUpPath);
        if (options.SpriteDir != null)
            Screenshot.SaveEach(atlas, options.SpriteDir);
        if (options.ColourVisionDir != null)
            VisionPictures.Save(atlas, fonts, options.ColourVisionDir);
    });
}
using (var sounds = SoundBank.Create())
{
    Console.WriteLine($"sounds made     {sounds.SynthesisTime.TotalMilliseconds,7:F1} ms  (audio device {(sounds.IsAudioReady ? "ready" : "missing: silent")})");
    failures += Checks.Sounds(sounds);
    // These calls run with or without an audio device, and outside Output.Write, so an exception
    // from them ends the program.
    sounds.Play("click");
    sounds.StartMusic();
    sounds.UpdateMusic();
    sounds.StopMusic();
    if (options.WavDir is { } wavDir)
    {
        failures += Output.Write("sound files", () =>
        {
            Directory.CreateDirectory(wavDir);
            foreach (var name in SoundBank.Names)
                sounds.RenderToWav(name, Path.Combine(wavDir, name + ".wav"));
            Console.WriteLine($"sound files     {wavDir}");
        });
    }
}
Console.WriteLine($"all done        {clock.Elapsed.TotalMilliseconds,7:F1} ms");
Raylib.CloseWindow();
return failures == 0 ? 0 : 1;
