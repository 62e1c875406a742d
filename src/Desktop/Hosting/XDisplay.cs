using System.Runtime.InteropServices;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// A connection of the game's own to the X server of $DISPLAY, apart from the window's. It tells
/// whether the server can hand drawing to a graphics card at all, and it keeps the server from
/// resetting while the window is closed and opened again: an X server with no other client (a
/// virtual display started for the game alone) resets when its last client goes, and a window
/// asked for while it resets is refused. Nothing on a system without X.
/// </summary>
internal sealed unsafe class XDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";
    /// <summary>The extensions through which a client draws on a graphics card: Mesa's two, and NVIDIA's own.</summary>
    private static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];
    private nint _display;

    private XDisplay(nint display) => _display = display;

    /// <summary>A connection, or null where there is no X display to reach.</summary>
    public static XDisplay? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            return display == 0 ? null : new XDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The server offers none of the ways to draw on a graphics card (as a virtual
    /// display does): OpenGL there can only draw in software.</summary>
    public bool DrawsOnlyInSoftware()
    {
        foreach (var name in DirectRendering)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            int opcode, firstEvent, firstError;
            fixed (byte* n = bytes)
                if (XQueryExtension(_display, n, &opcode, &firstEvent, &firstError) != 0) return false;
        }
        return true;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(byte* name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);
}
