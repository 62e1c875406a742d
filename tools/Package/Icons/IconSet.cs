using QuarterTurn.Desktop.Art;

namespace QuarterTurn.Tools.Package.Icons;

/// <summary>The game's icon as PNG pictures, each size painted by the game's art code (not scaled from another size).</summary>
public sealed class IconSet
{
    private readonly Dictionary<int, byte[]> _pngs = new();

    /// <summary>The icon, <paramref name="size"/> pixels square, as a PNG file.</summary>
    public byte[] Png(int size)
    {
        lock (_pngs)
        {
            if (!_pngs.TryGetValue(size, out var png))
                _pngs[size] = png = PngFile.Encode(AppIcon.Rgba(size), size, size);
            return png;
        }
    }
}
