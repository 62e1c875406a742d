using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>A wooden block that the blast of a bomb set off breaks; it is gone 40 frames later.</summary>
public class BreakableWood : Behaviour
{
    public const int BreakFrames = 40;

    private Animator? _animator;
    /// <summary>Broken by a blast.</summary>
    public bool Broken;
    /// <summary>Frames since it broke.</summary>
    public int FramesSinceBroken;

    public override void Start()
    {
        FramesSinceBroken = 0;
        Broken = false;
        _animator = GameObject.GetComponent<Animator>();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.Blast) return;
        if (other.GameObject.GetComponent<Blast>()?.SetOffBy is not { HasSetOff: true } setOff || setOff.IsDestroyed) return;
        Broken = true;
        _animator?.SetTrigger(AnimationTriggers.BreakWood);
    }

    public override void Update()
    {
        if (!Broken) return;
        FramesSinceBroken++;
        if (FramesSinceBroken == BreakFrames) World.Destroy(GameObject);
    }
}
