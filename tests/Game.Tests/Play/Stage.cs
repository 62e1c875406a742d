/*
 * Puts single objects into a test world: plain blocks, breakable wood, the human, the zombie, a
 * bomb and the hidden blast template. Block and Character assemble the shared components, and the
 * methods for the human, zombie, bomb and wood add a behaviour inside one World.Build callback,
 * then return that behaviour. A bomb takes its blast template as an argument, so BlastTemplate is
 * called before Bomb.
 */
using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Tests.Play;

/// <summary>Characters and hazards built the way levels build them, for small test stages.</summary>
internal static class Stage
{
    public const float Cell = 0.75f;

    /// <summary>
    /// Adds a collider but no Rigidbody2D, and opens no Build of its own; Wood calls it inside one.
    /// </summary>
    public static GameObject Block(World w, string name, string tag, Vector2 at, Vector2 size)
    {
        var go = w.Create(name);
        go.Tag = tag;
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    public static HumanBehaviour Human(World w, Vector2 at)
    {
        // Assigned inside the callback; the return below relies on Build having run it by then.
        HumanBehaviour human = null!;
        w.Build(() =>
        {
            var go = Character(w, "human", Tags.Human, at);
            human = go.AddComponent<HumanBehaviour>();
            human.FallSound = Assets.Clip("fall");
        });
        return human;
    }

    public static ZombieBehaviour Zombie(World w, Vector2 at)
    {
        ZombieBehaviour zombie = null!;
        w.Build(() =>
        {
            var go = Character(w, "zombie", Tags.Zombie, at);
            zombie = go.AddComponent<ZombieBehaviour>();
            zombie.EatSound = Assets.Clip("eat");
            zombie.FallSound = Assets.Clip("fall");
        });
        return zombie;
    }

    /// <summary>The hidden blast template the levels' bombs copy (<see cref="LevelBuilder"/>'s own).</summary>
    public static GameObject BlastTemplate(World w)
    {
        GameObject go = null!;
        w.Build(() => go = LevelBuilder.BlastTemplate(w, null));
        return go;
    }

    public static BombDetonator Bomb(World w, Vector2 at, GameObject blast)
    {
        BombDetonator b = null!;
        w.Build(() =>
        {
            var go = Character(w, "bomb", Tags.Bomb, at);
            b = go.AddComponent<BombDetonator>();
            b.BlastTemplate = blast;
            b.ExplosionSound = Assets.Clip("explosion");
        });
        return b;
    }

    public static BreakableWood Wood(World w, Vector2 at)
    {
        BreakableWood wd = null!;
        w.Build(() =>
        {
            // Wood fills a whole 0.75 cell, unlike the 0.7 boxes of the characters.
            var go = Block(w, "wood", Tags.Landing, at, new Vector2(Cell, Cell));
            go.AddComponent<Animator>();
            wd = go.AddComponent<BreakableWood>();
        });
        return wd;
    }

    private static GameObject Character(World w, string name, string tag, Vector2 at)
    {
        var go = w.Create(name);
        go.Tag = tag;
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<Rigidbody2D>();
        // Smaller than a cell: centred in 0.75, the box leaves 0.025 free on each side, so it does
        // not touch blocks in the neighbouring cells.
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.7f);
        go.AddComponent<Animator>();
        go.AddComponent<AudioSource>();
        return go;
    }
}
