namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Whether the window smooths edges by 4× multisampling. On a graphics card it does. A software
/// rasteriser (llvmpipe under a virtual display, a machine without a driver) spends more on the
/// samples than on the rest of the frame, while the sprites carry smooth edges of their own, so
/// there it does not: once the game has seen its window drawn in software it remembers so, and
/// opens the next one without. <c>--multisampling on</c> or <c>off</c> decides instead.
/// </summary>
public static class Multisampling
{
    /// <summary>Whether the window opens multisampled.</summary>
    /// <param name="asked">What the command line said, if anything.</param>
    /// <param name="softwareAsked">LIBGL_ALWAYS_SOFTWARE asks the GL for software drawing.</param>
    /// <param name="drewInSoftware">The last window the game opened here drew in software.</param>
    public static bool AtOpen(bool? asked, bool softwareAsked, bool drewInSoftware) =>
        asked ?? !(softwareAsked || drewInSoftware);

    /// <summary>The window, open, is to be opened again without multisampling: it was chosen by
    /// itself and the renderer turns out to draw in software.</summary>
    public static bool OpenAgainWithout(bool? asked, bool multisampled, bool software) =>
        asked == null && multisampled && software;

    /// <summary>LIBGL_ALWAYS_SOFTWARE asks for software drawing.</summary>
    public static bool SoftwareAsked(string? libglAlwaysSoftware) => libglAlwaysSoftware is "1" or "true";
}
