using Raylib_cs;

namespace QuarterTurn.Desktop.Art;

/// <summary>A painted sprite on the GPU: its texture, the part of it to draw and its stretch border.</summary>
public readonly record struct Sprite(Texture2D Texture, Rectangle Source, NineSliceBorder Border)
{
    public bool IsNineSlice => !Border.IsEmpty;

    /// <summary>The border as raylib's n-patch description, for <see cref="Raylib.DrawTextureNPatch"/>.</summary>
    public NPatchInfo NPatch => new()
    {
        Source = Source,
        Left = Border.Left,
        Top = Border.Top,
        Right = Border.Right,
        Bottom = Border.Bottom,
        Layout = NPatchLayout.NinePatch,
    };
}
