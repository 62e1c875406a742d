/*
 * Fixed colours as shared static values, each built from red, green, blue and alpha bytes (0 to
 * 255). The fields are set once, in the order they are written, so one that copies another has to
 * stay below it. Families are stepped by hand: a Light or Dark partner is its own literal, higher
 * or lower than its base in all three colour channels, and nothing recomputes it when the base
 * changes. Alpha is 255 throughout, apart from the see-through Overlay.
 */
using Raylib_cs;

namespace QuarterTurn.Desktop.Art;

/// <summary>
/// The game's colours: a night-violet backdrop with warm blocks, bright characters and
/// candy-coloured buttons, all outlined in one dark ink. Sprites are painted from these,
/// and the renderer uses them for text, tints and overlays so everything stays in one family.
/// </summary>
public static class Palette
{
    // Outlines and text
    public static readonly Color Ink = new(46, 34, 70, 255);
    /// <summary>
    /// A separate literal, not derived from Ink, so a new Ink leaves this lighter violet as it was.
    /// </summary>
    public static readonly Color InkSoft = new(88, 72, 126, 255);
    public static readonly Color TextLight = new(255, 255, 255, 255);
    /// <summary>
    /// Copies Ink when the class is initialised, so it must stay below Ink; placed above it, it
    /// would get the default colour, 0 in all channels, and be fully transparent.
    /// </summary>
    public static readonly Color TextDark = Ink;
    public static readonly Color TextMuted = new(126, 112, 160, 255);
    /// <summary>
    /// Has the same numbers as Star but no link to it; to keep gold text and stars matching, change
    /// both.
    /// </summary>
    public static readonly Color TextGold = new(255, 210, 63, 255);
    /// <summary>
    /// Another copy of Ink, bound by the same order as TextDark.
    /// </summary>
    public static readonly Color TextOutline = Ink;

    // Backdrops
    public static readonly Color MenuTop = new(118, 98, 232, 255);
    public static readonly Color MenuBottom = new(62, 50, 150, 255);
    /// <summary>
    /// This pair is darker than the menu pair, channel by channel: 78, 66, 150 here against 118,
    /// 98, 232 for MenuTop.
    /// </summary>
    public static readonly Color PlayTop = new(78, 66, 150, 255);
    public static readonly Color PlayBottom = new(40, 34, 92, 255);
    public static readonly Color Glow = new(255, 255, 255, 255);

    // Panels and overlays
    public static readonly Color Cream = new(255, 246, 226, 255);
    public static readonly Color CreamShade = new(246, 226, 190, 255);
    /// <summary>
    /// Last of three steps from Cream in which blue drops the most (226, 190, 140) and red the
    /// least (255, 246, 226), so the edge turns tan, not grey.
    /// </summary>
    public static readonly Color CreamEdge = new(226, 190, 140, 255);
    public static readonly Color PanelDark = new(58, 50, 104, 255);
    public static readonly Color PanelDarkEdge = new(34, 28, 66, 255);
    /// <summary>A dimming layer drawn over the screen behind a panel.</summary>
    public static readonly Color Overlay = new(20, 14, 40, 160);
    /// <summary>The fade cover's colour (its alpha is set per frame).</summary>
    public static readonly Color FadeCover = new(0, 0, 0, 255);

    // Buttons
    public static readonly Color Blue = new(77, 163, 255, 255);
    public static readonly Color BlueDark = new(44, 106, 214, 255);
    public static readonly Color Green = new(110, 211, 90, 255);
    public static readonly Color GreenDark = new(58, 156, 58, 255);
    public static readonly Color Red = new(255, 107, 107, 255);
    public static readonly Color RedDark = new(206, 66, 78, 255);
    public static readonly Color Grey = new(190, 184, 208, 255);
    public static readonly Color GreyDark = new(138, 130, 162, 255);
    public static readonly Color Orange = new(255, 170, 60, 255);
    public static readonly Color OrangeDark = new(222, 118, 34, 255);
    public static readonly Color Lilac = new(204, 196, 240, 255);
    public static readonly Color LilacDark = new(150, 138, 204, 255);

