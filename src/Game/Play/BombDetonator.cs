using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>
/// Sets off the bomb under a tap: any object tagged "bomb" found under the pointer explodes,
/// leaving a short-lived blast where it was. The blast knows the bomb behaviour that set it
/// off, and wood breaks only in such a blast.
/// </summary>
public class BombDetonator : Behaviour
{
    /// <summary>This behaviour has set off a bomb.</summary>
    public bool HasSetOff;
    /// <summary>The blast template (hidden; each explosion shows a copy).</summary>
    public GameObject? BlastTemplate;
    private Animator? _animator;
    private BoxCollider2D? _box;
    private Rigidbody2D? _body;
    public AudioSource? Audio;
    public AudioClip? ExplosionSound;

    public override void Start() => Audio = GameObject.GetComponent<AudioSource>();

    public override void Update()
    {
        if (!Input.PointerDown) return;
        var p = Input.PointerWorld;
        var hit = World.Physics.Raycast(new Vector2(p.X, p.Y), Vector2.Zero, 10);
        if (hit == null || hit.GameObject.Tag != Tags.Bomb) return;
        SetOff(hit.GameObject);
    }

    /// <summary>What a tap on the bomb <paramref name="target"/> does: it explodes, leaving a blast where it was.</summary>
    public void SetOff(GameObject target)
    {
        RecordTap(target);
        Sfx.Play(Audio, ExplosionSound);
        _animator = target.GetComponent<Animator>();
        _box = target.GetComponent<BoxCollider2D>();
        _body = target.GetComponent<Rigidbody2D>();
        HasSetOff = true;
        if (BlastTemplate != null)
        {
            var blast = World.Instantiate(BlastTemplate, target.Transform.Position);
            if (blast.GetComponent<Blast>() is { } life) life.SetOffBy = this;
            blast.SetActive(true);
        }
        _animator?.SetTrigger(AnimationTriggers.Explode);
        if (_box != null) _box.IsTrigger = true;
        if (_body != null) _body.GravityScale = 0;
    }

    /// <summary>A tap that sets off a bomb still whole is one of the attempt's actions (a spent
    /// bomb goes off again on a tap, but that is no action a hint plays again).</summary>
    private void RecordTap(GameObject bomb)
    {
        if (bomb.GetComponent<BoxCollider2D>() is { IsTrigger: false } && LevelBuilder.TryBombNumber(bomb, out var number))
            PlaySession.Of(World).Attempt.Record(LevelAction.Tap(number));
    }
}
