using System.Numerics;

namespace QuarterTurn.Engine.Core;

/// <summary>
/// Placement of an object: local position, local rotation (degrees, counter-clockwise
/// positive, about the axis perpendicular to the screen) and local scale, relative to the
/// parent. World values are computed through the parent chain.
/// </summary>
[EngineState]
public sealed class Transform : Component
{
    [NotCopied] private readonly List<Transform> _children = new();
    [NotCopied] private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    [NotCopied] internal long Stamp;

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World angle in degrees.</summary>
    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    /// <summary>Product of the scales along the parent chain.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Turns the object by <paramref name="degrees"/> about its own axis.</summary>
    public void Rotate(float degrees) => LocalRotation = _localRotation + degrees;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Rotate2(new Vector2(local.X * _localScale.X, local.Y * _localScale.Y), _localRotation);
        var here = new Vector3(p.X + _localPosition.X, p.Y + _localPosition.Y, local.Z + _localPosition.Z);
        return _parent == null ? here : _parent.TransformPoint(here);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = _parent == null ? world : _parent.InverseTransformPoint(world);
        var d = Rotate2(new Vector2(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y), -_localRotation);
        return new Vector3(
            _localScale.X == 0 ? 0 : d.X / _localScale.X,
            _localScale.Y == 0 ? 0 : d.Y / _localScale.Y,
            inParent.Z - _localPosition.Z);
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="worldPositionStays"/> its world position, angle and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");

        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            _localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent == null ? worldRot : worldRot - parent.Rotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        World.OnParentChanged(this, wasActive);
    }

    /// <summary>The latest change of this transform or of any parent.</summary>
    internal long EffectiveStamp
    {
        get
        {
            long s = 0;
            for (var t = this; t != null; t = t._parent)
                if (t.Stamp > s) s = t.Stamp;
            return s;
        }
    }

    /// <summary>Writes a pose computed by physics without marking the transform as changed.</summary>
    internal void SetWorldPoseSilently(Vector2 position, float degrees)
    {
        var world = new Vector3(position.X, position.Y, Position.Z);
        _localPosition = _parent == null ? world : _parent.InverseTransformPoint(world);
        _localRotation = _parent == null ? degrees : degrees - _parent.Rotation;
    }

    internal void AddChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
    }

    internal void RemoveFromParentRaw()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal override void CopyEngineState(Component source, Cloner cloner)
    {
        var s = (Transform)source;
        _localPosition = s._localPosition;
        _localRotation = s._localRotation;
        _localScale = s._localScale;
    }

    private void Touch()
    {
        if (GameObject != null) Stamp = World.NextTransformStamp();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private static Vector2 Rotate2(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float sin, cos;
        var quarter = degrees / 90f;
        if (quarter == MathF.Floor(quarter))
        {
            // Exact values for quarter turns keep grids on the grid.
            switch (((int)quarter % 4 + 4) % 4)
            {
                case 1: sin = 1; cos = 0; break;
                case 2: sin = 0; cos = -1; break;
                case 3: sin = -1; cos = 0; break;
                default: sin = 0; cos = 1; break;
            }
        }
        else
        {
            (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        }
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
