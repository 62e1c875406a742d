using QuarterTurn.Desktop.Art;
using Raylib_cs;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>The game's one window: 1280 × 720 to start with, resizable down to 640 × 360, Escape kept for the game.</summary>
public static class GameWindow
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Quarter Turn";

    /// <summary>True when the window smooths edges by 4× multisampling.</summary>
    public static bool Multisampled { get; private set; }

    /// <summary>
    /// Opens the window (check <see cref="DisplayCheck"/> first); false when the window system
    /// refused to make one. Edges are smoothed by 4× multisampling when <paramref name="multisample"/>
    /// says so (<see cref="Multisampling"/>).
    /// </summary>
    /// <param name="vsync">Wait for the display between frames (off to time frames as fast as they go).</param>
    public static bool Open(bool vsync, bool multisample)
    {
        Multisampled = multisample;
        return Create(vsync, multisample);
    }

    /// <summary>A line for the log about how the window draws.</summary>
    public static string Describe(string? renderer, bool software)
    {
        var line = $"Drawing with {renderer ?? "an unknown renderer"}{(Multisampled ? ", 4x multisampling" : ", no multisampling")}.";
        if (software)
            line += Multisampled
                ? " This renderer draws in software: --multisampling off draws much faster here."
                : " This renderer draws in software, so edges are not multisampled (--multisampling on would).";
        return line;
    }

    private static bool Create(bool vsync, bool multisample)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // Escape is the game's back key (it quits from the main menu), not raylib's close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (vsync)
        {
            var hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            // Without a working vertical sync this keeps the loop from spinning.
            Raylib.SetTargetFPS(hz is >= 30 and <= 480 ? hz : 60);
        }
        return true;
    }

    /// <summary>Gives the window the zombie's face as its icon.</summary>
    public static void SetIcon(SpriteAtlas atlas)
    {
        if (!atlas.TryGet(AppIcon.Sprite, out var zombie)) return;
        var image = Raylib.LoadImageFromTexture(zombie.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Switches between the window and borderless full screen (the F11 key).</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Saves what has been drawn so far in this frame as a PNG (its folder is made); false when it could not be written.</summary>
    public static bool SaveScreenshot(string full)
    {
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
