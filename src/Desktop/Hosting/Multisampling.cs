namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Whether the window smooths edges by 4× multisampling. On a graphics card it does. A software
/// rasteriser (llvmpipe under a virtual display, a machine without a driver) spends more on the
/// samples than on the rest of the frame, while the sprites carry smooth edges of their own, so
/// there it does not: where the X server offers no way to draw on a graphics card (a virtual
/// display) or the GL is asked for software drawing, the window opens without; where the
/// window turns out to draw in software all the same, it opens again without, and the game
/// remembers so for its next start. <c>--multisampling on</c> or <c>off</c> decides instead.
/// </summary>
public static class Multisampling
{
    /// <summary>Whether the window opens multisampled.</summary>
    /// <param name="asked">What the command line said, if anything.</param>
    /// <param name="softwareAsked">The GL can only draw in software here, or LIBGL_ALWAYS_SOFTWARE asks it to.</param>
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
