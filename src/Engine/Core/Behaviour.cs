using System.Collections;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Core;

/// <summary>
/// Base of every game script. The engine calls <see cref="Awake"/> when the object is created
/// (after its scene data is set), <see cref="Start"/> before the first frame in which it is
/// shown, <see cref="Update"/> once per frame while shown, the contact and trigger handlers
/// after each physics step, and <see cref="OnDestroy"/> when the object is removed.
/// </summary>
public abstract class Behaviour : Component
{
    [NotCopied] internal bool Awoken;
    [NotCopied] internal bool Started;
    [NotCopied] internal bool EnabledNotified;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnCollisionEnter2D(Collider2D other) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnDestroy() { }

    /// <summary>Runs <paramref name="call"/> after <paramref name="delaySeconds"/> of engine time
    /// (it runs while the time scale is 0), unless this behaviour has been destroyed by then.</summary>
    public void Invoke(Action call, float delaySeconds) => World.Deferred.Schedule(this, call, delaySeconds);

    /// <summary>A call of the same operation on the same object, asked for through
    /// <see cref="Invoke"/>, has not run yet.</summary>
    public bool IsInvoking(Action call) => World.Deferred.IsPending(this, call);

    public void CancelInvoke() => World.Deferred.Cancel(this);

    /// <summary>Starts a stepwise routine that runs on the frame loop.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    // Convenience for scripts.
    protected FrameInput Input => World.Input;
    protected IStore Store => World.Store;
    protected ILog Log => World.Log;
}
