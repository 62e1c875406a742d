namespace QuarterTurn.Engine.Input;

/// <summary>
/// The buttons of a gamepad an action can be given, by where they sit (named as on an Xbox pad
/// where it matters). The numbers are those of the desktop's window library; the names are what
/// the save file holds.
/// </summary>
public enum PadButton
{
    None = 0,
    /// <summary>D-pad up.</summary>
    LeftFaceUp = 1,
    /// <summary>D-pad right.</summary>
    LeftFaceRight = 2,
    /// <summary>D-pad down.</summary>
    LeftFaceDown = 3,
    /// <summary>D-pad left.</summary>
    LeftFaceLeft = 4,
    /// <summary>Y (the top face button).</summary>
    RightFaceUp = 5,
    /// <summary>B (the right face button).</summary>
    RightFaceRight = 6,
    /// <summary>A (the bottom face button).</summary>
    RightFaceDown = 7,
    /// <summary>X (the left face button).</summary>
    RightFaceLeft = 8,
    /// <summary>The left shoulder button.</summary>
    LeftTrigger1 = 9,
    /// <summary>The left trigger.</summary>
    LeftTrigger2 = 10,
    /// <summary>The right shoulder button.</summary>
    RightTrigger1 = 11,
    /// <summary>The right trigger.</summary>
    RightTrigger2 = 12,
    /// <summary>Back, Select or View.</summary>
    MiddleLeft = 13,
    /// <summary>The guide button.</summary>
    Middle = 14,
    /// <summary>Start or Menu.</summary>
    MiddleRight = 15,
    /// <summary>The left stick pressed.</summary>
    LeftThumb = 16,
    /// <summary>The right stick pressed.</summary>
    RightThumb = 17,
}
