/*
 * Ties sprite names to texture sizes, painters and, for sprites that stretch or tile, borders or a
 * tile flag. All builds the list, with small private builders for the kinds of entry that recur;
 * Unit's view setup runs only when its painter is called. HaloKinds feeds both All, which adds a
 * halo for each row, and HaloNames, so one new row covers both, and HaloName gives the two sides
 * the same key. A painter in HaloKinds is named again where the plain sprite is defined, so change
 * both places together or the silhouette no longer matches.
 */
using QuarterTurn.Desktop.Art.Drawing;
using QuarterTurn.Game.Scenes;
using static QuarterTurn.Game.Scenes.SpriteNames;

namespace QuarterTurn.Desktop.Art.Sprites;

/// <summary>Every sprite the game paints: name, texture size, painter and stretch border.</summary>
internal static class SpriteCatalog
{
    /// <summary>
    /// Every call builds a new list. The two masks go only into the painter of the Title entry. How
    /// an entry is built depends on its painter: one that draws in 100 × 100 units without setting
    /// a view goes through Unit, as UiSprites.Knob does, while one that calls FitView itself, such
    /// as UiSprites.LevelButton, or works in pixels, such as UiSprites.Panel, goes straight into a
    /// SpriteDef. SpriteNames.Button is written in full because the method Button of this class
    /// hides the imported name.
    /// </summary>
    public static List<SpriteDef> All(TextMask titleFirst, TextMask titleSecond)
    {
        // Pixels along a side for the level's things, their halos and the editor's squares. The
        // borders beside it are plain numbers that do not follow it: 32 is a quarter of 128, but
        // would be an eighth of 256, so a new size needs new borders too.
        const int world = 128;
        return
        [
            Unit(Block, world, WorldSprites.Block) with { Border = NineSliceBorder.Uniform(32) },
            Unit(Ground, world, WorldSprites.Ground) with { Border = NineSliceBorder.Uniform(32) },
            Unit(Frame, world, WorldSprites.Frame) with { Border = NineSliceBorder.Uniform(40) },
            ZombieSprite(world),
            Unit(ZombieEat, world, CharacterSprites.ZombieEat),
            Unit(ZombieConverted, world, CharacterSprites.ZombieConverted),
            Unit(Human1, world, CharacterSprites.Human1),
            Unit(Human2, world, CharacterSprites.Human2),
            Unit(Human3, world, CharacterSprites.Human3),
            Unit(HumanScared, world, CharacterSprites.HumanScared),
            Unit(Brick, world, WorldSprites.Brick),
            Unit(Bomb, world, HazardSprites.Bomb),
            Unit(BombLit, world, HazardSprites.BombLit),
            Unit(BombSpent, world, HazardSprites.BombSpent),
            Unit(Barb, world, HazardSprites.Barb),
            new SpriteDef(Spikes, 128, 64, WorldSprites.Spikes) { Tiles = true },
            Unit(Wood, world, WorldSprites.Wood),
            Unit(WoodBroken, world, WorldSprites.WoodBroken),
            Unit(Blast, 256, HazardSprites.Blast),
            Unit(HitEffect, 256, HazardSprites.HitEffect),
            new SpriteDef(Shadow, 128, 64, WorldSprites.Shadow),
            .. HaloKinds.Select(k => Unit(HaloName(k.Name), world, HaloSprites.Of(k.Paint))),

            new SpriteDef(White, 4, 4, UiSprites.White),
            new SpriteDef(Panel, 160, 160, UiSprites.Panel) { Border = NineSliceBorder.Uniform(56) },
            new SpriteDef(PanelDark, 160, 160, UiSprites.PanelDark) { Border = NineSliceBorder.Uniform(56) },
            Button(SpriteNames.Button, Palette.Blue, Palette.BlueDark),
            Button(ButtonGreen, Palette.Green, Palette.GreenDark),
            Button(ButtonRed, Palette.Red, Palette.RedDark),
            Button(ButtonDisabled, Palette.Grey, Palette.GreyDark),
            Tab(TabSelected, Palette.Orange, Palette.OrangeDark),
            Tab(TabUnselected, Palette.Lilac, Palette.LilacDark),
            new SpriteDef(StarYellow, 128, 128, UiSprites.Star(Palette.Star, Palette.StarDark, Palette.FireHot, 0.6f)),
            new SpriteDef(StarWhite, 128, 128, UiSprites.Star(Palette.StarEmpty, Palette.Lilac, Palette.Glow, 0.3f)),
            new SpriteDef(StarDisabled, 128, 128, UiSprites.Star(Palette.StarDisabled, Palette.InkSoft, Palette.LilacDark, 0)),
            new SpriteDef(LevelButton, 128, 128, UiSprites.LevelButton),
            new SpriteDef(LevelLocked, 128, 128, UiSprites.LevelLocked),
            new SpriteDef(SpriteNames.Lock, 128, 128, UiSprites.Lock),
            new SpriteDef(BarBack, 96, 40, UiSprites.BarBack) { Border = new NineSliceBorder(20, 18, 20, 18) },
            new SpriteDef(BarFill, 96, 40, UiSprites.BarFill) { Border = new NineSliceBorder(20, 18, 20, 18) },
            new SpriteDef(Marker, 64, 64, UiSprites.Marker),
            new SpriteDef(Title, 640, 320, TitleArt.Painter(titleFirst, titleSecond)),
            new SpriteDef(Background, 640, 360, Backdrops.Menu),
            new SpriteDef(BackgroundPlay, 640, 360, Backdrops.Play),
            Icon(IconSound, IconSprites.Sound),
            Icon(IconMusic, IconSprites.Music),
            Icon(IconSettings, IconSprites.Settings),
            Icon(IconPause, IconSprites.Pause),
            Icon(IconPlay, IconSprites.Play),
            Icon(IconReplay, IconSprites.Replay),
            Icon(IconNext, IconSprites.Next),
            Icon(IconBack, IconSprites.Back),
            Icon(IconRank, IconSprites.Rank),
            Icon(IconMove, IconSprites.Move),
            Icon(IconClose, IconSprites.Close),
            Icon(IconOk, IconSprites.Ok),
            Icon(IconRate, IconSprites.Rate),
            Icon(IconMenu, IconSprites.Menu),
            Icon(IconFullScreen, IconSprites.FullScreen),
            Icon(IconHint, HintSprites.Bulb),
            Unit(HintTurn, 384, HintSprites.Turn),
            Unit(HintRing, 128, HintSprites.Ring),
            Unit(HintPointer, 128, HintSprites.Pointer),
            Unit(SpriteNames.BombMark, 128, HazardSprites.BombMark),
            new SpriteDef(Loading, 128, 128, UiSprites.Loading),
            new SpriteDef(Dropdown, 256, 64, UiSprites.Dropdown) { Border = new NineSliceBorder(20, 20, 64, 20) },
            new SpriteDef(Input, 96, 64, UiSprites.Input) { Border = NineSliceBorder.Uniform(20) },
            new SpriteDef(Row, 128, 64, UiSprites.Row(Palette.Lilac, Palette.LilacDark)) { Border = NineSliceBorder.Uniform(22) },
            new SpriteDef(RowOwn, 128, 64, UiSprites.Row(Palette.Star, Palette.StarDark)) { Border = NineSliceBorder.Uniform(22) },
            Unit(TutHand, 128, GuideSprites.Hand),
            Unit(SwipeArrow, 192, GuideSprites.SwipeArrow),
            Unit(Knob, 96, UiSprites.Knob),
            new SpriteDef(KeyCap, 96, 96, UiSprites.KeyCap) { Border = NineSliceBorder.Uniform(30) },
            Icon(IconErase, IconSprites.Erase),
            Icon(IconUndo, IconSprites.Undo),
            Icon(IconRedo, IconSprites.Redo),
            Icon(IconSave, IconSprites.Save),
            Icon(IconCopy, IconSprites.Copy),
            Icon(IconPaste, IconSprites.Paste),
            Icon(IconNew, IconSprites.New),
            Icon(IconEdit, IconSprites.Edit),
            Unit(EditorCell, world, EditorSprites.Cell) with { Tiles = true },
            Unit(EditorMark, world, EditorSprites.Mark),
            Unit(EditorOutline, world, EditorSprites.Outline) with { Border = NineSliceBorder.Uniform(32) },
        ];
    }

