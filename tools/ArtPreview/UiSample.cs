/*
 * Composes a mock-up of several game screens with fixed texts and numbers, to show the sprites and
 * fonts together. Draw paints the background and then hands each section a position or rectangle,
 * from which the section works out its own coordinates. Button and RoundButton are shared by the
 * sections, and everything goes through the atlas and fonts given to the constructor. It must run
 * while a Raylib drawing target is active, and later draws cover earlier ones, so the order within
 * each section matters.
 */
using System.Numerics;
using QuarterTurn.Desktop.Art;
using Raylib_cs;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Tools.ArtPreview;

/// <summary>Sample screens built from the sprites: the menu, a level with its HUD, a win panel, the level grid and the leaderboard.</summary>
internal sealed class UiSample(SpriteAtlas atlas, Fonts fonts)
{
    /// <summary>
    /// Only the background stretches with the area. The sections keep fixed sizes and offsets that
    /// fill 1000 by 1080: the leaderboard, for instance, ends at x 990 and y 1070. A smaller area
    /// would not shrink them.
    /// </summary>
    public void Draw(Rectangle area)
    {
        atlas.Draw(SpriteNames.Background, area, Color.White);
        atlas.Draw(SpriteNames.Title, new Rectangle(area.X + 20, area.Y + 10, 400, 200), Color.White);
        MenuButtons(new Vector2(area.X + 470, area.Y + 40));
        Level(new Rectangle(area.X + 20, area.Y + 230, 470, 470));
        Hud(new Rectangle(area.X + 20, area.Y + 710, 470, 90));
        WinPanel(new Rectangle(area.X + 510, area.Y + 230, 480, 440));
        LevelGrid(new Vector2(area.X + 520, area.Y + 690));
        Leaderboard(new Rectangle(area.X + 20, area.Y + 820, 970, 250));
    }

    private void MenuButtons(Vector2 at)
    {
        Button(SpriteNames.ButtonGreen, new Rectangle(at.X, at.Y, 230, 80), "Play", SpriteNames.IconPlay);
        RoundButton(SpriteNames.Button, SpriteNames.IconSettings, new Vector2(at.X + 290, at.Y + 40), 76);
        RoundButton(SpriteNames.Button, SpriteNames.IconRank, new Vector2(at.X + 380, at.Y + 40), 76);
        RoundButton(SpriteNames.Button, SpriteNames.IconSound, new Vector2(at.X + 60, at.Y + 130), 70);
        // The alpha of 0.5 shows this button faded beside the full-strength sound button.
        RoundButton(SpriteNames.Button, SpriteNames.IconMusic, new Vector2(at.X + 140, at.Y + 130), 70, 0.5f);
        atlas.Draw(SpriteNames.Loading, new Rectangle(at.X + 200, at.Y + 100, 60, 60), Color.White, 30);
        atlas.Draw(SpriteNames.TutHand, new Rectangle(at.X + 300, at.Y + 95, 80, 80), Color.White, -15);
        atlas.Draw(SpriteNames.SwipeArrow, new Rectangle(at.X + 380, at.Y + 90, 90, 90), Color.White);
    }

