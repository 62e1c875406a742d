using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>How a character dies: a hop upwards, then a slow fall through everything.</summary>
internal static class Death
{
    /// <summary>Kills the character; a deadly object that caused it is hidden first.</summary>
    public static void Kill(World world, Animator? anim, BoxCollider2D? box, Rigidbody2D? body, GameObject? deadly)
    {
        deadly?.SetActive(false);
        anim?.SetTrigger(AnimationTriggers.Die);
        if (box != null) box.IsTrigger = true;
        if (body != null)
        {
            body.GravityScale = 0.5f;
            body.Velocity = new Vector2(0, 7);
        }
        world.Registry.Find<PlayController>()?.ReportLoss();
    }

    /// <summary>The trigger rule both characters share: a deadly object or a blast kills.</summary>
    public static void OnTrigger(World world, Collider2D other, Animator? anim, BoxCollider2D? box, Rigidbody2D? body)
    {
        var tag = other.GameObject.Tag;
        if (tag == Tags.Deadly) Kill(world, anim, box, body, other.GameObject);
        else if (tag == Tags.Blast) Kill(world, anim, box, body, null);
    }
}
