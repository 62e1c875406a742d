using System.Globalization;
using System.Numerics;
using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Frame;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Levels.Building;

/// <summary>
/// Builds one hidden level root from a level file: the static blocks as merged rectangles (all
/// of them landing surfaces), spikes and wood, the loose bodies in reading order, the parent of
/// the replacement zombies, the blast template when there are bombs, and the level script with
/// its rules and objects, its tutorial pages' OK buttons bound to it.
/// </summary>
public static class LevelBuilder
{
    private const int FrameOrder = -10;
    private const int BlockOrder = 0;
    private const int HazardOrder = 1;
    private const int LooseOrder = 2;
    private const int CharacterOrder = 5;
    private const int BlastOrder = 8;
    private const string ZombieName = "zombie";
    private const string BlastName = "blast";

    public static LevelRoot Build(World w, Transform parent, LevelFile file, TutorialPanels tutorials, string name)
        => w.Build(() => Create(w, parent, file, tutorials, name));

    private static LevelRoot Create(World w, Transform parent, LevelFile file, TutorialPanels tutorials, string name)
    {
        var root = w.Create(name, parent);
        root.SetActive(false);
        root.AddComponent<LevelSource>().File = file;
        var grid = new Grid(file.Width, file.Height);

        var frame = w.Create("frame", root.Transform);
        Sprite(frame, SpriteNames.Frame, new Vector2(file.Width, file.Height) * LevelLayout.Cell, FrameOrder);

        foreach (var rect in BlockMerger.Merge(Cells(file, c => c is '#' or '=')))
        {
            var block = w.Create("solid", root.Transform);
            Place(block, grid, rect);
            block.Tag = Tags.Landing;
            block.AddComponent<BoxCollider2D>().Size = grid.SizeOf(rect);
        }
        AddArt(w, root, file, grid, '#', SpriteNames.Block);
        AddArt(w, root, file, grid, '=', SpriteNames.Ground);

        foreach (var rect in BlockMerger.Merge(Cells(file, c => c == '^')))
            Hazard(w, root, grid, rect, SpriteNames.Spikes, Tags.Deadly);

        foreach (var rect in BlockMerger.Merge(Cells(file, c => c == 'w')))
        {
            var plank = Hazard(w, root, grid, rect, SpriteNames.Wood, Tags.Landing);
            plank.AddComponent<Animator>();
            plank.AddComponent<AudioSource>();
            plank.AddComponent<BreakableWood>();
        }

        var built = new Dictionary<MapObject, GameObject>();
        GameObject? blast = null;
        foreach (var o in file.Objects)
        {
            var go = Loose(w, root, grid, o);
            built[o] = go;
            if (o.Kind != MapObjectKind.Bomb || blast != null) continue;
            blast = BlastTemplate(w, root.Transform);
            var trigger = go.AddComponent<BombDetonator>();
            trigger.BlastTemplate = blast;
            trigger.ExplosionSound = Assets.Clip(SoundNames.Explosion);
        }

        var rules = file.Rules;
        var lv = w.Create("lv", root.Transform);
        if (rules.ReplacementScale != 1f) lv.Transform.LocalScale = Vector3.One / rules.ReplacementScale;

        var script = root.AddComponent<LevelScript>();
        var pages = rules.Tutorial?.Pages.Select(tutorials.Page).ToArray() ?? [];
        script.Setup(rules, new LevelObjects
        {
            Zombie = built[file.Objects.First(o => o.Kind == MapObjectKind.Zombie)],
            Humans = file.Objects.Where(o => o.Kind == MapObjectKind.Human).OrderBy(o => o.Symbol).Select(o => built[o]).ToArray(),
            WinList = rules.WinList.Select(id => built[file.Objects.First(o => o.Id == id)]).ToArray(),
            Upright = WithEndOfTurn(file, built, EndOfTurn.Upright),
            Pushed = WithEndOfTurn(file, built, EndOfTurn.Pushed),
            Watched = WithEndOfTurn(file, built, EndOfTurn.Watched),
            ReplacementParent = lv,
            TutorialPages = pages,
        });
        for (var i = 0; i < pages.Length; i++)
        {
            var page = i;
            BindOk(pages[i], () => script.CloseTutorialPage(page));
        }
        return new LevelRoot(root, file.ThreeStarsBelow, file.TwoStarsBelow);
    }

    /// <summary>A static rectangle of spikes or wood, named and drawn as its kind.</summary>
    private static GameObject Hazard(World w, GameObject root, Grid grid, CellRect rect, string kind, string tag)
    {
        var go = w.Create(kind, root.Transform);
        Place(go, grid, rect);
        go.Tag = tag;
        go.AddComponent<BoxCollider2D>().Size = grid.SizeOf(rect);
        Sprite(go, kind, Covering(grid.SizeOf(rect)), HazardOrder, rect.Columns * rect.Rows > 1);
        return go;
    }