    private void Level(Rectangle r)
    {
        atlas.Draw(SpriteNames.BackgroundPlay, r, Color.White);
        // The square is nine cells wide, about 52.2 pixels each for 470. The pieces use cells 1 to
        // 7 both ways, which leaves a cell of margin on every side for the backing and the frame.
        float cell = r.Width / 9;
        Raylib.DrawRectangleRec(new Rectangle(r.X + cell * 0.5f, r.Y + cell * 0.5f, cell * 8, cell * 8), new Color(30, 24, 64, 150));
        var frame = atlas.Get(SpriteNames.Frame);
        // The frame runs from 0.1 to 8.9 cells, outside the dark backing, which runs from 0.5 to
        // 8.5.
        SpriteAtlas.DrawNineSlice(frame, new Rectangle(r.X + cell * 0.1f, r.Y + cell * 0.1f, cell * 8.8f, cell * 8.8f), 0.55f, Color.White);
        var block = atlas.Get(SpriteNames.Block);
        var ground = atlas.Get(SpriteNames.Ground);
        // Row 1 is the ceiling and row 7 the ground, each seven cells wide. The side walls cover
        // only rows 2 to 6, so they meet those rows without overlapping them. That leaves columns
        // 2 to 6 and rows 2 to 6 for the pieces.
        Rect(block, 1, 1, 7, 1);
        Rect(ground, 1, 7, 7, 1);
        Rect(block, 1, 2, 1, 5);
        Rect(block, 7, 2, 1, 5);
        // This ledge covers columns 3 to 5 of row 5, so the human and the brick placed in row 4
        // stand on it, while the pieces in row 6 stand on the ground.
        Rect(ground, 3, 5, 3, 1);
        Put(SpriteNames.Zombie, 2, 6);
        Put(SpriteNames.Human1, 4, 4);
        Put(SpriteNames.Human2, 5, 6);
        Put(SpriteNames.Human3, 6, 6);
        Put(SpriteNames.Brick, 3, 4);
        Put(SpriteNames.BombLit, 2, 2);
        Put(SpriteNames.Barb, 6, 2);
        Put(SpriteNames.Wood, 4, 2);
        var spikes = atlas.Get(SpriteNames.Spikes);
        // The source is twice the sprite's width, so a repeating texture shows the pattern twice,
        // once per cell. The strip is half a cell high and starts at 6.5, so its foot meets the
        // ground at row 7.
        Raylib.DrawTexturePro(spikes.Texture, new Rectangle(0, 0, spikes.Source.Width * 2, spikes.Source.Height),
            new Rectangle(r.X + cell * 3, r.Y + cell * 6.5f, cell * 2, cell / 2), Vector2.Zero, 0, Color.White);
        // The blast spans 1.5 to 3.5 cells both ways, centred on the lit bomb in cell 2, 2. It is
        // drawn after the bomb, and the alpha of 200 lets what lies below show through.
        atlas.Draw(SpriteNames.Blast, new Rectangle(r.X + cell * 1.5f, r.Y + cell * 1.5f, cell * 2, cell * 2), new Color(255, 255, 255, 200));

        // Takes cell coordinates and sizes, y counted downwards. The factor follows the cell size,
        // about 0.41 for a 470 pixel level, so the borders of the slices keep their proportion to
        // the cells.
        void Rect(in Sprite s, int x, int y, int w, int h) =>
            SpriteAtlas.DrawNineSlice(s, new Rectangle(r.X + cell * x, r.Y + cell * y, cell * w, cell * h), cell / 128f, Color.White);

        void Put(string name, int x, int y) => atlas.Draw(name, new Rectangle(r.X + cell * x, r.Y + cell * y, cell, cell), Color.White);
    }

    private void Hud(Rectangle r)
    {
        fonts.DrawTextOutlined("Level\n7", new Vector2(r.X + 50, r.Y + 45), 30, Palette.TextLight, Palette.TextOutline, 3);
        atlas.Draw(SpriteNames.IconMove, new Rectangle(r.X + 105, r.Y + 20, 44, 44), Color.White);
        fonts.DrawTextOutlined("3", new Vector2(r.X + 172, r.Y + 42), 40, Palette.TextGold, Palette.TextOutline, 3);
        var back = new Rectangle(r.X + 205, r.Y + 28, 190, 30);
        SpriteAtlas.DrawNineSlice(atlas.Get(SpriteNames.BarBack), back, 0.8f, Color.White);
        // The fill sits 3 pixels inside the bar on the left, top and bottom. Its 96 pixels cover
        // about half of the 184 available, as a sample of a partly filled bar.
        SpriteAtlas.DrawNineSlice(atlas.Get(SpriteNames.BarFill), new Rectangle(back.X + 3, back.Y + 3, 96, back.Height - 6), 0.7f, Color.White);
        // The marker is 34 wide from 120, so its middle is at 137, where the "5" below it is
        // centred; move both together.
        atlas.Draw(SpriteNames.Marker, new Rectangle(back.X + 120, back.Y - 26, 34, 34), Color.White);
        fonts.DrawText("5", new Vector2(back.X + 137, back.Y + 36), 18, Palette.TextLight, TextAlign.Center);
        fonts.DrawText("9", new Vector2(back.X + back.Width - 10, back.Y + 36), 18, Palette.TextLight, TextAlign.Center);
        RoundButton(SpriteNames.Button, SpriteNames.IconPause, new Vector2(r.X + r.Width - 35, r.Y + 42), 64);
    }

