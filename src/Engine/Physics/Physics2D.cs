using System.Numerics;
using QuarterTurn.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using World = QuarterTurn.Engine.Core.World;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace QuarterTurn.Engine.Physics;

/// <summary>
/// The engine's physics over Aether. Bodies are created in the order their objects were made
/// (so results repeat exactly). Contacts found during a step are recorded and handed to both
/// objects' behaviours after the step, when the world may be changed again.
/// </summary>
public sealed class Physics2D
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    /// <summary>
    /// The thin skin (world units) that the physics keeps around every box collider: bodies at
    /// rest touch skin to skin, so a picture meant to touch what its body touches covers it too.
    /// </summary>
    public const float ContactSkin = nkast.Aether.Physics2D.Settings.PolygonRadius;

    private readonly World _world;
    private nkast.Aether.Physics2D.Dynamics.World _aether;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> _byObject = new();
    private readonly List<PhysicsBody> _toCreate = new();
    private readonly List<ContactPair> _pairs = new(64);
    private readonly QueryReportFixtureDelegate _pointQuery;
    private AVector2 _queryPoint;
    private Collider2D? _queryHit;
    private int _queryHitId;

    private struct ContactPair
    {
        public Collider2D A;
        public Collider2D B;
        public bool Trigger;
    }

    internal Physics2D(World world)
    {
        _world = world;
        _aether = NewAether(new AVector2(DefaultGravity.X, DefaultGravity.Y));
        _pointQuery = OnPointQuery;
    }

    private nkast.Aether.Physics2D.Dynamics.World NewAether(AVector2 gravity)
    {
        var aether = new nkast.Aether.Physics2D.Dynamics.World(gravity);
        aether.ContactManager.BeginContact = OnBeginContact;
        return aether;
    }

    /// <summary>
    /// A scene's load has emptied the simulation: the next scene gets a new one. The old one
    /// remembers the bodies it held (the broad phase reuses their freed places in another
    /// order), and with it a scene played again after a blast would land its bodies a few
    /// billionths away from where a first start lands them.
    /// </summary>
    internal void RenewIfEmpty()
    {
        if (_bodies.Count != 0 || _aether.BodyList.Count != 0) return;
        _aether = NewAether(_aether.Gravity);
    }

    public Vector2 Gravity
    {
        get => new(_aether.Gravity.X, _aether.Gravity.Y);
        set => _aether.Gravity = new AVector2(value.X, value.Y);
    }

    /// <summary>
    /// Managed bytes that Aether allocated on this thread in the frames' steps and in the
    /// teleports that push changed poses to it (with the fixtures it rebuilds for a new scale),
    /// so far. Its time-of-impact solver builds two vertex arrays for every contact of a moving
    /// body with a static one in every step, its sensor contacts do the same for their overlap
    /// test, and contacts beyond what its pool holds are new objects; none of that can be avoided
    /// from outside without changing how the bodies move. What a frame allocates besides this is
    /// the engine's and the game's own.
    /// </summary>
    public long LibraryBytes { get; private set; }

    /// <summary>Bodies in the simulation (shown objects with colliders or a rigidbody).</summary>
    public int BodyCount => _bodies.Count;

    internal void Register(GameObject go)
    {
        if (!_byObject.TryGetValue(go, out var link))
        {
            link = new PhysicsBody(this, go);
            _byObject[go] = link;
            _bodies.Add(link);
            _toCreate.Add(link);
        }
        link.Refresh();
    }

    internal void Unregister(GameObject go)
    {
        if (!_byObject.Remove(go, out var link)) return;
        link.Destroy(_aether);
        _bodies.Remove(link);
        _toCreate.Remove(link);
    }

    internal PhysicsBody? Find(GameObject go) => _byObject.GetValueOrDefault(go);

    /// <summary>
    /// The collider under a world point (triggers included): what a ray cast from the point
    /// with direction (0, 0) finds. Among several, the one of the earliest-made object.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        CreatePending();
        SyncTransforms();
        _queryPoint = new AVector2(point.X, point.Y);
        _queryHit = null;
        _queryHitId = int.MaxValue;
        var box = new AABB(_queryPoint - new AVector2(0.001f, 0.001f), _queryPoint + new AVector2(0.001f, 0.001f));
        _aether.QueryAABB(_pointQuery, ref box);
        var hit = _queryHit;
        _queryHit = null;
        return hit;
    }

    /// <summary>Ray cast with direction (0, 0): the collider under the origin.</summary>
    public Collider2D? Raycast(Vector2 origin, Vector2 direction, float distance) =>
        direction == Vector2.Zero ? OverlapPoint(origin) : RaycastAlong(origin, direction, distance);

    private Collider2D? RaycastAlong(Vector2 origin, Vector2 direction, float distance)
    {
        CreatePending();
        SyncTransforms();
        Collider2D? best = null;
        var bestFraction = float.MaxValue;
        var end = origin + Vector2.Normalize(direction) * distance;
        _aether.RayCast((fixture, p, n, fraction) =>
        {
            if (fraction < bestFraction && fixture.Tag is Collider2D c)
            {
                bestFraction = fraction;
                best = c;
            }
            return fraction;
        }, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        return best;
    }

    /// <summary>One physics step of the frame: push, step, pull, dispatch.</summary>
    internal void Step(float dt)
    {
        CreatePending();
        SyncTransforms();
        var gravity = _aether.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].NeedsGravityForce) _bodies[i].ApplyGravityForce(gravity);

        _pairs.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        _aether.Step(dt);
        LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;

        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PullPose();
        Dispatch();
    }

    private void CreatePending()
    {
        if (_toCreate.Count == 0) return;
        _toCreate.Sort(static (a, b) => a.Owner.Id.CompareTo(b.Owner.Id));
        foreach (var link in _toCreate) link.EnsureCreated(_aether);
        _toCreate.Clear();
        _bodies.Sort(static (a, b) => a.Owner.Id.CompareTo(b.Owner.Id));
    }

    private void SyncTransforms()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].PushTransformIfChanged();
        LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
            _pairs.Add(new ContactPair { A = a, B = b, Trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor });
        return true;
    }

    private void Dispatch()
    {
        // Handlers may destroy or hide objects and start new contacts; the list is fixed here.
        var count = _pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _pairs[i];
            Send(p.A, p.B, p.Trigger);
            Send(p.B, p.A, p.Trigger);
        }
        _pairs.Clear();
    }

    private static void Send(Collider2D self, Collider2D other, bool trigger)
    {
        if (self.IsDestroyed) return;
        var components = self.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Awoken) continue;
            if (trigger) b.OnTriggerEnter2D(other);
            else b.OnCollisionEnter2D(other);
        }
    }

    private bool OnPointQuery(Fixture fixture)
    {
        if (fixture.Tag is Collider2D c && fixture.TestPoint(ref _queryPoint) && c.GameObject.Id < _queryHitId)
        {
            _queryHit = c;
            _queryHitId = c.GameObject.Id;
        }
        return true;
    }
}
