using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play;

/// <summary>A zombie (the level's own or a replacement): turns the humans it touches.</summary>
public class ZombieBehaviour : Character
{
    /// <summary>Set at each conversion; level scripts clear it after putting the new zombie in.</summary>
    public bool HasBitten;
    public AudioClip? EatSound;

    public override void Start() => HasBitten = false;

    public override void OnCollisionEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Tag == Tags.Human)
        {
            Sfx.Play(Audio, EatSound);
            if (Standing) Animator?.SetTrigger(AnimationTriggers.Eat);
            Animator?.SetTrigger(AnimationTriggers.RestAfterEating);
            go.Tag = Tags.Zombie;
            go.SetActive(false);
            HasBitten = true;
        }
        if (go.Tag == Tags.Landing) Land();
        if (go.Tag == Tags.Deadly) Die(go);
    }
}