    /// <summary>The things of a level that wear a halo in the high-contrast look, with their painters.</summary>
    private static readonly (string Name, Action<Canvas> Paint)[] HaloKinds =
    [
        (Zombie, CharacterSprites.Zombie), (ZombieEat, CharacterSprites.ZombieEat), (ZombieConverted, CharacterSprites.ZombieConverted),
        (Human1, CharacterSprites.Human1), (Human2, CharacterSprites.Human2), (Human3, CharacterSprites.Human3),
        (HumanScared, CharacterSprites.HumanScared), (Bomb, HazardSprites.Bomb), (BombLit, HazardSprites.BombLit),
        (BombSpent, HazardSprites.BombSpent), (Barb, HazardSprites.Barb), (Wood, WorldSprites.Wood), (WoodBroken, WorldSprites.WoodBroken),
        (Brick, WorldSprites.Brick),
    ];

    /// <summary>The names of the sprites that have a halo.</summary>
    public static IEnumerable<string> HaloNames => HaloKinds.Select(k => k.Name);

    /// <summary>The name of the halo of sprite <paramref name="name"/>.</summary>
    public static string HaloName(string name) => name + "#halo";

    /// <summary>The zombie at any size: the world sprite, and the icon of the window and of the release packages.</summary>
    public static SpriteDef ZombieSprite(int size) => Unit(Zombie, size, CharacterSprites.Zombie);

