using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Play.Hints;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play.Screen;

/// <summary>The world part of the play scene around the level: backdrop, win effects and the hint's marks.</summary>
public static class PlayWorld
{
    /// <summary>The backdrop, drawn behind everything and covering the whole view.</summary>
    public static void Backdrop(World w)
    {
        var go = w.Create("background");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Assets.Sprite(SpriteNames.BackgroundPlay);
        sprite.Size = new Vector2(Camera.CanvasWidth / Camera.CanvasHeight * 12f, 12f);
        sprite.Order = -100;
    }

    /// <summary>A burst at a world point, built as the hidden win effect <paramref name="look"/>
    /// was, hidden until the caller shows it.</summary>
    public static GameObject Burst(World w, GameObject look, Vector3 position)
    {
        var sprite = look.GetRequired<SpriteRenderer>();
        return w.Build(() =>
        {
            var go = HitEffect(w, look.Name, sprite.Size.X, sprite.Color, look.GetRequired<EffectLife>().Growth);
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = look.Transform.LossyScale;
            return go;
        });
    }

    /// <summary>A hidden win effect, the look of the bursts the controller shows where the zombies meet.</summary>
    public static GameObject HitEffect(World w, string name, float size, Color color, float growth)
    {
        var go = w.Create(name);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Assets.Sprite(SpriteNames.HitEffect);
        sprite.Size = new Vector2(size, size);
        sprite.Color = color;
        sprite.Order = 40;
        go.AddComponent<EffectLife>().Growth = growth;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The hint's marks over the level, hidden until a hint shows a move: the arrow of a turn
    /// (sized to the level by the hint) and the ring of a tap with its pointer above the bomb.
    /// </summary>
    public static void HintMarks(World w, HintGiver hints)
    {
        var turn = w.Create("hintTurn");
        Mark(turn, SpriteNames.HintTurn, Vector2.One);
        turn.SetActive(false);
        hints.TurnArrow = turn;

        var tap = w.Create("hintTap");
        Mark(tap, SpriteNames.HintRing, new Vector2(HintGiver.TapRingCells * LevelLayout.Cell));
        var pointer = w.Create("hintPointer", tap.Transform);
        pointer.Transform.LocalPosition = new Vector3(0, HintGiver.PointerRise * LevelLayout.Cell, 0);
        Mark(pointer, SpriteNames.HintPointer, new Vector2(HintGiver.PointerCells * LevelLayout.Cell));
        tap.SetActive(false);
        hints.TapMark = tap;
    }

    /// <summary>
    /// The ring over the bomb that the tap key sets off, hidden until a bomb is marked. Made
    /// after the level roots, so that it follows the marked bomb in the frame it is marked.
    /// </summary>
    public static void BombMark(World w, PlayController controller)
    {
        var holder = w.Create("bombMark");
        var ring = w.Create("ring", holder.Transform);
        Mark(ring, SpriteNames.BombMark, new Vector2(BombMarkCells * LevelLayout.Cell), BombMarkOrder);
        ring.SetActive(false);
        var mark = holder.AddComponent<BombMark>();
        mark.Controller = controller;
        mark.Ring = ring;
    }

    private static void Mark(GameObject go, string sprite, Vector2 size, int order = HintOrder)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Assets.Sprite(sprite);
        sr.Size = size;
        sr.Order = order;
    }

    /// <summary>The hint's marks draw over the level and its blasts, under the win effects.</summary>
    private const int HintOrder = 20;
    /// <summary>The marked bomb's ring draws over the level, under a hint's ring on the same bomb.</summary>
    private const int BombMarkOrder = HintOrder - 1;
    /// <summary>The marked bomb's ring, in map cells: round the bomb, inside a hint's ring.</summary>
    private const float BombMarkCells = 1.45f;
}
