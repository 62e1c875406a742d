using System.Numerics;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Art.Drawing;
using QuarterTurn.Desktop.Art.Sprites;
using QuarterTurn.Desktop.Rendering;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Scenes;
using Xunit.Abstractions;
using Canvas = QuarterTurn.Desktop.Art.Drawing.Canvas;

namespace QuarterTurn.Desktop.Tests;

/// <summary>
/// What the player sees touching is what the physics has touching: every kind of body is drawn
/// over exactly its collider. The drawn side is the sprite's painted pixels (half opaque or
/// more, where an antialiased edge lies) placed as the world renderer places them; the collider
/// side is the extent the physics reports for the body, contact skin included. Both are compared
/// in window pixels of a 1280 × 720 window (a larger window scales both alike).
/// </summary>
public class DrawnBoundsTests(ITestOutputHelper output)
{
    /// <summary>One of each kind of body, wood and spikes both alone and in runs, blocks of both looks.</summary>
    private const string EveryKind = """
        move2: 3
        move3: 5
        map:
        ##########
        #Z.A.B.C.#
        #........#
        #.b.o.x..#
        #........#
        #..====..#
        #........#
        #www..^^^#
        #.w.....^#
        ##########
        """;

    private const float Tolerance = 1f;

    /// <summary>A texel counts as painted from half opaque on: an antialiased edge lies there.</summary>
    private const byte HalfOpaque = 128;

    private static readonly Lazy<Dictionary<string, SpriteDef>> Catalog =
        new(() => SpriteCatalog.All(null!, null!).ToDictionary(d => d.Name));

    private static readonly Dictionary<string, Bounds> PaintedCache = new();

