/*
 * Turns a parsed level file into a tree of game objects under one inactive root, in two stages.
 * Prepare checks the map's size, lists its loose objects and plans the script's fields; it creates
 * no object, and Check runs that stage alone. Create then makes the frame, the merged static
 * blocks, the loose bodies and the level script, and fills the script's fields last, because they
 * refer to the objects made before. Grid turns map columns and rows into positions relative to the
 * root.
 */
using System.Numerics;
using QuarterTurn.Engine;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Levels;

/// <summary>
/// Builds one hidden level root from a level file: the static blocks as merged rectangles (all
/// of them landing surfaces), spikes and wood, the loose bodies in reading order, the parent of
/// the replacement zombies, the blast template when there are bombs, and the script with its
/// fields set and its tutorial buttons bound.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Values for SpriteRenderer.Order, from the frame as the lowest to the blast as the highest.
    /// Spikes and wood share one value, as do bricks, bombs and barbs.
    /// </summary>
    private const int FrameOrder = -10;
    private const int BlockOrder = 0;
    private const int HazardOrder = 1;
    private const int LooseOrder = 2;
    private const int CharacterOrder = 5;
    private const int BlastOrder = 8;

    /// <summary>Checks the file against its script and its map without building anything.</summary>
    public static void Check(LevelFile file) => Prepare(file);

    /// <summary>
    /// A bad file throws from Prepare, before the world is touched. The root comes back inactive,
    /// so showing it is left to the caller. Without tutorials the tutorial fields of the script
    /// stay unset.
    /// </summary>
    public static LevelRoot Build(World w, Transform parent, LevelFile file, TutorialPanels? tutorials, string name)
    {
        var (objects, wiring) = Prepare(file);
        LevelRoot result = null!;
        // The result is read straight after this call, so the code relies on the callback having
        // run by the time w.Build returns.
        w.Build(() => result = Create(w, parent, file, objects, wiring, tutorials, name));
        return result;
    }

    /// <summary>
    /// The size is tested first, so a map that is too large is reported before any problem in the
    /// wiring. The object list is returned with the plan because the plan's slots refer to those
    /// same records.
    /// </summary>
    private static (List<MapObject>, ScriptWiring) Prepare(LevelFile file)
    {
        CheckSize(file);
        var objects = MapObjects(file);
        return (objects, ScriptWiring.Plan(file, objects));
    }

    /// <summary>
    /// Compares half the map's diagonal with the limit, not its sides: a corner is the farthest
    /// point from the centre, and that distance stays the same at whatever angle the root is
    /// turned.
    /// </summary>
    private static void CheckSize(LevelFile file)
    {
        var halfW = file.Width * LevelLayout.Cell / 2;
        var halfH = file.Height * LevelLayout.Cell / 2;
        if (MathF.Sqrt(halfW * halfW + halfH * halfH) > LevelLayout.MaxRadius)
            throw file.Error(file.FirstRowLine,
                $"the map is {file.Width} x {file.Height} cells; its corners must lie within {LevelLayout.MaxRadius} units of the centre (10 x 10 cells at most)");
    }

    /// <summary>
    /// Lists the loose objects in reading order, numbering each symbol separately from 1: a row
    /// "b.ob" gives b1, o1 and b2. The names section and the object names depend on these numbers,
    /// so changing the loop order would rename objects.
    /// </summary>
    private static List<MapObject> MapObjects(LevelFile file)
    {
        var counts = new Dictionary<char, int>();
        var list = new List<MapObject>();
        for (var r = 0; r < file.Height; r++)
        for (var c = 0; c < file.Width; c++)
        {
            var symbol = file.Rows[r][c];
            // Symbols of static cells and empty cells have no kind and are left out here.
            if (MapObject.KindOf(symbol) is not { } kind) continue;
            counts[symbol] = counts.GetValueOrDefault(symbol) + 1;
            list.Add(new MapObject(kind, symbol, c, r, counts[symbol]));
        }
        return list;
    }

    private static LevelRoot Create(World w, Transform parent, LevelFile file, List<MapObject> objects,
        ScriptWiring wiring, TutorialPanels? tutorials, string name)
    {
        var root = w.Create(name, parent);
        // Hidden before anything is added, so the children and their components are made under an
        // inactive root.
        root.SetActive(false);
        var grid = new Grid(file.Width, file.Height);

        var frame = w.Create("frame", root.Transform);
        Sprite(frame, "frame", new Vector2(file.Width, file.Height) * LevelLayout.Cell, FrameOrder);

        // Both symbols pass one test, so a collider can span neighbouring '#' and '=' cells. These
        // objects carry no picture; AddArt draws each symbol separately below.
        foreach (var rect in BlockMerger.Merge(Cells(file, c => c is '#' or '=')))
        {
            var block = w.Create("solid", root.Transform);
            Place(block, grid, rect);
            block.Tag = Tags.Landing;
            block.AddComponent<BoxCollider2D>().Size = grid.SizeOf(rect);
        }
        AddArt(w, root, file, grid, '#', "block");
        AddArt(w, root, file, grid, '=', "ground");

        foreach (var rect in BlockMerger.Merge(Cells(file, c => c == '^')))
        {
            var spikes = w.Create("spikes", root.Transform);
            Place(spikes, grid, rect);
            spikes.Tag = Tags.Deadly;
            spikes.AddComponent<BoxCollider2D>().Size = grid.SizeOf(rect);
            Sprite(spikes, "spikes", grid.SizeOf(rect), HazardOrder, rect.Columns * rect.Rows > 1);
        }

        // Each merged rectangle is one object with one wood script, so the cells inside it share
        // their state.
        foreach (var rect in BlockMerger.Merge(Cells(file, c => c == 'w')))
        {
            var plank = w.Create("wood", root.Transform);
            Place(plank, grid, rect);
            plank.Tag = Tags.Landing;
            plank.AddComponent<BoxCollider2D>().Size = grid.SizeOf(rect);
            Sprite(plank, "wood", grid.SizeOf(rect), HazardOrder, rect.Columns * rect.Rows > 1);
            plank.AddComponent<Animator>();
            plank.AddComponent<AudioSource>();
            plank.AddComponent<wood>();
        }

        // Finds the game object of a planned record. MapObject compares by value, and its column
        // and row keep the keys distinct.
        var built = new Dictionary<MapObject, GameObject>();
        GameObject? blast = null;
        foreach (var o in objects)
        {
            var go = Loose(w, root, grid, o);
            built[o] = go;
            // Only the first bomb in reading order gets past this line. It causes the one blast
            // template to be made and carries the bomb script; later bombs have just what Loose
            // gave them.
            if (o.Kind != MapObjectKind.Bomb || blast != null) continue;
            blast = BlastTemplate(w, root);
            var trigger = go.AddComponent<bomb>();
            trigger.boom = blast;
            trigger.boooom = Assets.Clip("explosion");
        }

        var lv = w.Create("lv", root.Transform);
        // The parent shrinks on all axes by the X scale of the replacements, so a child given that
        // scale ends at 1 along X. A ReplacementScale.X of 2, say, would make this 0.5.
        if (wiring.ScriptType == typeof(level7)) lv.Transform.LocalScale = Vector3.One / level7.ReplacementScale.X;

        // Added after the bodies and "lv", because the slots below store references to them in the
        // script's fields.
        var script = ScriptCatalog.AddTo(root, file.Script);
        foreach (var slot in wiring.Slots)
        {
            switch (slot)
            {
                case ScriptWiring.ObjectSlot s:
                    s.Field.SetValue(script, built[s.Object]);
                    break;
                case ScriptWiring.ListSlot s:
                    s.Field.SetValue(script, s.Objects.Select(o => built[o]).ToList());
                    break;
                case ScriptWiring.ParentSlot s:
                    s.Field.SetValue(script, lv);
                    break;
                // When tutorials is null no case matches, and the slot is passed over without an
                // error.
                case ScriptWiring.TutorialSlot s when tutorials != null:
                    var panel = s.Panel(tutorials);
                    s.Field.SetValue(script, panel);
                    // The delegate is bound to this script instance. The planned method must fit
                    // Action, so without parameters or result, or CreateDelegate throws.
                    BindOk(panel, (Action)Delegate.CreateDelegate(typeof(Action), script, s.Button));
                    break;
            }
        }
        return new LevelRoot(root, file.move2, file.move3, file.Script);
    }

    /// <summary>
    /// Makes one loose body with collider, tag and picture. A new MapObjectKind needs a case in
    /// both switches: the first would give it the barb size, the second no tag and no picture.
    /// </summary>
    private static GameObject Loose(World w, GameObject root, Grid grid, MapObject o)
    {
        var go = w.Create(ObjectName(o), root.Transform);
        go.Transform.LocalPosition = grid.CentreOf(o.Column, o.Row);
        var body = go.AddComponent<Rigidbody2D>();
        body.Kind = BodyKind.Dynamic;
        var size = o.Kind switch
        {
            MapObjectKind.Zombie or MapObjectKind.Human => LevelLayout.CharacterSize,
            MapObjectKind.Brick => LevelLayout.BrickSize,
            MapObjectKind.Bomb => LevelLayout.BombSize,
            _ => LevelLayout.BarbSize,
        };
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size);
        // The picture is 0.06 units larger than the collider, so it reaches 0.03 past it on each
        // side.
        var art = new Vector2(size + 0.06f);
        switch (o.Kind)
        {
            case MapObjectKind.Zombie:
                go.Tag = Tags.Zombie;
                Sprite(go, "zombie", art, CharacterOrder);
                Voice(go);
                var zombie = go.AddComponent<monterController>();
                zombie.eat = Assets.Clip("eat");
                zombie.fall = Assets.Clip("fall");
                break;
            case MapObjectKind.Human:
                go.Tag = Tags.Player;
                // The symbol picks the picture by number: 'A' gives "human1", 'B' "human2" and 'C'
                // "human3".
                Sprite(go, "human" + (o.Symbol - 'A' + 1), art, CharacterOrder);
                Voice(go);
                go.AddComponent<playerController>().fall = Assets.Clip("fall");
                break;
            case MapObjectKind.Brick:
                go.Tag = Tags.Landing;
                Sprite(go, "brick", art, LooseOrder);
                break;
            case MapObjectKind.Bomb:
                go.Tag = Tags.Bomb;
                Sprite(go, "bomb", art, LooseOrder);
                Voice(go);
                break;
            case MapObjectKind.Barb:
                go.Tag = Tags.Deadly;
                Sprite(go, "barb", art, LooseOrder);
                break;
        }
        return go;
    }

    /// <summary>
    /// Gives names such as "zombie", "humanA" or "brick2". LevelState.Key writes these names into
    /// its text, so they should stay distinct within a level.
    /// </summary>
    private static string ObjectName(MapObject o) => o.Kind switch
    {
        MapObjectKind.Zombie => "zombie",
        MapObjectKind.Human => "human" + o.Symbol,
        _ => o.Kind.ToString().ToLowerInvariant() + o.Ordinal,
    };

    /// <summary>The hidden blast that each explosion copies and shows: a trigger without gravity
    /// that never sleeps, so that it finds resting bodies and static wood.</summary>
    private static GameObject BlastTemplate(World w, GameObject root)
    {
        var blast = w.Create("blast", root.Transform);
        // Hidden in its own right, not just through the root, so it stays hidden when the level is
        // shown. LevelState.AtRest counts a shown object with the blast tag as a burning blast and
        // would otherwise never report rest.
        blast.SetActive(false);
        blast.Tag = Tags.Blast;
        var body = blast.AddComponent<Rigidbody2D>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0;
        body.NeverSleep = true;
        var box = blast.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(LevelLayout.BlastSize);
        box.IsTrigger = true;
        Sprite(blast, "blast", new Vector2(LevelLayout.BlastSize), BlastOrder);
        blast.AddComponent<boom>();
        return blast;
    }

    /// <summary>
    /// Zombies, humans and bombs get these two before any script of theirs is added.
    /// </summary>
    private static void Voice(GameObject go)
    {
        go.AddComponent<Animator>();
        go.AddComponent<AudioSource>();
    }

    /// <summary>The picture of one kind of block, in the same large rectangles as the colliders.</summary>
    private static void AddArt(World w, GameObject root, LevelFile file, Grid grid, char symbol, string sprite)
    {
        // Uses one symbol at a time and adds no collider, so these rectangles may be cut
        // differently from the solid ones.
        foreach (var rect in BlockMerger.Merge(Cells(file, c => c == symbol)))
        {
            var art = w.Create(sprite, root.Transform);
            Place(art, grid, rect);
            Sprite(art, sprite, grid.SizeOf(rect), BlockOrder, rect.Columns * rect.Rows > 1);
        }
    }

    /// <summary>
    /// Binds the first button named "ok" in the panel; a panel without one is left as it is.
    /// </summary>
    private static void BindOk(GameObject panel, Action ok)
    {
        var button = FindButton(panel.Transform, "ok");
        button?.onClick.AddListener(ok);
    }

    /// <summary>
    /// Searches depth first, testing an object before its children. An object with the right name
    /// but no Button does not end the search.
    /// </summary>
    private static Button? FindButton(Transform t, string name)
    {
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Button>() is { } found) return found;
        foreach (var child in t.Children)
            if (FindButton(child, name) is { } inner) return inner;
        return null;
    }

    /// <summary>
    /// The result is indexed [column, row], the reverse of file.Rows[row][column].
    /// </summary>
    private static bool[,] Cells(LevelFile file, Func<char, bool> test)
    {
        var cells = new bool[file.Width, file.Height];
        for (var r = 0; r < file.Height; r++)
        for (var c = 0; c < file.Width; c++) cells[c, r] = test(file.Rows[r][c]);
        return cells;
    }

    private static void Place(GameObject go, Grid grid, CellRect rect) => go.Transform.LocalPosition = grid.CentreOf(rect);

    /// <summary>
    /// Callers pass sliced as true for rectangles of more than one cell; the frame and the loose
    /// bodies keep the default.
    /// </summary>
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
        /// <summary>
        /// Row 0 has the highest y because rows count downwards. In a map 10 wide and 10 high,
        /// column 0, row 0 lies 4.5 cells left of and 4.5 above the centre. Dividing by 2f keeps
        /// the half cell of even sizes.
        /// </summary>
        public Vector3 CentreOf(int column, int row) =>
            new((column - (width - 1) / 2f) * LevelLayout.Cell, ((height - 1) / 2f - row) * LevelLayout.Cell, 0);

        /// <summary>
        /// Averages the edge cells, which takes Right and Bottom as the last cells inside the
        /// rectangle: Left 0 and Right 1 give column 0.5, the middle of two cells.
        /// </summary>
        public Vector3 CentreOf(CellRect rect) =>
            new(((rect.Left + rect.Right) / 2f - (width - 1) / 2f) * LevelLayout.Cell,
                ((height - 1) / 2f - (rect.Top + rect.Bottom) / 2f) * LevelLayout.Cell, 0);

        public Vector2 SizeOf(CellRect rect) => new(rect.Columns * LevelLayout.Cell, rect.Rows * LevelLayout.Cell);
    }
}
