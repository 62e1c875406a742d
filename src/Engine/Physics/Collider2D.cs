using System.Numerics;
using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.Physics;

/// <summary>A collider of the object's body; it can be switched to a trigger at any time.</summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    [NotCopied] internal nkast.Aether.Physics2D.Dynamics.Fixture? Fixture;

    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports overlaps and lets bodies pass through it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture != null) Fixture.IsSensor = value;
        }
    }

    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponent<Rigidbody2D>();

    /// <summary>
    /// The collider's extent in world units as the physics sees it, axis-aligned: its shape at
    /// the body's pose with the thin contact skin that the physics keeps around every box (two
    /// bodies at rest against each other touch skin to skin). Null while it is not in the
    /// simulation (a hidden object, or before the physics has built its body).
    /// </summary>
    public (Vector2 Min, Vector2 Max)? PhysicsBounds
    {
        get
        {
            if (Fixture?.Body is not { Enabled: true } body) return null;
            var pose = body.GetTransform();
            Fixture.Shape.ComputeAABB(out var box, ref pose, 0);
            return (new Vector2(box.LowerBound.X, box.LowerBound.Y), new Vector2(box.UpperBound.X, box.UpperBound.Y));
        }
    }

    internal abstract nkast.Aether.Physics2D.Collision.Shapes.Shape CreateShape(Vector3 lossyScale, float density);

    internal override void OnAttached() => World.Physics.Register(GameObject);
    internal override void OnHierarchyActiveChanged(bool active) => World.Physics.Find(GameObject)?.SetEnabled(active);
    internal override void OnRemoved() => World.Physics.Unregister(GameObject);

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (Collider2D)source;
        Offset = s.Offset;
        _isTrigger = s._isTrigger;
    }
}

/// <summary>A box collider of a size in the object's own units (scaled with the object).</summary>
[EngineState]
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override nkast.Aether.Physics2D.Collision.Shapes.Shape CreateShape(Vector3 lossyScale, float density)
    {
        var hw = MathF.Max(0.001f, MathF.Abs(Size.X * lossyScale.X) / 2);
        var hh = MathF.Max(0.001f, MathF.Abs(Size.Y * lossyScale.Y) / 2);
        var offset = new nkast.Aether.Physics2D.Common.Vector2(Offset.X * lossyScale.X, Offset.Y * lossyScale.Y);
        var vertices = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(hw, hh, offset, 0f);
        return new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(vertices, density);
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        base.CopyEngineState(source, cloner);
        Size = ((BoxCollider2D)source).Size;
    }
}
