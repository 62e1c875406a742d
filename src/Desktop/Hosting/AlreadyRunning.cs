using System.Numerics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using Raylib_cs;
using TextAlign = QuarterTurn.Desktop.Art.TextAlign;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// What a second copy of the game started on a data folder in use says before it closes: on
/// the console, and in a window of its own until the player presses a key, clicks or closes
/// it. It touches nothing in the folder, so the copy that is running keeps its progress.
/// </summary>
public static class AlreadyRunning
{
    public const string Title = "Quarter Turn is already running";

    /// <summary>The explanation under the title, naming the folder.</summary>
    public static string Body(string dataDir) =>
        "Another copy of the game is playing with the data folder\n" + dataDir + "\n" +
        "so this one closes and leaves your progress to it.\n\n" +
        "Switch to the other window, or start this copy with\n" +
        "--data-dir and a folder of its own.";

    public const string Footer = "Press any key or click to close";

    /// <summary>The line for the console.</summary>
    public static string ConsoleLine(string dataDir) =>
        $"{Title} with the data folder {dataDir}: this copy closes without touching its progress. " +
        "Switch to the other window, or start this copy with --data-dir and a folder of its own.";

    /// <summary>
    /// Shows the message in a window until dismissed, or for <paramref name="tickLimit"/> frames;
    /// saves the last frame to <paramref name="screenshotPath"/> when given. Does nothing without a display.
    /// </summary>
    public static void Show(string dataDir, int? tickLimit, string? screenshotPath)
    {
        // A message of text, which multisampling would not smooth: drawn without it, wherever it draws.
        if (DisplayCheck.Problem() != null || !GameWindow.Open(vsync: true, multisample: false)) return;
        try
        {
            using var fonts = Fonts.Load();
            var body = Body(dataDir);
            for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                var done = (tickLimit != null && frame >= tickLimit) || Dismissed();
                Raylib.BeginDrawing();
                Draw(fonts, body, Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                if (done && screenshotPath != null) GameWindow.SaveScreenshot(Path.GetFullPath(screenshotPath));
                Raylib.EndDrawing();
                if (done) break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool Dismissed() =>
        Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonReleased(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Right);

    private static void Draw(Fonts fonts, string body, in Letterbox box)
    {
        Raylib.ClearBackground(Palette.MenuBottom);
        var s = box.Scale;
        var panel = box.ToWindow(new Rect(160, 150, Camera.CanvasWidth - 320, Camera.CanvasHeight - 300));
        var rect = new Rectangle(panel.X, panel.Y, panel.Width, panel.Height);
        Raylib.DrawRectangleRounded(rect, 0.12f, 16, Palette.Cream);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.12f, 16, 4 * s, Palette.CreamEdge);

        var centre = panel.X + panel.Width / 2;
        fonts.DrawText(Title, new Vector2(centre, panel.Y + 48 * s), 44 * s, Palette.TextDark, TextAlign.Center);
        // A long folder path shrinks the body until it fits inside the panel.
        var size = 24f;
        var room = (panel.Width / s) - 80;
        var width = fonts.Measure(body, size).X;
        if (width > room) size *= room / width;
        fonts.DrawText(body, new Vector2(centre, panel.Y + 130 * s), size * s, Palette.InkSoft, TextAlign.Center);
        fonts.DrawText(Footer, new Vector2(centre, panel.Y + panel.Height - 58 * s), 22 * s, Palette.TextMuted, TextAlign.Center);
    }
}
