using System.Numerics;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;

namespace QuarterTurn.Engine.Core;

/// <summary>
/// The running game: objects, scenes, the frame loop, the clock and the platform services.
/// One frame is one fixed tick of 1/60 s (see <see cref="Tick"/>).
/// </summary>
public sealed partial class World
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Delays are given as floats: 0.1f is a little above 0.1 s, and must still
    /// fall on the 6th frame, so due times are compared with this margin.</summary>
    internal const double TimeTolerance = 1e-6;

    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _pendingStartNext = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly Dictionary<string, Action<World>> _scenes = new();
    // Sized for a frame's removals, so that the first object a frame destroys allocates nothing.
    private readonly List<GameObject> _destroyQueue = new(16);
    private int _nextId;
    private long _transformStamp;
    private int _buildDepth;
    private string? _requestedScene;

    public World(Services services)
    {
        Services = services;
        Deferred = new DeferredCalls(this);
        Routines = new Routines(this);
        Physics = new Physics2D(this);
        UI = new UISystem(this);
        Input = new FrameInput(this);
        Camera = new Camera();
    }

    public Services Services { get; }
    public IStore Store => Services.Store;
    public ILog Log => Services.Log;
    public IAudioBackend Audio => Services.Audio;
    public IHttpClient Http => Services.Http;
    public IPlatform Platform => Services.Platform;

    /// <summary>The game's own services: what outlives scene loads and what scenes reach each other by.</summary>
    public WorldRegistry Registry { get; } = new();

    public DeferredCalls Deferred { get; }
    public Routines Routines { get; }
    public Physics2D Physics { get; }
    public UISystem UI { get; }
    public FrameInput Input { get; }
    public Camera Camera { get; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The engine clock in seconds: exactly 1/60 s per frame, whatever the time scale.</summary>
    public double Time => FrameCount / 60.0;

    public float TimeScale { get; set; } = 1f;

    /// <summary>The frame's duration in scaled time.</summary>
    public float DeltaTime => FrameSeconds * TimeScale;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The frame at whose end the active scene was loaded (0 for a scene loaded before the first frame).</summary>
    public long SceneLoadedFrame { get; private set; }

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Objects made so far, copies and scene loads included (each took the next id).</summary>
    public int ObjectsMade => _nextId;

    /// <summary>Raised after each frame's physics and clean-up, for hosts that draw or measure.</summary>
    public bool QuitRequested => Platform.QuitRequested;

    // ----- objects -------------------------------------------------------------------------

    /// <summary>Creates an empty shown object, under <paramref name="parent"/> or at the root.</summary>
    public GameObject Create(string name, Transform? parent = null) => CreateRaw(name, parent);

    internal GameObject CreateRaw(string name, Transform? parent)
    {
        var go = new GameObject(this, name, _nextId++);
        go.Transform.Stamp = NextTransformStamp();
        parent?.AddChildRaw(go.Transform);
        _objects.Add(go);
        return go;
    }

    internal void AttachComponent(GameObject go, Component c)
    {
        AttachComponentRaw(go, c);
        if (_buildDepth == 0) FlushAwake();
    }

    internal void AttachComponentRaw(GameObject go, Component c)
    {
        c.Attach(go);
        go.ComponentList.Add(c);
        if (c is Behaviour b)
        {
            _behaviours.Add(b);
            _pendingAwake.Add(b);
        }
        else
        {
            _pendingAttach.Add(c);
        }
    }

    private readonly List<Component> _pendingAttach = new();

    /// <summary>Runs "when created" of everything attached since the last flush, in order.</summary>
    private void FlushAwake()
    {
        for (var i = 0; i < _pendingAttach.Count; i++) _pendingAttach[i].OnAttached();
        _pendingAttach.Clear();
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            var b = _pendingAwake[i];
            if (b.IsDestroyed || b.Awoken) continue;
            b.Awoken = true;
            b.Awake();
            if (b.IsDestroyed || b.GameObject.DestroyRequested) continue;
            _pendingStart.Add(b);
            if (b.GameObject.ActiveInHierarchy)
            {
                b.EnabledNotified = true;
                b.OnEnable();
            }
        }
        _pendingAwake.Clear();
    }

    /// <summary>Builds objects whose "when created" code must see the data set by the builder:
    /// it runs when the outermost build ends.</summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try { build(); }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0) FlushAwake();
        }
    }

    /// <summary>The same for a build that makes one thing and hands it back.</summary>
    public T Build<T>(Func<T> build)
    {
        T result = default!;
        Build(() => { result = build(); });
        return result;
    }

    /// <summary>A copy of <paramref name="original"/> with its subtree, placed at the scene root at
    /// a world position and angle. Its components are created at once and start next frame.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, float rotationDegrees = 0f)
    {
        GameObject copy = null!;
        Build(() =>
        {
            copy = new Cloner(this).Copy(original);
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotationDegrees;
            copy.Transform.LocalScale = original.Transform.LossyScale;
        });
        return copy;
    }

    /// <summary>Removes the object and its subtree at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyRequested) return;
        go.DestroyRequested = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Every shown object with the tag, in creation order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) found.Add(go);
        return found;
    }

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    /// <summary>Keeps a root object (and its subtree) when scenes load.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent != null) go.Transform.SetParent(null);
        go.KeptAcrossLoads = true;
    }

    internal long NextTransformStamp() => ++_transformStamp;

    internal void OnActiveChanged(GameObject go) => NotifyHierarchy(go, go.ActiveInHierarchy);

    internal void OnParentChanged(Transform t, bool wasActive)
    {
        var now = t.GameObject.ActiveInHierarchy;
        if (now != wasActive) NotifyHierarchy(t.GameObject, now);
    }

    private void NotifyHierarchy(GameObject go, bool active)
    {
        foreach (var c in go.ComponentList)
        {
            c.OnHierarchyActiveChanged(active);
            if (c is Behaviour b && b.Awoken && b.EnabledNotified != active)
            {
                b.EnabledNotified = active;
                if (active) b.OnEnable(); else b.OnDisable();
            }
        }
        // By index: the children list is an interface, and enumerating it would allocate.
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) NotifyHierarchy(child, active);
        }
    }

    // ----- scenes --------------------------------------------------------------------------

    public void RegisterScene(string name, Action<World> builder) => _scenes[name] = builder;

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'");
        _requestedScene = name;
    }

    /// <summary>Loads a scene now (used by hosts before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        RunSceneLoad();
    }

    private void RunSceneLoad()
    {
        var name = _requestedScene!;
        _requestedScene = null;
        foreach (var go in _objects)
            if (go.Transform.Parent == null && !go.KeptAcrossLoads && !go.IsDestroyed) Destroy(go);
        RemoveDestroyed();
        Physics.RenewIfEmpty();
        ActiveSceneName = name;
        SceneLoadedFrame = FrameCount;
        Build(() => _scenes[name](this));
    }

    // ----- the frame -----------------------------------------------------------------------

    /// <summary>
    /// One frame: input, starts, updates, deferred calls and routines, physics (unless the
    /// time scale is 0) with contact dispatch, then removals and a requested scene load.
    /// </summary>
    public void Tick()
    {
        FrameCount++;

        // 1. Input, then UI events.
        Input.Latch(Services.Input.Poll());
        UI.Dispatch();

        // 2. Starts, in creation order.
        RunStarts();

        // 3. Updates, in creation order; behaviours added during this pass start next frame.
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
            b.Update();
        }

        // 4. Deferred calls, then routines.
        Deferred.RunDue();
        Routines.RunDue();

        // 5. Physics, without the bodies of objects destroyed earlier in this frame.
        if (TimeScale > 0f)
        {
            WithdrawDestroyedBodies();
            Physics.Step(FrameSeconds * TimeScale);
        }

        // 6. Removals and scene load; the keyboard focus follows what this frame showed and hid.
        RemoveDestroyed();
        if (_requestedScene != null) RunSceneLoad();
        UI.RefreshKeyFocus();

        Store.Tick(Time);
    }

    private void RunStarts()
    {
        var current = _pendingStart;
        _pendingStart = _pendingStartNext;
        for (var i = 0; i < current.Count; i++)
        {
            var b = current[i];
            if (b.IsDestroyed || b.Started) continue;
            if (!b.GameObject.ActiveInHierarchy)
            {
                _pendingStart.Add(b);
                continue;
            }
            b.Started = true;
            b.Start();
        }
        current.Clear();
        _pendingStartNext = current;
    }

    /// <summary>
    /// Takes the bodies of objects destroyed so far in this frame out of the simulation, so an
    /// object destroyed in its update of frame N is in N - 1 steps, not N. They are removed for
    /// good at the end of the frame.
    /// </summary>
    private void WithdrawDestroyedBodies()
    {
        for (var i = 0; i < _destroyQueue.Count; i++) WithdrawBodies(_destroyQueue[i].Transform);
    }

    private void WithdrawBodies(Transform t)
    {
        Physics.Find(t.GameObject)?.Withdraw();
        for (var i = 0; i < t.ChildCount; i++) WithdrawBodies(t.GetChild(i));
    }

    private void RemoveDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var go = _destroyQueue[i];
            if (go.IsDestroyed) continue;
            var wasActive = go.ActiveInHierarchy;
            go.Transform.RemoveFromParentRaw();
            DestroySubtree(go, wasActive);
        }
        _destroyQueue.Clear();
        _objects.RemoveAll(static g => g.IsDestroyed);
        _behaviours.RemoveAll(static b => b.IsDestroyed);
    }

    private void DestroySubtree(GameObject go, bool wasActive)
    {
        var active = wasActive && go.ActiveSelf;
        for (var i = 0; i < go.Transform.ChildCount; i++) DestroySubtree(go.Transform.GetChild(i).GameObject, active);
        foreach (var c in go.ComponentList)
        {
            if (c is Behaviour b && b.Awoken)
            {
                if (b.EnabledNotified) { b.EnabledNotified = false; b.OnDisable(); }
                b.OnDestroy();
            }
            c.OnRemoved();
            Registry.Forget(c);
        }
        go.IsDestroyed = true;
    }
}
