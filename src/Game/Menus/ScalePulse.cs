using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Menus;

/// <summary>
/// Moves its object's local scale back and forth between <see cref="MinScale"/> and
/// <see cref="MaxScale"/> at <see cref="Speed"/> scale units per second of scaled time. With calm
/// motion on it rests at <see cref="MinScale"/>.
/// </summary>
public class ScalePulse : Behaviour
{
    public Transform? Target;
    public Vector3 MinScale = Vector3.One;
    public Vector3 MaxScale = Vector3.One;
    public float Speed = 10f;
    public bool Shrinking;

    public override void Start() => Target = Transform;

    public override void Update()
    {
        if (ViewSettings.CalmMotion(Store))
        {
            Target!.LocalScale = MinScale;
            Shrinking = false;
            return;
        }
        var target = Shrinking ? MinScale : MaxScale;
        var scale = MoveTowards(Target!.LocalScale, target, Speed * World.DeltaTime);
        Target.LocalScale = scale;
        if (Vector3.DistanceSquared(scale, target) < 1e-10f) Shrinking = !Shrinking;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared == 0 || (maxStep >= 0 && distanceSquared <= maxStep * maxStep)) return to;
        return from + offset / MathF.Sqrt(distanceSquared) * maxStep;
    }
}