    /// <summary>The loose objects (no characters) whose end of a turn goes at least as far as <paramref name="least"/>.</summary>
    private static GameObject[] WithEndOfTurn(LevelFile file, Dictionary<MapObject, GameObject> built, EndOfTurn least) =>
        file.Objects.Where(o => !o.IsCharacter && file.Rules.EndOfTurnOf(o) >= least).Select(o => built[o]).ToArray();

    private static GameObject Loose(World w, GameObject root, Grid grid, MapObject o)
    {
        var go = w.Create(ObjectName(o), root.Transform);
        go.Transform.LocalPosition = grid.CentreOf(o.Column, o.Row);
        var size = o.Kind switch
        {
            MapObjectKind.Zombie or MapObjectKind.Human => LevelLayout.CharacterSize,
            MapObjectKind.Brick => LevelLayout.BrickSize,
            MapObjectKind.Bomb => LevelLayout.BombSize,
            _ => LevelLayout.BarbSize,
        };
        LooseBody(go, size);
        var art = Covering(new Vector2(size));
        switch (o.Kind)
        {
            case MapObjectKind.Zombie:
                ZombieParts(go);
                break;
            case MapObjectKind.Human:
                go.Tag = Tags.Human;
                Sprite(go, SpriteNames.HumanOf(o.Symbol), art, CharacterOrder);
                Voice(go);
                go.AddComponent<HumanBehaviour>().FallSound = Assets.Clip(SoundNames.Fall);
                break;
            case MapObjectKind.Brick:
                go.Tag = Tags.Landing;
                Sprite(go, SpriteNames.Brick, art, LooseOrder);
                break;
            case MapObjectKind.Bomb:
                go.Tag = Tags.Bomb;
                Sprite(go, SpriteNames.Bomb, art, LooseOrder);
                Voice(go);
                break;
            case MapObjectKind.Barb:
                go.Tag = Tags.Deadly;
                Sprite(go, SpriteNames.Barb, art, LooseOrder);
                break;
        }
        return go;
    }

