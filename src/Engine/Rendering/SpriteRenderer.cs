using System.Numerics;
using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.Rendering;

/// <summary>Draws a sprite in the world, centred on the object, turned and scaled with it.</summary>
[EngineState]
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Size in the object's own units (scaled with the object).</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Larger values draw on top.</summary>
    public int Order { get; set; }
    /// <summary>Stretch with fixed borders (blocks of several cells).</summary>
    public bool Sliced { get; set; }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (SpriteRenderer)source;
        Sprite = s.Sprite;
        Color = s.Color;
        Size = s.Size;
        Order = s.Order;
        Sliced = s.Sliced;
    }
}