    public static TheoryData<string> Kinds => new()
    {
        SpriteNames.Zombie, SpriteNames.Human1, SpriteNames.Human2, SpriteNames.Human3,
        SpriteNames.Brick, SpriteNames.Bomb, SpriteNames.Barb,
        SpriteNames.Block, SpriteNames.Ground, SpriteNames.Spikes, SpriteNames.Wood,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_body_is_drawn_over_its_collider(string kind)
    {
        var run = new LevelRun(1, layout: LevelFileParser.Parse("every kind", EveryKind));
        var camera = run.World.Camera;
        var objects = run.Root.Transform.Children.Select(t => t.GameObject).Where(go => go.ActiveInHierarchy).ToList();
        var pictures = objects.Where(go => go.GetComponent<SpriteRenderer>()?.Sprite?.Name == kind).ToList();
        Assert.NotEmpty(pictures);

        foreach (var picture in pictures)
        {
            var box = ColliderOf(picture, objects);
            var bounds = box.PhysicsBounds;
            Assert.NotNull(bounds);
            var collider = OnScreen(camera, bounds.Value.Min, bounds.Value.Max);
            var drawn = Drawn(camera, picture.GetRequired<SpriteRenderer>());
            output.WriteLine($"{kind} ({picture.Name}): left {drawn.X0 - collider.X0:+0.00;-0.00;0.00}, right {drawn.X1 - collider.X1:+0.00;-0.00;0.00}, " +
                $"top {drawn.Y0 - collider.Y0:+0.00;-0.00;0.00}, bottom {drawn.Y1 - collider.Y1:+0.00;-0.00;0.00} px (drawn minus collider)");
            Assert.True(MathF.Abs(drawn.X0 - collider.X0) <= Tolerance, $"{picture.Name}: left edge drawn at {drawn.X0:0.0}, collider at {collider.X0:0.0}");
            Assert.True(MathF.Abs(drawn.X1 - collider.X1) <= Tolerance, $"{picture.Name}: right edge drawn at {drawn.X1:0.0}, collider at {collider.X1:0.0}");
            Assert.True(MathF.Abs(drawn.Y0 - collider.Y0) <= Tolerance, $"{picture.Name}: top edge drawn at {drawn.Y0:0.0}, collider at {collider.Y0:0.0}");
            Assert.True(MathF.Abs(drawn.Y1 - collider.Y1) <= Tolerance, $"{picture.Name}: bottom edge drawn at {drawn.Y1:0.0}, collider at {collider.Y1:0.0}");
        }
    }

    /// <summary>
    /// The collider a picture shows: its own, or for the picture of a run of blocks the block
    /// collider at the same place (walls and platforms are one kind of collider; in this fixture
    /// no platform touches a wall, so each picture has a collider of its own size).
    /// </summary>
    private static BoxCollider2D ColliderOf(GameObject picture, List<GameObject> objects)
    {
        if (picture.GetComponent<BoxCollider2D>() is { } own) return own;
        var at = picture.Transform.LocalPosition;
        return objects.Single(go => go != picture && go.GetComponent<SpriteRenderer>() == null
            && go.GetComponent<BoxCollider2D>() != null && Vector3.Distance(go.Transform.LocalPosition, at) < 1e-4f)
            .GetRequired<BoxCollider2D>();
    }

    /// <summary>A resting character breathes, and stays within a pixel of its body while it does.</summary>
    [Fact]
    public void A_breathing_character_stays_over_its_collider()
    {
        var side = (LevelLayout.CharacterSize + 2 * Physics2D.ContactSkin) * new Camera().PixelsPerUnit;
        for (var time = 0.0; time < 2; time += 1 / 60.0)
        {
            var pose = TriggerAnimations.Idle(time, 7);
            // Edges of the drawn square about its resting centre, in pixels with y up.
            var halfWidth = side * pose.Scale.X / 2;
            var top = side * (pose.Offset.Y + pose.Scale.Y / 2);
            var bottom = side * (pose.Offset.Y - pose.Scale.Y / 2);
            Assert.True(MathF.Abs(halfWidth - side / 2) <= Tolerance, $"at {time:0.00} s the sides move by {halfWidth - side / 2:0.00} px");
            Assert.True(MathF.Abs(top - side / 2) <= Tolerance, $"at {time:0.00} s the top moves by {top - side / 2:0.00} px");
            Assert.Equal(-side / 2, bottom, 3);
        }
    }

    /// <summary>A world box in window pixels (y down) of a window the size of the canvas.</summary>
    private static Bounds OnScreen(Camera camera, Vector2 min, Vector2 max)
    {
        var topLeft = camera.WorldToScreen(new Vector2(min.X, max.Y));
        var bottomRight = camera.WorldToScreen(new Vector2(max.X, min.Y));
        return new Bounds(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    /// <summary>
    /// Where the painted pixels of an object's sprite land in the window, placed as the world
    /// renderer places an unturned sprite at rest: stretched over its size, or for a run of
    /// cells nine-sliced (edges at texture scale) or repeated once per cell.
    /// </summary>
    private static Bounds Drawn(Camera camera, SpriteRenderer sr)
    {
        var t = sr.GameObject.Transform;
        Assert.Equal(0, t.Rotation % 360f, 3);
        var def = Catalog.Value[sr.Sprite!.Name];
        var painted = Painted(def);
        var ppu = camera.PixelsPerUnit;
        var lossy = t.LossyScale;
        var size = Vector2.Abs(new Vector2(sr.Size.X * lossy.X, sr.Size.Y * lossy.Y)) * ppu;
        var centre = camera.WorldToScreen(new Vector2(t.Position.X, t.Position.Y));
        var box = new Bounds(centre.X - size.X / 2, centre.Y - size.Y / 2, centre.X + size.X / 2, centre.Y + size.Y / 2);

        // Margins of transparent texels on each side, and how many window pixels one texel is there.
        float left = painted.X0, top = painted.Y0, right = def.Width - painted.X1, bottom = def.Height - painted.Y1;
        Vector2 texel;
        if (!sr.Sliced)
        {
            texel = new Vector2(size.X / def.Width, size.Y / def.Height);
        }
        else if (!def.Border.IsEmpty)
        {
            var b = def.Border;
            Assert.True(left <= b.Left && right <= b.Right && top <= b.Top && bottom <= b.Bottom,
                $"{def.Name}: painted margins reach into the stretched middle");
            var edge = Vector2.Abs(new Vector2(lossy.X, lossy.Y)) * (ppu / WorldRenderer.TexelsPerUnit);
            var fitX = MathF.Min(1, size.X / ((b.Left + b.Right) * edge.X));
            var fitY = MathF.Min(1, size.Y / ((b.Top + b.Bottom) * edge.Y));
            texel = new Vector2(edge.X * fitX, edge.Y * fitY);
        }
        else
        {
            var tile = TileRow.For(size, 0).Tile;
            texel = new Vector2(tile.X / def.Width, tile.Y / def.Height);
        }
        return new Bounds(box.X0 + left * texel.X, box.Y0 + top * texel.Y, box.X1 - right * texel.X, box.Y1 - bottom * texel.Y);
    }

    /// <summary>The box of a sprite's painted texels, in texels.</summary>
    private static Bounds Painted(SpriteDef def)
    {
        lock (PaintedCache)
        {
            if (PaintedCache.TryGetValue(def.Name, out var known)) return known;
            var canvas = new Canvas(def.Width, def.Height);
            def.Paint(canvas);
            var rgba = canvas.ToRgba();
            int x0 = def.Width, y0 = def.Height, x1 = 0, y1 = 0;
            for (var y = 0; y < def.Height; y++)
            for (var x = 0; x < def.Width; x++)
            {
                if (rgba[(y * def.Width + x) * 4 + 3] < HalfOpaque) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x + 1); y1 = Math.Max(y1, y + 1);
            }
            Assert.True(x1 > x0, $"{def.Name} paints nothing");
            return PaintedCache[def.Name] = new Bounds(x0, y0, x1, y1);
        }
    }
}