    private static Rigidbody2D LooseBody(GameObject go, float size)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.Kind = BodyKind.Dynamic;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size);
        return body;
    }

    /// <summary>What makes a loose body with a character's box a zombie: its tag, look, voice and behaviour.</summary>
    private static ZombieBehaviour ZombieParts(GameObject go)
    {
        go.Tag = Tags.Zombie;
        Sprite(go, SpriteNames.Zombie, Covering(new Vector2(LevelLayout.CharacterSize)), CharacterOrder);
        Voice(go);
        var zombie = go.AddComponent<ZombieBehaviour>();
        zombie.EatSound = Assets.Clip(SoundNames.Eat);
        zombie.FallSound = Assets.Clip(SoundNames.Fall);
        return zombie;
    }

    /// <summary>
    /// A new zombie at the scene root where a caught human stands: built as the level's zombie
    /// is, upright, at the zombie's size in the world, and taking over what the zombie is doing
    /// at that moment (its velocity and fall, a dead zombie's passing through, its bite), so that
    /// the conversion goes on as the zombie's own step. Its body joins the physics when the
    /// object is made, in the same place of the frame as any object made then.
    /// </summary>
    public static GameObject ReplacementZombie(World w, GameObject zombie, Vector3 position) => w.Build(() =>
    {
        var go = w.Create(ZombieName);
        var body = LooseBody(go, LevelLayout.CharacterSize);
        var behaviour = ZombieParts(go);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = zombie.Transform.LossyScale;
        if (zombie.GetComponent<Rigidbody2D>() is { } was)
        {
            body.GravityScale = was.GravityScale;
            body.Velocity = was.Velocity;
        }
        if (zombie.GetComponent<BoxCollider2D>() is { IsTrigger: true }) go.GetRequired<BoxCollider2D>().IsTrigger = true;
        if (zombie.GetComponent<ZombieBehaviour>() is { } bite) behaviour.HasBitten = bite.HasBitten;
        return go;
    });

    private static string ObjectName(MapObject o) => o.Kind switch
    {
        MapObjectKind.Zombie => ZombieName,
        MapObjectKind.Human => "human" + o.Symbol,
        _ => o.Kind.ToString().ToLowerInvariant() + o.Ordinal,
    };

    /// <summary>The number of a bomb this builder made (1 for the map's <c>o1</c>, named bomb1);
    /// false for any other object.</summary>
    public static bool TryBombNumber(GameObject go, out int number)
    {
        const string prefix = "bomb";
        number = 0;
        var name = go.Name;
        return name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number > 0;
    }

    /// <summary>Bomb number <paramref name="number"/> among the children of a level's root, or null.</summary>
    public static GameObject? BombNumbered(Transform root, int number)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (TryBombNumber(child, out var n) && n == number) return child;
        }
        return null;
    }

    /// <summary>The hidden blast whose size in the world each explosion's new blast takes: a
    /// trigger without gravity that never sleeps, so that it finds resting bodies and static wood.</summary>
    internal static GameObject BlastTemplate(World w, Transform? parent)
    {
        var blast = w.Create(BlastName, parent);
        BlastParts(blast);
        return blast;
    }

    /// <summary>A blast at the scene root, hidden until its bomb shows it, built as the level's
    /// blast template is and at the template's size in the world.</summary>
    public static GameObject Blast(World w, GameObject template, Vector3 position) => w.Build(() =>
    {
        var blast = w.Create(BlastName);
        BlastParts(blast);
        blast.Transform.LocalPosition = position;
        blast.Transform.LocalScale = template.Transform.LossyScale;
        return blast;
    });

    private static void BlastParts(GameObject blast)
    {
        blast.SetActive(false);
        blast.Tag = Tags.Blast;
        var body = blast.AddComponent<Rigidbody2D>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0;
        body.NeverSleep = true;
        var box = blast.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(LevelLayout.BlastSize);
        box.IsTrigger = true;
        Sprite(blast, SpriteNames.Blast, new Vector2(LevelLayout.BlastSize), BlastOrder);
        blast.AddComponent<Blast>();
    }

    private static void Voice(GameObject go)
    {
        go.AddComponent<Animator>();
        go.AddComponent<AudioSource>();
    }

    /// <summary>The picture of one kind of block, in the same large rectangles as the colliders.</summary>
    private static void AddArt(World w, GameObject root, LevelFile file, Grid grid, char symbol, string sprite)
    {
        foreach (var rect in BlockMerger.Merge(Cells(file, c => c == symbol)))
        {
            var art = w.Create(sprite, root.Transform);
            Place(art, grid, rect);
            Sprite(art, sprite, Covering(grid.SizeOf(rect)), BlockOrder, rect.Columns * rect.Rows > 1);
        }
    }

    private static void BindOk(GameObject panel, Action ok)
    {
        var button = FindButton(panel.Transform, "ok");
        button?.OnClick.AddListener(ok);
    }

    private static Button? FindButton(Transform t, string name)
    {
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Button>() is { } found) return found;
        foreach (var child in t.Children)
            if (FindButton(child, name) is { } inner) return inner;
        return null;
    }

    private static bool[,] Cells(LevelFile file, Func<char, bool> test)
    {
        var cells = new bool[file.Width, file.Height];
        for (var r = 0; r < file.Height; r++)
        for (var c = 0; c < file.Width; c++) cells[c, r] = test(file.Rows[r][c]);
        return cells;
    }

    private static void Place(GameObject go, Grid grid, CellRect rect) => go.Transform.LocalPosition = grid.CentreOf(rect);

    /// <summary>
    /// The size of the picture of a body whose box collider is <paramref name="collider"/> large:
    /// the box and the physics' contact skin around it, so that bodies resting against each other
    /// are drawn touching, and a gap is drawn where the physics has one. Every body's sprite paints
    /// up to its edges.
    /// </summary>
    private static Vector2 Covering(Vector2 collider) => collider + new Vector2(2 * Physics2D.ContactSkin);

    private static void Sprite(GameObject go, string name, Vector2 size, int order, bool sliced = false)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Assets.Sprite(name);
        sr.Size = size;
        sr.Order = order;
        sr.Sliced = sliced;
    }

    /// <summary>Map cells in the level root's space: the map's centre at the origin, row 0 on top.</summary>
    private readonly struct Grid(int width, int height)
    {
        public Vector3 CentreOf(int column, int row) =>
            new((column - (width - 1) / 2f) * LevelLayout.Cell, ((height - 1) / 2f - row) * LevelLayout.Cell, 0);

        public Vector3 CentreOf(CellRect rect) =>
            new(((rect.Left + rect.Right) / 2f - (width - 1) / 2f) * LevelLayout.Cell,
                ((height - 1) / 2f - (rect.Top + rect.Bottom) / 2f) * LevelLayout.Cell, 0);

        public Vector2 SizeOf(CellRect rect) => new(rect.Columns * LevelLayout.Cell, rect.Rows * LevelLayout.Cell);
    }
}
