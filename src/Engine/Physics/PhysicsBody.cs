/*
 * Ties one game object to one Aether body, carrying poses both ways between the transform and the
 * simulation. Refresh gathers the rigidbody and colliders and has to run before EnsureCreated,
 * which builds the body and its fixtures from what was gathered. After that,
 * PushTransformIfChanged sends transform changes to the body and PullPose writes simulated motion
 * back. Transform angles are in degrees and body angles in radians, so each crossing converts.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuarterTurn.Engine.Physics;

/// <summary>The link between one object and its Aether body with the object's colliders.</summary>
internal sealed class PhysicsBody
{
    private readonly Physics2D _physics;
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// The scale the present fixtures were shaped with; PushTransformIfChanged compares against it
    /// to decide on a rebuild.
    /// </summary>
    private Vector3 _builtScale;
    private long _syncedStamp = -1;

    public PhysicsBody(Physics2D physics, GameObject owner)
    {
        _physics = physics;
        Owner = owner;
    }

    public GameObject Owner { get; }
    public Rigidbody2D? Rigidbody { get; private set; }
    public AetherBody? Body { get; private set; }
    public bool IsDynamic => Rigidbody != null && Rigidbody.Kind == BodyKind.Dynamic;

    /// <summary>Gravity applied by hand for scales other than 0 and 1.</summary>
    public bool NeedsGravityForce { get; private set; }

    /// <summary>The object is destroyed: its body stays out of the simulation until it is removed.</summary>
    public bool Withdrawn { get; private set; }

    public void Refresh()
    {
        Rigidbody = Owner.GetComponent<Rigidbody2D>();
        if (Rigidbody != null) Rigidbody.Link = this;
        _colliders.Clear();
        foreach (var c in Owner.ComponentList)
            if (c is Collider2D col) _colliders.Add(col);
        // An existing body still carries fixtures from the previous collider list; without a body,
        // EnsureCreated builds them later.
        if (Body != null) Rebuild();
    }

    public void EnsureCreated(nkast.Aether.Physics2D.Dynamics.World world)
    {
        if (Body != null) return;
        var kind = Rigidbody?.Kind ?? BodyKind.Static;
        var t = Owner.Transform;
        var pos = t.Position;
        Body = world.CreateBody(new AVector2(pos.X, pos.Y), t.Rotation * (MathF.PI / 180f), kind switch
        {
            BodyKind.Dynamic => AetherBodyType.Dynamic,
            BodyKind.Kinematic => AetherBodyType.Kinematic,
            _ => AetherBodyType.Static,
        });
        Body.Tag = this;
        if (Rigidbody != null)
        {
            Body.FixedRotation = Rigidbody.FreezeRotation;
            Body.SleepingAllowed = !Rigidbody.NeverSleep;
            // Body is already set here, so Rigidbody.Velocity would read the new body at rest;
            // InitialVelocity returns the stored value.
            var v = Rigidbody.InitialVelocity;
            Body.LinearVelocity = new AVector2(v.X, v.Y);
        }
        BuildFixtures();
        ApplyGravityMode();
        Body.Enabled = Owner.ActiveInHierarchy && !Withdrawn;
        // The body was created at the current pose, so the next push has nothing to send until the
        // stamp rises.
        _syncedStamp = t.EffectiveStamp;
    }

    public void Destroy(nkast.Aether.Physics2D.Dynamics.World world)
    {
        if (Body != null) world.Remove(Body);
        Body = null;
        foreach (var c in _colliders) c.Fixture = null;
        // With the link gone, Rigidbody2D.Velocity falls back to its stored value.
        if (Rigidbody != null) Rigidbody.Link = null;
    }

    public void SetEnabled(bool enabled)
    {
        // Withdrawal wins: showing the object again cannot bring its body back.
        enabled &= !Withdrawn;
        if (Body != null && Body.Enabled != enabled) Body.Enabled = enabled;
    }

    public void Withdraw()
    {
        Withdrawn = true;
        SetEnabled(false);
    }

    public void ApplyGravityMode()
    {
        if (Body == null) return;
        var scale = Rigidbody?.GravityScale ?? 1f;
        // Scale 1, also used without a rigidbody, leaves gravity to the world. Scale 0 only
        // ignores it, while 0.5 ignores it and asks for the force from ApplyGravityForce.
        Body.IgnoreGravity = scale != 1f;
        NeedsGravityForce = scale != 1f && scale != 0f;
    }

    /// <summary>Pushes a pose that scripts changed (directly or through a parent) to the body.</summary>
    public void PushTransformIfChanged()
    {
        var t = Owner.Transform;
        var stamp = t.EffectiveStamp;
        if (stamp <= _syncedStamp || Body == null) return;
        _syncedStamp = stamp;
        var scale = t.LossyScale;
        // Shapes have the scale built in, so a move alone keeps the fixtures but a resize needs
        // new ones.
        if (scale != _builtScale) Rebuild();
        var pos = t.Position;
        Body.SetTransform(new AVector2(pos.X, pos.Y), t.Rotation * (MathF.PI / 180f));
        // PullPose skips sleeping bodies, and a body moved while asleep would not react to its new
        // surroundings.
        Body.Awake = true;
    }

    public void PullPose()
    {
        if (Body == null || !Body.Enabled || Body.BodyType != AetherBodyType.Dynamic || !Body.Awake) return;
        var p = Body.Position;
        Owner.Transform.SetWorldPoseSilently(new Vector2(p.X, p.Y), Body.Rotation * (180f / MathF.PI));
    }

    public void ApplyGravityForce(AVector2 gravity)
    {
        if (Body == null || !Body.Enabled || Rigidbody == null) return;
        // Multiplying by mass makes the acceleration independent of it: mass 2, gravity -10 and
        // scale 0.5 give force -10, an acceleration of -5.
        Body.ApplyForce(gravity * (Body.Mass * Rigidbody.GravityScale));
    }

    private void Rebuild()
    {
        if (Body == null) return;
        while (Body.FixtureList.Count > 0) Body.Remove(Body.FixtureList[0]);
        BuildFixtures();
    }

    private void BuildFixtures()
    {
        _builtScale = Owner.Transform.LossyScale;
        var density = Rigidbody?.Density ?? 1f;
        var friction = Rigidbody?.Friction ?? 0.2f;
        foreach (var c in _colliders)
        {
            var f = Body!.CreateFixture(c.CreateShape(_builtScale, density));
            f.IsSensor = c.IsTrigger;
            f.Friction = friction;
            f.Restitution = 0f;
            // The tag leads from fixture to collider, and c.Fixture leads back.
            f.Tag = c;
            c.Fixture = f;
        }
    }
}
