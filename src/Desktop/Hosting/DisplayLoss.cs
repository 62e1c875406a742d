using System.Runtime.InteropServices;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Saves before the process ends when the X display goes away (the X server stops, the remote
/// session drops). Xlib calls its I/O error handler on the game's own thread, inside the
/// window's event polling, and ends the process with exit(1) once the handler returns; the
/// window library installs no handler of its own, so the game installs one that runs
/// <c>onLost</c> first. Elsewhere than on X11 this does nothing.
/// </summary>
public static unsafe class DisplayLoss
{
    // The handler is called by Xlib with no way to pass state; one game runs per process.
    private static Action? _onLost;

    /// <summary>Runs <paramref name="onLost"/> (once) when the display connection breaks; false when there is no X library to watch.</summary>
    public static bool Watch(Action onLost)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setHandler)) return false;
        _onLost = onLost;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setHandler)(&OnIOError);
        return true;
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(nint display)
    {
        var onLost = Interlocked.Exchange(ref _onLost, null);
        try
        {
            onLost?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Saving after the display was lost failed: " + e.Message);
        }
        return 0;
    }
}
