using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;

namespace QuarterTurn.Game.Play;

/// <summary>A human: turned by a zombie's touch, killed by deadly objects and blasts.</summary>
public class HumanBehaviour : Character
{
    /// <summary>The human has touched a zombie; the level script puts a zombie in its place.</summary>
    public bool Bitten;

    public override void Start() => Bitten = false;

    public override void Update()
    {
        if (Bitten) GameObject.Tag = Tags.Zombie;
    }

    public override void OnCollisionEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Tag == Tags.Zombie)
        {
            if (Body != null) Body.Velocity = Vector2.Zero;
            Bitten = true;
        }
        if (go.Tag == Tags.Landing && !Bitten) Land();
        if (go.Tag == Tags.Deadly) Die(go);
    }
}