    private void WinPanel(Rectangle r)
    {
        Raylib.DrawRectangleRec(r, Palette.Overlay);
        // The panel is inset in the overlay, which leaves room above it for the ribbon. The ribbon
        // starts 30 pixels above the panel and reaches 40 into it, so it has to be drawn after the
        // panel.
        var panel = new Rectangle(r.X + 30, r.Y + 40, r.Width - 60, r.Height - 60);
        atlas.Draw(SpriteNames.Panel, panel, Color.White);
        var ribbon = new Rectangle(panel.X + 60, panel.Y - 30, panel.Width - 120, 70);
        atlas.Draw(SpriteNames.ButtonRed, ribbon, Color.White);
        fonts.DrawTextOutlined("Well done!", new Vector2(ribbon.X + ribbon.Width / 2, ribbon.Y + 32), 34, Palette.TextLight, Palette.TextOutline, 3);
        float cx = panel.X + panel.Width / 2;
        // The three stars are symmetric about cx: the outer two span 50 to 150 on either side and
        // the larger middle one 60 both ways. Neighbours overlap by 10 pixels, and the draw order
        // puts the middle star over the left one and under the right one.
        atlas.Draw(SpriteNames.StarYellow, new Rectangle(cx - 150, panel.Y + 70, 100, 100), Color.White, -12);
        atlas.Draw(SpriteNames.StarYellow, new Rectangle(cx - 60, panel.Y + 50, 120, 120), Color.White);
        atlas.Draw(SpriteNames.StarWhite, new Rectangle(cx + 50, panel.Y + 70, 100, 100), Color.White, 12);
        fonts.DrawTextCentered("Level\n7", new Vector2(cx, panel.Y + 215), 34, Palette.TextDark);
        fonts.DrawTextCentered("Moves: 6   Best: 5", new Vector2(cx, panel.Y + 272), 22, Palette.TextMuted);
        RoundButton(SpriteNames.Button, SpriteNames.IconBack, new Vector2(cx - 135, panel.Y + 335), 74);
        RoundButton(SpriteNames.Button, SpriteNames.IconReplay, new Vector2(cx - 50, panel.Y + 335), 74);
        RoundButton(SpriteNames.Button, SpriteNames.IconRank, new Vector2(cx + 35, panel.Y + 335), 74);
        // The next button is larger, 90 against 74, so its centre lies 95 from its neighbour's
        // instead of 85, which keeps a similar gap of 13 pixels against 11.
        RoundButton(SpriteNames.ButtonGreen, SpriteNames.IconNext, new Vector2(cx + 130, panel.Y + 335), 90);
    }

    private void LevelGrid(Vector2 at)
    {
        for (int i = 0; i < 5; i++)
        {
            var box = new Rectangle(at.X + i * 92, at.Y, 80, 80);
            bool locked = i == 4;
            atlas.Draw(locked ? SpriteNames.LevelLocked : SpriteNames.LevelButton, box, Color.White);
            fonts.DrawTextOutlined((i + 1).ToString(), new Vector2(box.X + 40, box.Y + 36), 36, Palette.TextLight, Palette.TextOutline, 3);
            // The five buttons run through the cases: 3, 2, 1 and 0 stars, then a locked level,
            // which also counts as 0.
            int stars = locked ? 0 : 3 - i;
            for (int s = 0; s < 3; s++)
            {
                // No stars at all shows three disabled ones; otherwise the earned stars are yellow
                // and the rest white. With 2 stars the row is yellow, yellow, white.
                string star = stars == 0 ? SpriteNames.StarDisabled : s < stars ? SpriteNames.StarYellow : SpriteNames.StarWhite;
                // Stars lie 25 apart and the middle one 6 higher. They start near the button's
                // lower edge and hang below it, so they are drawn after the button.
                atlas.Draw(star, new Rectangle(box.X + 4 + s * 25, box.Y + 78 - (s == 1 ? 6 : 0), 26, 26), Color.White);
            }
        }
    }