    // Stars and progress
    public static readonly Color Star = new(255, 210, 63, 255);
    public static readonly Color StarDark = new(240, 150, 30, 255);
    public static readonly Color StarEmpty = new(255, 255, 255, 255);
    public static readonly Color StarDisabled = new(120, 110, 158, 255);
    public static readonly Color BarBack = new(40, 32, 80, 255);
    public static readonly Color BarFillFrom = new(255, 224, 90, 255);
    /// <summary>
    /// Red stays at 255 while green and blue fall from BarFillFrom, so an even blend of the two
    /// passes through 255, 187, 70 halfway.
    /// </summary>
    public static readonly Color BarFillTo = new(255, 150, 50, 255);

    // Level
    public static readonly Color Block = new(236, 186, 116, 255);
    public static readonly Color BlockLight = new(250, 216, 160, 255);
    public static readonly Color BlockDark = new(180, 124, 62, 255);
    public static readonly Color Ground = new(98, 204, 196, 255);
    public static readonly Color GroundLight = new(160, 236, 222, 255);
    public static readonly Color GroundDark = new(52, 146, 146, 255);
    public static readonly Color Frame = new(72, 54, 120, 255);
    public static readonly Color FrameLight = new(120, 100, 178, 255);
    public static readonly Color Brick = new(232, 103, 74, 255);
    public static readonly Color BrickLight = new(250, 150, 112, 255);
    public static readonly Color BrickDark = new(176, 62, 46, 255);
    public static readonly Color Wood = new(222, 156, 90, 255);
    public static readonly Color WoodLight = new(244, 192, 130, 255);
    public static readonly Color WoodDark = new(160, 98, 48, 255);
    public static readonly Color Steel = new(214, 218, 236, 255);
    public static readonly Color SteelDark = new(120, 124, 154, 255);
    /// <summary>
    /// Lighter than Ink in each channel (58, 54, 86 against 46, 34, 70), which keeps an Ink outline
    /// distinguishable from the body.
    /// </summary>
    public static readonly Color Bomb = new(58, 54, 86, 255);
    public static readonly Color BombLight = new(110, 104, 150, 255);
    public static readonly Color Fuse = new(214, 170, 110, 255);
    public static readonly Color Fire = new(255, 158, 60, 255);
    public static readonly Color FireHot = new(255, 232, 110, 255);
    /// <summary>
    /// The three fire colours differ mainly in green, which falls by 74 each time: 232 in FireHot,
    /// 158 in Fire, 84 here.
    /// </summary>
    public static readonly Color FireDeep = new(246, 84, 76, 255);
    public static readonly Color Barb = new(176, 84, 200, 255);
    public static readonly Color BarbDark = new(110, 46, 140, 255);

    // Characters
    public static readonly Color Zombie = new(146, 212, 82, 255);
    public static readonly Color ZombieLight = new(190, 236, 130, 255);
    public static readonly Color ZombieDark = new(84, 152, 52, 255);
    public static readonly Color Human1 = new(255, 172, 82, 255);
    public static readonly Color Human1Dark = new(222, 118, 40, 255);
    public static readonly Color Human2 = new(255, 128, 182, 255);
    public static readonly Color Human2Dark = new(214, 78, 140, 255);
    public static readonly Color Human3 = new(92, 196, 255, 255);
    public static readonly Color Human3Dark = new(44, 138, 212, 255);
    public static readonly Color Hair = new(122, 66, 58, 255);
    public static readonly Color HairLight = new(168, 98, 80, 255);
    public static readonly Color Blush = new(255, 110, 130, 255);
    public static readonly Color Mouth = new(120, 30, 60, 255);
    public static readonly Color Tongue = new(255, 120, 140, 255);
    public static readonly Color Tooth = new(255, 255, 246, 255);
    /// <summary>
    /// The same red, green and blue as Overlay but opaque, so a soft shadow needs its alpha lowered
    /// where it is drawn.
    /// </summary>
    public static readonly Color Shadow = new(20, 14, 40, 255);
}
