using QuarterTurn.Desktop.Art.Drawing;
using QuarterTurn.Desktop.Art.Sprites;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Art;

/// <summary>
/// The game's icon, the zombie's face: the window shows the painted sprite, and the release
/// packages paint the same sprite at their icon sizes without a window.
/// </summary>
public static class AppIcon
{
    /// <summary>The sprite the window shows as its icon.</summary>
    public const string Sprite = SpriteNames.Zombie;

    /// <summary>The icon as straight RGBA bytes, <paramref name="size"/> pixels square, painted on the CPU.</summary>
    public static byte[] Rgba(int size)
    {
        var def = SpriteCatalog.ZombieSprite(size);
        var canvas = new Canvas(def.Width, def.Height);
        def.Paint(canvas);
        return canvas.ToRgba();
    }
}
