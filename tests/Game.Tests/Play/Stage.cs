using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>Characters and hazards built the way levels build them, for small test stages.</summary>
internal static class Stage
{
    public const float Cell = 0.75f;

    public static GameObject Block(World w, string name, string tag, Vector2 at, Vector2 size)
    {
        var go = w.Create(name);
        go.Tag = tag;
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    public static playerController Human(World w, Vector2 at)
    {
        playerController human = null!;
        w.Build(() =>
        {
            var go = Character(w, "human", Tags.Player, at);
            human = go.AddComponent<playerController>();
            human.fall = Assets.Clip("fall");
        });
        return human;
    }

    public static monterController Zombie(World w, Vector2 at)
    {
        monterController zombie = null!;
        w.Build(() =>
        {
            var go = Character(w, "zombie", Tags.Zombie, at);
            zombie = go.AddComponent<monterController>();
            zombie.eat = Assets.Clip("eat");
            zombie.fall = Assets.Clip("fall");
        });
        return zombie;
    }

    /// <summary>The hidden blast template: a never-sleeping trigger without gravity, 3 × 3 units.</summary>
    public static GameObject BlastTemplate(World w)
    {
        GameObject go = null!;
        w.Build(() =>
        {
            go = w.Create("blast");
            go.Tag = Tags.Blast;
            var body = go.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            body.NeverSleep = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(3, 3);
            box.IsTrigger = true;
            go.AddComponent<boom>();
            go.SetActive(false);
        });
        return go;
    }

    public static bomb Bomb(World w, Vector2 at, GameObject blast)
    {
        bomb b = null!;
        w.Build(() =>
        {
            var go = Character(w, "bomb", Tags.Bomb, at);
            b = go.AddComponent<bomb>();
            b.boom = blast;
            b.boooom = Assets.Clip("explosion");
        });
        return b;
    }

    public static wood Wood(World w, Vector2 at)
    {
        wood wd = null!;
        w.Build(() =>
        {
            var go = Block(w, "wood", Tags.Landing, at, new Vector2(Cell, Cell));
            go.AddComponent<Animator>();
            wd = go.AddComponent<wood>();
        });
        return wd;
    }

    private static GameObject Character(World w, string name, string tag, Vector2 at)
    {
        var go = w.Create(name);
        go.Tag = tag;
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.7f);
        go.AddComponent<Animator>();
        go.AddComponent<AudioSource>();
        return go;
    }
}
