using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;

namespace QuarterTurn.Game.Play;

/// <summary>A win burst: grows and fades, then removes itself; with calm motion on it only fades.</summary>
public sealed class EffectLife : Behaviour
{
    public const int Frames = 40;

    /// <summary>How much larger it is at the end than at the start.</summary>
    public float Growth = 0.6f;
    private int _age;
    private SpriteRenderer? _sprite;
    private Vector3 _scale;
    private Color _color;
    /// <summary>Calm motion, read as the burst starts: it is set in the menu, never while a burst lives.</summary>
    private bool _calm;

    public override void Start()
    {
        _age = 0;
        _sprite = GameObject.GetComponent<SpriteRenderer>();
        _scale = Transform.LocalScale;
        _color = _sprite?.Color ?? Color.White;
        _calm = ViewSettings.CalmMotion(Store);
    }

    public override void Update()
    {
        _age++;
        var t = (float)_age / Frames;
        if (!_calm) Transform.LocalScale = _scale * (1 + Growth * t);
        if (_sprite != null) _sprite.Color = _color.WithAlpha(_color.A * (1 - t));
        if (_age == Frames) World.Destroy(GameObject);
    }
}
