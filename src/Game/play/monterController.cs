/*
 * Handles a zombie's contacts by the tag of what it meets. Awake gathers the components, Start
 * clears the conversion flag, and a collision then leads to a bite, a landing or death. Deadly
 * collisions go to Death.Kill, while triggers are passed on to Death.OnTrigger.
 */
using QuarterTurn.Engine;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>A zombie (the level's own or a replacement): turns the humans it touches.</summary>
public class monterController : Behaviour
{
    public Animator? anim;
    public Rigidbody2D? myBody;
    public BoxCollider2D? box;
    /// <summary>Set at each conversion; level scripts clear it after putting the new zombie in.</summary>
    public bool isChange;
    public AudioSource? _audio;
    public AudioClip? eat;
    public AudioClip? fall;

    public override void Awake()
    {
        anim = GameObject.GetComponent<Animator>();
        myBody = GameObject.GetComponent<Rigidbody2D>();
        box = GameObject.GetComponent<BoxCollider2D>();
        _audio = GameObject.GetComponent<AudioSource>();
    }

    public override void Start() => isChange = false;

    public override void OnCollisionEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Tag == Tags.Player)
        {
            Sfx.Play(_audio, eat);
            if (Standing) anim?.SetTrigger(AnimationTriggers.Eat);
            anim?.SetTrigger(AnimationTriggers.RestAfterEating);
            // Retagging takes the human out of the checks below and keeps a second contact from
            // biting it again.
            go.Tag = Tags.Zombie;
            go.SetActive(false);
            isChange = true;
        }
        if (go.Tag == Tags.Landing)
        {
            if (Standing)
            {
                Sfx.Play(_audio, fall);
                anim?.SetTrigger(AnimationTriggers.Land);
            }
            anim?.SetTrigger(AnimationTriggers.Rest);
        }
        if (go.Tag == Tags.Deadly) Death.Kill(World, anim, box, myBody, go);
    }

    public override void OnTriggerEnter2D(Collider2D other) => Death.OnTrigger(World, other, anim, box, myBody);

    /// <summary>
    /// Exactly zero vertical speed counts as standing. A zombie without a body never stands, so it
    /// gets neither the bite nor the landing animation, only the rest triggers.
    /// </summary>
    private bool Standing => myBody != null && myBody.Velocity.Y == 0;
}
