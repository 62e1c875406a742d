using System.Numerics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// A small notice at the foot of the picture while the save file cannot be written (a full
/// disk, a folder gone): the player knows that progress is held only in memory until it goes.
/// </summary>
public sealed class SaveNotice
{
    public const string Message = "Progress could not be saved. The game keeps trying.";

    private const float TextSize = 22f;
    private const float Height = 44f;
    private const float Badge = 26f;
    private const float Padding = 14f;
    private const float Bottom = 10f;

    private static readonly RColor Back = new(34, 28, 66, 235);
    private static readonly RColor Edge = new(255, 170, 60, 255);

    private readonly Fonts _fonts;
    private readonly float _textWidth;

    public SaveNotice(Fonts fonts)
    {
        _fonts = fonts;
        _textWidth = fonts.Measure(Message, TextSize).X;
    }

    /// <summary>Draws the notice over the canvas of <paramref name="box"/>.</summary>
    public void Draw(in Letterbox box)
    {
        var s = box.Scale;
        var width = Padding + Badge + Padding * 0.75f + _textWidth + Padding * 1.4f;
        var canvas = new Rect((Camera.CanvasWidth - width) / 2, Camera.CanvasHeight - Bottom - Height, width, Height);
        var r = box.ToWindow(canvas);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRounded(rect, 1f, 16, Back);
        Raylib.DrawRectangleRoundedLinesEx(rect, 1f, 16, 2f * s, Edge);

        var badge = new Vector2(r.X + (Padding + Badge / 2) * s, r.Y + r.Height / 2);
        Raylib.DrawCircleV(badge, Badge / 2 * s, Palette.Orange);
        _fonts.DrawTextCentered("!", badge + new Vector2(0, 1 * s), 20f * s, Palette.Ink);

        var textLeft = r.X + (Padding + Badge + Padding * 0.75f) * s;
        _fonts.DrawText(Message, new Vector2(textLeft, r.Y + (Height - TextSize) / 2 * s), TextSize * s, Palette.TextLight);
    }
}
