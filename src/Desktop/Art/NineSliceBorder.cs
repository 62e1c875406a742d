namespace QuarterTurn.Desktop.Art;

/// <summary>The fixed edges of a stretchable sprite, in texture pixels.</summary>
public readonly record struct NineSliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static NineSliceBorder Uniform(int size) => new(size, size, size, size);

    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
