namespace QuarterTurn.Desktop.Art.Drawing;

public enum Blend
{
    /// <summary>Paint over what is there.</summary>
    Over,

    /// <summary>Paint only where something is already drawn, keeping its coverage (shading, highlights).</summary>
    Atop,
}