    /// <summary>A square sprite painted in a 100 × 100 design space.</summary>
    private static SpriteDef Unit(string name, int size, Action<Canvas> paint) => new(name, size, size, c =>
    {
        // Must come before the painter, whose coordinates mean nothing until the view is set: the
        // bomb's centre at (50, 50) lands on pixel 64 of a 128 texture and on pixel 128 of a 256
        // one.
        c.FitView(100, 100);
        // A halo painter paints its sprite on an inner canvas with a view of its own. At 128
        // pixels that is 1.024 pixels per unit with a margin of 12.8, which leaves room for the
        // 9.2 pixels of growth.
        paint(c);
    });

    /// <summary>
    /// The border runs left, top, right, bottom and keeps the rounded corners from stretching. The
    /// body starts 4 pixels in with a radius of 30, so its corners end at 34, inside the 40 at the
    /// sides; 48 × 24 pixels are left to stretch. UiSprites.Button works in canvas pixels, so Unit
    /// must not wrap it.
    /// </summary>
    private static SpriteDef Button(string name, Raylib_cs.Color fill, Raylib_cs.Color dark) =>
        new(name, 128, 96, UiSprites.Button(fill, dark)) { Border = new NineSliceBorder(40, 32, 40, 40) };

    /// <summary>
    /// Shares its drawing code with Button but has a radius of 22, so the corners end at 26 and a
    /// side border of 32 holds them. The shine strip ends at y = 24, within the top 28.
    /// </summary>
    private static SpriteDef Tab(string name, Raylib_cs.Color fill, Raylib_cs.Color dark) =>
        new(name, 128, 80, UiSprites.Tab(fill, dark)) { Border = new NineSliceBorder(32, 28, 32, 32) };

    /// <summary>
    /// The glyph is a delegate that gets the canvas, an amount to grow by and a paint, as
    /// HintSprites.Bulb shows, so it leaves its colour to IconSprites.Icon. No view is set here.
    /// </summary>
    private static SpriteDef Icon(string name, IconSprites.Glyph glyph) => new(name, 96, 96, IconSprites.Icon(glyph));
}