    private void Leaderboard(Rectangle r)
    {
        atlas.Draw(SpriteNames.PanelDark, r, Color.White);
        atlas.Draw(SpriteNames.TabSelected, new Rectangle(r.X + 30, r.Y + 24, 200, 56), Color.White);
        fonts.DrawTextCentered("Stars", new Vector2(r.X + 130, r.Y + 48), 24, Palette.TextLight);
        atlas.Draw(SpriteNames.TabUnselected, new Rectangle(r.X + 240, r.Y + 24, 200, 56), Color.White);
        fonts.DrawTextCentered("Moves", new Vector2(r.X + 340, r.Y + 48), 24, Palette.TextDark);
        atlas.Draw(SpriteNames.Dropdown, new Rectangle(r.X + 460, r.Y + 24, 220, 56), Color.White);
        fonts.DrawText("Level 12", new Vector2(r.X + 480, r.Y + 38), 24, Palette.TextDark);
        atlas.Draw(SpriteNames.Input, new Rectangle(r.X + 700, r.Y + 24, 170, 56), Color.White);
        fonts.DrawText("Player_40817", new Vector2(r.X + 716, r.Y + 42), 18, Palette.TextDark);
        RoundButton(SpriteNames.ButtonRed, SpriteNames.IconClose, new Vector2(r.X + r.Width - 45, r.Y + 52), 60);
        // The first nick has letters outside ASCII, which shows whether the font has glyphs for
        // them, and the last is a long one.
        string[] nicks = ["Çıkıldı Şeyma", "Zed", "Player_4081736"];
        for (int i = 0; i < 3; i++)
        {
            var row = new Rectangle(r.X + 30, r.Y + 92 + i * 50, r.Width - 60, 44);
            // The third row uses the sprite for the player's own entry, so both row styles appear.
            atlas.Draw(i == 2 ? SpriteNames.RowOwn : SpriteNames.Row, row, Color.White);
            fonts.DrawText((i + 1).ToString(), new Vector2(row.X + 30, row.Y + 10), 24, Palette.TextDark, TextAlign.Center);
            fonts.DrawText(nicks[i], new Vector2(row.X + 70, row.Y + 10), 24, Palette.TextDark);
            atlas.Draw(SpriteNames.IconMove, new Rectangle(row.X + row.Width - 120, row.Y + 4, 36, 36), Color.White);
            fonts.DrawText((7 + i * 3).ToString(), new Vector2(row.X + row.Width - 40, row.Y + 10), 24, Palette.TextDark, TextAlign.Right);
        }
        // The dialog comes last because it lies over the right-hand part of the rows.
        var dialog = new Rectangle(r.X + r.Width - 300, r.Y + 90, 260, 150);
        atlas.Draw(SpriteNames.Panel, dialog, Color.White);
        fonts.DrawTextCentered("Error", new Vector2(dialog.X + 130, dialog.Y + 34), 28, Palette.RedDark);
        fonts.DrawTextCentered("Please check your\ninternet connection!", new Vector2(dialog.X + 130, dialog.Y + 80), 17, Palette.TextDark);
        atlas.Draw(SpriteNames.ButtonGreen, new Rectangle(dialog.X + 90, dialog.Y + 106, 80, 40), Color.White);
        atlas.Draw(SpriteNames.IconOk, new Rectangle(dialog.X + 114, dialog.Y + 106, 32, 32), Color.White);
    }

    private void Button(string sprite, Rectangle r, string label, string icon)
    {
        atlas.Draw(sprite, r, Color.White);
        atlas.Draw(icon, new Rectangle(r.X + 20, r.Y + 10, 52, 52), Color.White);
        // The label's point is 24 right of the middle, to make room for the icon: on a button 230
        // wide it is at 139, while the icon ends at 72.
        fonts.DrawTextOutlined(label, new Vector2(r.X + r.Width / 2 + 24, r.Y + r.Height / 2 - 6), 38, Palette.TextLight, Palette.TextOutline, 3);
    }

    /// <summary>
    /// Places the button by its centre, unlike Button, which takes a rectangle. Alpha runs from 0
    /// to 1 and fades button and icon alike; 0.5 becomes 127 after the cast cuts off the fraction.
    /// </summary>
    private void RoundButton(string sprite, string icon, Vector2 centre, float size, float alpha = 1)
    {
        var tint = new Color(255, 255, 255, (int)(alpha * 255));
        atlas.Draw(sprite, new Rectangle(centre.X - size / 2, centre.Y - size / 2, size, size), tint);
        // The icon is centred across but sits above the middle, from 0.4 of the size above the
        // centre to 0.26 below it. At size 76 it is about 50 wide and 5 pixels high of centre.
        atlas.Draw(icon, new Rectangle(centre.X - size * 0.33f, centre.Y - size * 0.4f, size * 0.66f, size * 0.66f), tint);
    }
}
