namespace QuarterTurn.Engine.Core;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    [NotCopied] private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public bool IsDestroyed => _gameObject == null || _gameObject.IsDestroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called once when the component is attached and its scene data is in place.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the object's shown state changes (itself or a parent).</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called when the object is removed for good.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>Copies engine state of <paramref name="source"/> into this fresh copy.</summary>
    internal virtual void CopyEngineState(Component source, Cloner cloner) { }
}

/// <summary>Marks a field that an object copy must not carry over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
