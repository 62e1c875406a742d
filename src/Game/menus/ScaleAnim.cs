using System.Numerics;
using QuarterTurn.Engine;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// Moves its object's local scale back and forth between <see cref="min"/> and
/// <see cref="max"/> at <see cref="Speed"/> scale units per second of scaled time.
/// </summary>
public class ScaleAnim : Behaviour
{
    public Transform? _tranform;
    public Vector3 min = Vector3.One;
    public Vector3 max = Vector3.One;
    public float Speed = 10f;
    public bool lock1;

    public override void Start() => _tranform = Transform;

    public override void Update()
    {
        var target = lock1 ? min : max;
        var scale = MoveTowards(_tranform!.LocalScale, target, Speed * World.DeltaTime);
        _tranform.LocalScale = scale;
        if (Vector3.DistanceSquared(scale, target) < 1e-10f) lock1 = !lock1;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared == 0 || (maxStep >= 0 && distanceSquared <= maxStep * maxStep)) return to;
        return from + offset / MathF.Sqrt(distanceSquared) * maxStep;
    }
}
