using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>
/// Sets off the bomb under a tap: any object tagged "bomb" found under the pointer explodes,
/// leaving a short-lived blast where it was. The blast knows the bomb behaviour that set it
/// off, and wood breaks only in such a blast. The keyboard and the gamepad tap as well: the
/// bomb key marks the next bomb still whole (in the order of their numbers) and the tap key
/// taps the marked one, as a click at its middle would, in the same place in the frame and
/// kept off by whatever UI a click there would land on.
/// </summary>
public class BombDetonator : Behaviour
{
    /// <summary>This behaviour has set off a bomb.</summary>
    public bool HasSetOff;
    /// <summary>The level's hidden blast: each explosion shows a new blast of its size in the world.</summary>
    public GameObject? BlastTemplate;
    private Animator? _animator;
    private BoxCollider2D? _box;
    private Rigidbody2D? _body;
    public AudioSource? Audio;
    public AudioClip? ExplosionSound;
    private GameObject? _marked;

    /// <summary>The bomb that the tap key sets off: the one marked, while it is still whole.</summary>
    public GameObject? Marked => _marked != null && LevelRest.IsReady(_marked) ? _marked : null;

    public override void Start() => Audio = GameObject.GetComponent<AudioSource>();

    public override void Update()
    {
        // A shown solution sets its bombs off itself; the player's clicks and bomb keys wait.
        if (World.Registry.Find<PlayController>()?.ShowingSolution == true) return;
        if (Input.Pressed(InputActions.NextBomb)) MarkNext();
        if (Input.PointerDown)
        {
            var p = Input.PointerWorld;
            TapAt(new Vector2(p.X, p.Y));
        }
        else if (Input.Pressed(InputActions.TapBomb) && Marked is { } bomb)
        {
            var at = bomb.Transform.Position;
            var middle = new Vector2(at.X, at.Y);
            if (!World.UI.BlocksPointer(World.Camera.WorldToScreen(middle))) TapAt(middle);
        }
    }

    /// <summary>A tap at a world point: the bomb found there, if any, goes off.</summary>
    private void TapAt(Vector2 at)
    {
        var hit = World.Physics.Raycast(at, Vector2.Zero, 10);
        if (hit == null || hit.GameObject.Tag != Tags.Bomb) return;
        SetOff(hit.GameObject);
    }

    /// <summary>Marks the whole bomb numbered next after the marked one, or the first when none
    /// comes after it; no bomb when none is whole.</summary>
    private void MarkNext()
    {
        var root = Transform.Parent;
        if (root == null) return;
        var after = _marked != null && LevelBuilder.TryBombNumber(_marked, out var marked) ? marked : 0;
        GameObject? first = null, next = null;
        int firstNumber = int.MaxValue, nextNumber = int.MaxValue;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (!LevelBuilder.TryBombNumber(child, out var n) || !LevelRest.IsReady(child)) continue;
            if (n < firstNumber) (first, firstNumber) = (child, n);
            if (n > after && n < nextNumber) (next, nextNumber) = (child, n);
        }
        _marked = next ?? first;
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
            var blast = LevelBuilder.Blast(World, BlastTemplate, target.Transform.Position);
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
