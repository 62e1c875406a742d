using System.Numerics;
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Game.Scenes;
using RColor = Raylib_cs.Color;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// Draws every shown world object that has a sprite, lowest <see cref="SpriteRenderer.Order"/>
/// first (creation order among equals), under the orthographic main camera: at its world
/// position, turned with it, scaled by its world scale times its sprite size, blocks
/// nine-sliced, and animated by its triggers and by what it is. In the high-contrast look the
/// backdrop is plain near-black, the level's frame darker, and the characters, bombs, barbs,
/// wood and bricks are drawn over their halos (white round characters and blocks, amber round
/// what can kill or blow up).
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>World sprites are painted at this many texture pixels per world unit.</summary>
    public const float TexelsPerUnit = 128f;

    private readonly Painter _painter;
    private readonly AnimatorWatch _animators;
    private readonly AppearTracker _appear;
    private readonly List<SpriteRenderer> _drawList = new(512);
    private bool _calm;
    private bool _highContrast;
    private readonly Dictionary<string, (string Halo, RColor Color)> _halos = HighContrast.Halos();
    // Cached: sorting with an IComparer would make a new delegate on every call.
    private static readonly Comparison<SpriteRenderer> ByOrder = CompareOrder;

    public WorldRenderer(Painter painter, AnimatorWatch animators, AppearTracker appear)
    {
        _painter = painter;
        _animators = animators;
        _appear = appear;
    }

    /// <summary>Sprites drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <param name="calm">Calm motion: the objects' animations keep their fades and flashes but do not move.</param>
    /// <param name="highContrast">The level's high-contrast look: halos, and a darker frame.</param>
    public void Draw(World world, in Letterbox box, double now, long frame, bool calm, bool highContrast)
    {
        _calm = calm;
        _highContrast = highContrast;
        Collect(world);
        var camera = world.Camera;
        var ppu = camera.PixelsPerUnit * box.Scale;
        for (var i = 0; i < _drawList.Count; i++) DrawOne(_drawList[i], camera, box, ppu, now, frame);
        Drawn = _drawList.Count;
    }

    private void Collect(World world)
    {
        _drawList.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed) continue;
            var sr = go.GetComponent<SpriteRenderer>();
            if (sr == null || !go.ActiveInHierarchy) continue;
            _drawList.Add(sr);
        }
        _drawList.Sort(ByOrder);
    }

    private void DrawOne(SpriteRenderer sr, Camera camera, in Letterbox box, float ppu, double now, long frame)
    {
        var go = sr.GameObject;
        var t = go.Transform;
        var name = sr.Sprite?.Name;
        var pose = PoseOf(go, name, now, frame);
        if (_calm) pose = pose.Stilled();
        if (pose.Alpha <= 0) return;

        var lossy = t.LossyScale;
        var units = new Vector2(sr.Size.X * lossy.X, sr.Size.Y * lossy.Y);
        var angle = t.Rotation + pose.Rotation;
        var pos = t.Position;
        var world = new Vector2(pos.X, pos.Y);
        if (pose.Offset != Vector2.Zero)
        {
            // The offset is in the object's own frame (y up) and in fractions of its size.
            var local = pose.Offset * Vector2.Abs(units);
            var rad = t.Rotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(rad);
            world += new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }

        var center = box.ToWindow(camera.WorldToScreen(world));
        var size = units * pose.Scale * ppu;
        // The world turns counter-clockwise for positive angles; the window's y points down.
        var rotation = -angle;
        var tint = Tint.From(sr.Color, pose.Alpha);
        if (pose.Flash > 0) tint = Tint.Toward(tint, pose.FlashColor, pose.Flash);
        var sprite = pose.Sprite ?? name;
        if (_highContrast)
        {
            if (sprite == SpriteNames.BackgroundPlay)
            {
                // The high-contrast level stands on plain, near-black ground.
                _painter.Solid(center, size, rotation, Tint.Fade(HighContrast.Ground, tint.A / 255f));
                return;
            }
            if (sprite == SpriteNames.Frame) tint = Tint.Shade(tint, HighContrast.FrameShade);
            else if (sprite != null && _halos.TryGetValue(sprite, out var halo))
                _painter.Draw(halo.Halo, center, size * HighContrast.HaloSpread, rotation, Tint.Fade(halo.Color, tint.A / 255f));
        }

        if (sr.Sliced && sprite != null)
        {
            var texel = Vector2.Abs(new Vector2(lossy.X, lossy.Y)) * pose.Scale * (ppu / TexelsPerUnit);
            _painter.DrawSliced(sprite, center, size, texel, rotation, tint);
        }
        else
        {
            _painter.Draw(sprite, center, size, rotation, tint);
        }
    }

    private Pose PoseOf(GameObject go, string? sprite, double now, long frame)
    {
        var animator = go.GetComponent<Animator>();
        if (animator != null)
        {
            var action = _animators.Current(animator, out var since);
            if (action != null && TriggerAnimations.World(action, (float)(now - since), out var pose, _calm))
            {
                // The round human has a frightened face of its own for its fall.
                if (action == AnimationTriggers.Die && sprite == SpriteNames.Human1) pose.Sprite = SpriteNames.HumanScared;
                return pose;
            }
        }
        switch (sprite)
        {
            case SpriteNames.Zombie or SpriteNames.ZombieConverted or SpriteNames.Human1 or SpriteNames.Human2 or SpriteNames.Human3 or SpriteNames.HumanScared:
                return TriggerAnimations.Idle(now, go.Id);
            case SpriteNames.Blast:
                return TriggerAnimations.Blast(_appear.Age(go, now, frame));
            case SpriteNames.HitEffect:
                return TriggerAnimations.HitEffect(_appear.Age(go, now, frame));
            case SpriteNames.HintTurn:
                // Drawn clockwise; mirrored, the arrow of an anticlockwise turn.
                return TriggerAnimations.HintTurn(_appear.Age(go, now, frame), clockwise: go.Transform.LossyScale.X >= 0);
            case SpriteNames.HintRing:
                return TriggerAnimations.HintRing(_appear.Age(go, now, frame));
            case SpriteNames.HintPointer:
                return TriggerAnimations.HintPointer(_appear.Age(go, now, frame));
            case SpriteNames.BombMark:
                return TriggerAnimations.BombMark(_appear.Age(go, now, frame));
            default:
                return Pose.Identity;
        }
    }

    private static int CompareOrder(SpriteRenderer a, SpriteRenderer b)
    {
        var c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.GameObject.Id.CompareTo(b.GameObject.Id);
    }
}
