namespace QuarterTurn.Desktop.Art;

/// <summary>How each line of a text block sits against its anchor point.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
