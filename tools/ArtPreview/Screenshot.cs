/*
 * Draws two composite pictures into off-screen textures and saves them, and saves the texture
 * behind each atlas sprite. Save places SpriteSheet's grid beside UiSample's screens, while
 * SaveCloseUp lays out a fixed list itself. Both then pass their target to Export, which SaveEach
 * calls directly for each name. Raylib's graphics context must exist before a call, as render
 * targets and texture reads need it.
 */
using QuarterTurn.Desktop.Art;
using Raylib_cs;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Tools.ArtPreview;

/// <summary>Renders the preview off screen and saves it, and saves each sprite on its own.</summary>
internal static class Screenshot
{
    public const int Width = 1920, Height = 1080;

    public static void Save(SpriteAtlas atlas, Fonts fonts, string path)
    {
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(60, 52, 90, 255));
        // The grid takes x 10 to 910 and the sample x 920 to 1920, so they share the width without
        // overlapping.
        SpriteSheet.Draw(atlas, fonts, new Rectangle(10, 10, 900, 1060), 8);
        new UiSample(atlas, fonts).Draw(new Rectangle(920, 0, 1000, 1080));
        Raylib.EndTextureMode();
        // Rows of a render texture come back bottom first, so they are flipped here; SaveEach's
        // ordinary textures are not.
        Export(target.Texture, path, flip: true);
        Raylib.UnloadRenderTexture(target);
        Console.WriteLine($"picture         {path}");
    }

    /// <summary>The characters, hazards and icons drawn large, to judge faces and outlines.</summary>
    public static void SaveCloseUp(SpriteAtlas atlas, Fonts fonts, string path)
    {
        string[] names =
        [
            SpriteNames.Zombie, SpriteNames.ZombieEat, SpriteNames.Human1, SpriteNames.Human2, SpriteNames.Human3, SpriteNames.HumanScared,
            SpriteNames.Brick, SpriteNames.Bomb, SpriteNames.BombLit, SpriteNames.Barb, SpriteNames.Wood, SpriteNames.WoodBroken,
            SpriteNames.StarYellow, SpriteNames.StarWhite, SpriteNames.StarDisabled, SpriteNames.Lock, SpriteNames.TutHand, SpriteNames.SwipeArrow,
        ];
        const int cell = 240;
        // Six columns and three rows hold the 18 names. Rows are 250 apart, so the last box ends
        // at 500 + 8 + 208 = 716 and its label starts at 718 of 750; a 19th name needs a taller
        // target.
        var target = Raylib.LoadRenderTexture(cell * 6, cell * 3 + 30);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Palette.PlayTop);
        for (int i = 0; i < names.Length; i++)
        {
            var box = new Rectangle(i % 6 * cell + 16, i / 6 * (cell + 10) + 8, cell - 32, cell - 32);
            atlas.Draw(names[i], box, Color.White);
            fonts.DrawText(names[i], new System.Numerics.Vector2(box.X + box.Width / 2, box.Y + box.Height + 2), 18, Palette.TextLight, TextAlign.Center);
        }
        Raylib.EndTextureMode();
        Export(target.Texture, path, flip: true);
        Raylib.UnloadRenderTexture(target);
        Console.WriteLine($"close-up        {path}");
    }

    public static void SaveEach(SpriteAtlas atlas, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var name in atlas.Names)
            Export(atlas.Get(name).Texture, Path.Combine(dir, name + ".png"), flip: false);
        Console.WriteLine($"sprites         {dir}");
    }

    private static void Export(Texture2D texture, string path, bool flip)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        if (flip)
            Raylib.ImageFlipVertical(ref image);
        // GetFullPath gives a bare file name the current directory as its folder; a root path
        // yields null.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
            Directory.CreateDirectory(folder);
        if (!Raylib.ExportImage(image, path))
            Console.Error.WriteLine($"could not write {path}");
        Raylib.UnloadImage(image);
    }
}
