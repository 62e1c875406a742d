namespace QuarterTurn.Desktop.Art;

/// <summary>
/// How a picture looks to a player without one kind of cone (Machado, Oliveira and Fernandes
/// 2009, full severity): each colour is taken to linear light, mixed by the kind's matrix and
/// taken back to sRGB. <see cref="Grey"/> is a picture without any colour at all. The art preview
/// uses it to check that every kind of character and hazard is told apart by its shape.
/// </summary>
public enum ColourVision
{
    Protanopia,
    Deuteranopia,
    Tritanopia,
    Grey,
}
