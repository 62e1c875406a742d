/*
 * Opens the leaderboard on a headless host and measures it: rectangles for overlap and room,
 * colours for contrast. Shown gives each test a fresh panel with its level list open and its
 * layout computed. The contrast test finds the sprite behind each text, paints it on a canvas,
 * averages its middle and compares that with the text's colour by relative luminance. Nothing is
 * drawn in a window, so the results rest on the layout and the sprite painters alone.
 */
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Art.Sprites;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Leaderboard;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using Canvas = QuarterTurn.Desktop.Art.Drawing.Canvas;

namespace QuarterTurn.Desktop.Tests;

/// <summary>
/// The leaderboard panel as the player sees it: its level drop-down readable and clear of the
/// close button, its error dialog with room for a long answer. Texts are checked against the
/// painted faces they are drawn on.
/// </summary>
public class LeaderboardLookTests
{
    /// <summary>The contrast that body text needs to be read easily (WCAG AA).</summary>
    private const double ReadableContrast = 4.5;

    private static LeaderboardPanel Shown()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World);
        PlaySession.Of(host.World).Choose(1);
        host.World.LoadSceneNow(GameScenes.Menu);
        host.Run(2);
        var board = host.World.Registry.Find<LeaderboardPanel>()!;
        board.Panel.SetActive(true);
        board.MovesTab.SetActive(true);
        board.LevelList.Toggle();
        // The rectangles are read from the last layout, so it must run again after the panel, the
        // tab and the list have been switched on.
        host.World.UI.Layout();
        return board;
    }

    private static Rect RectOf(GameObject go) => go.GetRequired<UIRect>().CanvasRect;

    private static GameObject Named(GameObject under, string name) =>
        Descendants(under.Transform).First(t => t.GameObject.Name == name).GameObject;

    /// <summary>
    /// Parents come before their children and t itself is left out, so Named finds the first match
    /// in that order and throws when there is none.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t) => t.Children.SelectMany(c => Descendants(c).Prepend(c));

    [Fact]
    public void The_close_button_overlaps_neither_the_drop_down_nor_the_tabs()
    {
        var board = Shown();
        var close = RectOf(Named(board.Panel, "close"));
        foreach (var other in new[] { board.LevelList.GameObject, board.LevelList.ItemArea, board.TotalStarsTabButton.GameObject, board.MovesTabButton.GameObject })
        {
            var overlap = close.Intersect(RectOf(other));
            // Rectangles that only touch along an edge have an overlap of zero area and pass.
            Assert.True(overlap.Width * overlap.Height == 0, $"the close button overlaps {other.Name}");
        }
    }

    [Fact]
    public void The_drop_down_texts_read_clearly_on_their_faces()
    {
        var board = Shown();
        var selected = board.LevelList.SelectedItemText;
        var items = Descendants(board.LevelList.ItemArea.Transform).Select(t => t.GameObject)
            .Where(go => go.ActiveSelf && go.GetComponent<Button>() != null).ToList();
        // One button per level is required, which also keeps the contrast loop from running over
        // an empty list.
        Assert.Equal(SavedKeys.LevelCount, items.Count);

        // An item is its own face and has its text as first child; the selected text lies on its
        // parent, so it is paired by hand.
        var texts = items.Select(item => (Face: item, Text: item.Transform.GetChild(0).GameObject.GetRequired<Text>()))
            .Prepend((Face: selected.Transform.Parent!.GameObject, Text: selected));
        foreach (var (face, text) in texts)
        {
            var background = FaceColour(face.GetRequired<Image>().Sprite!.Name);
            var contrast = Contrast(text.Color, background);
            Assert.True(contrast >= ReadableContrast, $"{face.Name}: contrast {contrast:0.0} of its text on its face");
        }
    }

    [Fact]
    public void The_error_dialog_has_room_for_a_long_answer_between_its_title_and_its_button()
    {
        var board = Shown();
        board.ShowDialog("Error", "");
        board.World.UI.Layout();
        var body = board.ErrorDialogBody;
        Assert.True(body.Wrap);
        var lines = RectOf(body.GameObject);
        // Four line steps less the gap after the last line, which needs no room. For a font size
        // of 20 and a line height of 1.2 that is 96 - 4 = 92.
        Assert.True(lines.Height >= 4 * body.FontSize * Fonts.LineHeight - body.FontSize * (Fonts.LineHeight - 1), "no room for four lines");
        // Canvas Y grows upwards: the body's upper edge must stay below the title's lower edge,
        // and its lower edge above the button's top.
        Assert.True(lines.YMax <= RectOf(board.ErrorDialogTitle.GameObject).Y, "the answer runs into the title");
        Assert.True(lines.Y >= RectOf(Named(board.ErrorDialog, "OK")).YMax, "the answer runs into the OK button");
    }

    /// <summary>The mean colour of a sprite's stretched middle, where a text on it is drawn.</summary>
    private static Color FaceColour(string sprite)
    {
        // The nulls stand in the place of the title's lettering masks, so this method must not be
        // asked for the title.
        var def = SpriteCatalog.All(null!, null!).Single(d => d.Name == sprite);
        var canvas = new Canvas(def.Width, def.Height);
        def.Paint(canvas);
        var rgba = canvas.ToRgba();
        var b = def.Border;
        double r = 0, g = 0, bl = 0;
        var n = 0;
        // The borders are left out because the stretched middle is what lies behind the text. They
        // must leave at least one pixel, as the sums are divided by n.
        for (var y = b.Top; y < def.Height - b.Bottom; y++)
        for (var x = b.Left; x < def.Width - b.Right; x++)
        {
            // Four bytes per pixel, row by row: in a sprite 10 wide, the pixel at x 3, y 2 starts
            // at (2 * 10 + 3) * 4 = 92. The alpha byte is not counted.
            var i = (y * def.Width + x) * 4;
            r += rgba[i]; g += rgba[i + 1]; bl += rgba[i + 2];
            n++;
        }
        return new Color((float)(r / n / 255), (float)(g / n / 255), (float)(bl / n / 255));
    }

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the order of the arguments does not matter. Equal
        // colours give 1, and black on white gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1, since luminance adds up linear light: 0.5
    /// becomes about 0.214.
    /// </summary>
    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
