using System.Numerics;
using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.Physics;

public enum BodyKind { Dynamic, Kinematic, Static }

/// <summary>
/// A physics body for the object's colliders. A hidden object's body leaves the simulation
/// and reads as at rest; showing the object again brings it back with the velocity it had.
/// </summary>
[EngineState]
public sealed class Rigidbody2D : Component
{
    private Vector2 _velocity;
    private float _gravityScale = 1f;
    [NotCopied] internal PhysicsBody? Link;

    public BodyKind Kind { get; set; } = BodyKind.Dynamic;
    /// <summary>Keeps the body's angle: collisions do not spin it.</summary>
    public bool FreezeRotation { get; set; } = true;
    /// <summary>Never falls asleep (triggers that must find resting bodies).</summary>
    public bool NeverSleep { get; set; }
    public float Density { get; set; } = 1f;
    public float Friction { get; set; } = 0.2f;

    /// <summary>Velocity in world units per second; (0, 0) while the object is hidden.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (Link?.Body is { } body)
                return body.Enabled ? new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y) : Vector2.Zero;
            return GameObject.ActiveInHierarchy ? _velocity : Vector2.Zero;
        }
        set
        {
            _velocity = value;
            if (Link?.Body is { } body) body.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(value.X, value.Y);
        }
    }

    /// <summary>1 uses the world's gravity, 0 none; other values scale it.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            Link?.ApplyGravityMode();
        }
    }

    internal Vector2 InitialVelocity => _velocity;

    internal override void OnAttached() => World.Physics.Register(GameObject);
    internal override void OnHierarchyActiveChanged(bool active) => Link?.SetEnabled(active);
    internal override void OnRemoved() => World.Physics.Unregister(GameObject);

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (Rigidbody2D)source;
        Kind = s.Kind;
        FreezeRotation = s.FreezeRotation;
        NeverSleep = s.NeverSleep;
        Density = s.Density;
        Friction = s.Friction;
        _gravityScale = s._gravityScale;
        _velocity = s.Velocity;
    }
}
