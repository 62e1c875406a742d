using QuarterTurn.Desktop.Art.Sprites;
using QuarterTurn.Game.Scenes;
using RColor = Raylib_cs.Color;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// The level's high-contrast look: a plain near-black ground, a darker frame, and a halo round
/// every character and loose thing, white round the characters and blocks and amber round what
/// can kill or blow up, so that each stands out by its outline.
/// </summary>
public static class HighContrast
{
    public static readonly RColor Ground = new(10, 8, 18, 255);
    public static readonly RColor CharacterHalo = new(255, 255, 255, 255);
    public static readonly RColor DangerHalo = new(255, 190, 30, 255);

    /// <summary>How much darker the level's frame is drawn (see <see cref="Tint.Shade"/>).</summary>
    public const float FrameShade = -0.6f;

    /// <summary>How much larger than its sprite a halo is drawn.</summary>
    public const float HaloSpread = HaloSprites.Spread;

    /// <summary>For each sprite that wears a halo: the halo's sprite and its colour.</summary>
    public static Dictionary<string, (string Halo, RColor Color)> Halos() =>
        SpriteCatalog.HaloNames.ToDictionary(n => n, n => (SpriteCatalog.HaloName(n), IsDanger(n) ? DangerHalo : CharacterHalo));

    private static bool IsDanger(string sprite) =>
        sprite is SpriteNames.Bomb or SpriteNames.BombLit or SpriteNames.BombSpent or SpriteNames.Barb;
}
