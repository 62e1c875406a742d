namespace QuarterTurn.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and a list of components.
/// Created through <see cref="World.Create"/>; destroyed through <see cref="World.Destroy"/>.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;

    internal GameObject(World world, string name, int id)
    {
        World = world;
        Name = name;
        Id = id;
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    /// <summary>Creation order; used wherever the engine needs a stable order.</summary>
    public int Id { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }
    internal bool KeptAcrossLoads { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown: its own flag and every parent's flag are set.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.OnActiveChanged(this);
    }

    internal void SetActiveRaw(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        World.AttachComponent(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t) return t;
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
