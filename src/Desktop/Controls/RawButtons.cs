using System.Runtime.InteropServices;

namespace QuarterTurn.Desktop.Controls;

/// <summary>
/// Counts presses and releases of the primary and secondary mouse buttons as the X server reports them,
/// every one, however quickly they follow each other. The window library keeps only the
/// button's state between two frames, so a click that goes down and up between two frames
/// (a touchpad tap, a quick click) leaves no trace there; this reads the X Input 2 raw button
/// events on a connection of its own. Raw events come from every window, so the caller counts
/// them only while the pointer is over the game's focused window. Only on X11 with X Input 2.2
/// or later; elsewhere <see cref="TryOpen"/> gives null.
/// </summary>
public sealed unsafe class RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int PrimaryButton = 1;
    private const int SecondaryButton = 3;

    private nint _display;
    private readonly int _opcode;
    private readonly byte[] _logical;
    private readonly byte* _event;

    private RawButtons(nint display, int opcode, byte[] logical)
    {
        _display = display;
        _opcode = opcode;
        _logical = logical;
        _event = (byte*)NativeMemory.AllocZeroed(XEventSize);
    }

    // An XEvent is a union of 24 longs; the fields read here sit at fixed offsets on 64-bit Linux.
    private const int XEventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieData = 48;
    private const int RawEvType = 36;
    private const int RawDetail = 56;

    /// <summary>A watch on the X display of $DISPLAY, or null when there is none to watch.</summary>
    public static RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            if (!Select(display, out var opcode))
            {
                XCloseDisplay(display);
                return null;
            }
            return new RawButtons(display, opcode, PointerMapping(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses and releases of the primary button, and of the secondary one, reported since the last call.</summary>
    public (int Presses, int Releases, int SecondaryPresses, int SecondaryReleases) Drain()
    {
        int presses = 0, releases = 0, secondaryPresses = 0, secondaryReleases = 0;
        if (_display == 0) return (0, 0, 0, 0);
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode) continue;
            if (!XGetEventData(_display, _event)) continue;
            var raw = *(byte**)(_event + CookieData);
            var type = *(int*)(raw + RawEvType);
            var physical = *(int*)(raw + RawDetail);
            var button = physical >= 1 && physical <= _logical.Length ? _logical[physical - 1] : physical;
            if (button == PrimaryButton)
            {
                if (type == XIRawButtonPress) presses++;
                else if (type == XIRawButtonRelease) releases++;
            }
            else if (button == SecondaryButton)
            {
                if (type == XIRawButtonPress) secondaryPresses++;
                else if (type == XIRawButtonRelease) secondaryReleases++;
            }
            XFreeEventData(_display, _event);
        }
        return (presses, releases, secondaryPresses, secondaryReleases);
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
        NativeMemory.Free(_event);
    }

    private static bool Select(nint display, out int opcode)
    {
        if (!XQueryExtension(display, "XInputExtension", out opcode, out _, out _)) return false;
        // Raw events reach the root window whatever grab is active only from version 2.1 on.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2)) return false;
        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        return XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0;
    }

    /// <summary>Logical button of each physical one (a left-handed mouse swaps 1 and 3).</summary>
    private static byte[] PointerMapping(nint display)
    {
        var map = new byte[32];
        fixed (byte* p = map)
        {
            var count = XGetPointerMapping(display, p, map.Length);
            return map[..Math.Clamp(count, 0, map.Length)];
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(byte* name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* e);
    [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static extern bool XGetEventData(nint display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport(X11)] private static extern int XGetPointerMapping(nint display, byte* map, int count);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
