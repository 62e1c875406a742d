using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Scenes;

// The hazards keep their short lower-case class names.
#pragma warning disable CS8981

namespace QuarterTurn.Game.Play;

/// <summary>
/// Sets off the bomb under a tap: any object tagged "bomb" found under the pointer explodes,
/// leaving a short-lived blast where it was. The blast knows the bomb behaviour that set it
/// off, and wood breaks only in such a blast.
/// </summary>
public class bomb : Behaviour
{
    /// <summary>This behaviour has set off a bomb.</summary>
    public bool isPut;
    /// <summary>The blast template (hidden; each explosion shows a copy).</summary>
    public GameObject? boom;
    private Animator? anim;
    private BoxCollider2D? box;
    private Rigidbody2D? rigi;
    public AudioSource? _audio;
    public AudioClip? boooom;

    public override void Start() => _audio = GameObject.GetComponent<AudioSource>();

    public override void Update()
    {
        if (!Input.PointerDown) return;
        var p = Input.PointerWorld;
        var hit = World.Physics.Raycast(new Vector2(p.X, p.Y), Vector2.Zero, 10);
        if (hit == null || hit.GameObject.Tag != Tags.Bomb) return;
        var target = hit.GameObject;
        Sfx.Play(_audio, boooom);
        anim = target.GetComponent<Animator>();
        box = target.GetComponent<BoxCollider2D>();
        rigi = target.GetComponent<Rigidbody2D>();
        isPut = true;
        if (boom != null)
        {
            var blast = World.Instantiate(boom, target.Transform.Position);
            if (blast.GetComponent<boom>() is { } life) life.SetOffBy = this;
            blast.SetActive(true);
        }
        anim?.SetTrigger(AnimationTriggers.Explode);
        if (box != null) box.IsTrigger = true;
        if (rigi != null) rigi.GravityScale = 0;
    }
}
