using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Play.Screen;

/// <summary>The world part of the play scene around the level: backdrop and win effects.</summary>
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

    /// <summary>A hidden win-effect template; the controller shows copies where the zombies meet.</summary>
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
}
