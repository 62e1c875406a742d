using System.Runtime.InteropServices;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Asks the current OpenGL context which renderer draws it, to tell a software rasteriser
/// (as under a virtual display) from a graphics card. Any failure to ask reads as "unknown".
/// </summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic"];

    /// <summary>The renderer's name, or null when it cannot be read.</summary>
    public static unsafe string? Name()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) return null;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            var text = getString(GlRendererName);
            return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        finally
        {
            NativeLibrary.Free(handle);
        }
    }

    /// <summary>True when the renderer's name says it draws in software.</summary>
    public static bool IsSoftware(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var s in SoftwareNames)
            if (name.Contains(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
