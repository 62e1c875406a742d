using System.Runtime.InteropServices;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Looks for a display before the window is made: on Linux the window library crashes the
/// process when it cannot reach the X display, so the game checks first and says why.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display is there (or cannot be checked).</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set, so there is no X display to open the window on (start the game from a desktop session, or under xvfb-run)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0) return $"the X display \"{display}\" cannot be reached";
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
