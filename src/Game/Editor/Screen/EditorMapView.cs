using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Game.Levels.Building;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Game.Editor.Screen;

/// <summary>
/// The draft drawn on the editor's grid in the world, with the level's own art as the level
/// builder lays it out (the frame, blocks in merged runs, spikes and wood, the loose objects at
/// their sizes), red marks on the cells a problem is about, the map's frame outlined red when it
/// is too large, and the cell under the pointer with the palette entry in hand.
/// </summary>
public sealed class EditorMapView : Behaviour
{
    private const int GridOrder = -20, FrameOrder = -10, BlockOrder = 0, HazardOrder = 1, LooseOrder = 2, CharacterOrder = 5;
    private const int MarkOrder = 30, CursorOrder = 35;
    private static readonly Color FrameOutline = new(1f, 1f, 1f, 0.35f);
    private static readonly Color TooLarge = Color.Hex("#FF6B6B");

    private GameObject? _map;
    private GameObject _cursor = null!;
    private GameObject _ghost = null!;

    /// <summary>Draws the empty grid and makes the cursor; the builder calls it once.</summary>
    public void Setup()
    {
        for (var r = 0; r < EditorGrid.Size; r++)
        {
            var row = World.Create("gridRow", Transform);
            row.Transform.LocalPosition = new Vector3(0, CentreOf(0, r).Y, 0);
            var sr = Sprite(row, SpriteNames.EditorCell, new Vector2(EditorGrid.Size, 1) * LevelLayout.Cell, GridOrder);
            sr.Sliced = true;
        }
        _cursor = World.Create("cursor", Transform);
        Sprite(_cursor, SpriteNames.EditorOutline, new Vector2(LevelLayout.Cell), CursorOrder).Color = new Color(1, 1, 1, 0.85f);
        _ghost = World.Create("ghost", Transform);
        Sprite(_ghost, SpriteNames.Block, new Vector2(LevelLayout.Cell), CursorOrder - 1).Color = new Color(1, 1, 1, 0.5f);
        Hover(null, EditorPalette.Wall);
    }

    /// <summary>The centre of a grid cell in the view's space (the grid's middle at the origin, row 0 on top).</summary>
    public static Vector3 CentreOf(int column, int row) =>
        new((column - (EditorGrid.Size - 1) / 2f) * LevelLayout.Cell, ((EditorGrid.Size - 1) / 2f - row) * LevelLayout.Cell, 0);

    /// <summary>The grid cell under a world point (which may lie outside the grid).</summary>
    public static (int Column, int Row) CellAt(Vector3 world) =>
        ((int)MathF.Floor(world.X / LevelLayout.Cell + EditorGrid.Size / 2f), (int)MathF.Floor(EditorGrid.Size / 2f - world.Y / LevelLayout.Cell));

    /// <summary>Draws the draft and the cells of its problems, in place of what was drawn before.</summary>
    public void Show(LevelDraft draft, DraftCheck check)
    {
        if (_map != null) World.Destroy(_map);
        _map = World.Create("map", Transform);
        var grid = draft.Grid;
        if (grid.Bounds is not { } bounds) return;

        var frame = World.Create("frame", _map.Transform);
        frame.Transform.LocalPosition = CentreOf(bounds);
        Sprite(frame, SpriteNames.Frame, SizeOf(bounds), FrameOrder);
        if (check.Problems.Any(p => p.AboutFrame))
        {
            var outline = World.Create("tooLarge", _map.Transform);
            outline.Transform.LocalPosition = CentreOf(bounds);
            var sr = Sprite(outline, SpriteNames.EditorOutline, SizeOf(bounds) + new Vector2(0.2f), MarkOrder);
            sr.Sliced = true;
            sr.Color = TooLarge;
        }
        else
        {
            var outline = World.Create("outline", _map.Transform);
            outline.Transform.LocalPosition = CentreOf(bounds);
            var sr = Sprite(outline, SpriteNames.EditorOutline, SizeOf(bounds) + new Vector2(0.12f), FrameOrder - 1);
            sr.Sliced = true;
            sr.Color = FrameOutline;
        }

        Runs(grid, bounds, c => c == '#', SpriteNames.Block, BlockOrder);
        Runs(grid, bounds, c => c == '=', SpriteNames.Ground, BlockOrder);
        Runs(grid, bounds, c => c == '^', SpriteNames.Spikes, HazardOrder);
        Runs(grid, bounds, c => c == 'w', SpriteNames.Wood, HazardOrder);
        for (var r = bounds.Top; r <= bounds.Bottom; r++)
        for (var c = bounds.Left; c <= bounds.Right; c++)
            if (LooseArt(grid[c, r]) is var (sprite, size, order))
            {
                var go = World.Create(sprite, _map.Transform);
                go.Transform.LocalPosition = CentreOf(c, r);
                Sprite(go, sprite, new Vector2(size + 0.06f), order);
            }

        foreach (var problem in check.Problems)
        foreach (var (c, r) in problem.Cells)
        {
            var mark = World.Create("problem", _map.Transform);
            mark.Transform.LocalPosition = CentreOf(c, r);
            Sprite(mark, SpriteNames.EditorMark, new Vector2(LevelLayout.Cell + 0.08f), MarkOrder);
        }
    }

    /// <summary>Shows the cell under the pointer with a faint picture of what the left button
    /// would paint there; null hides them.</summary>
    public void Hover((int Column, int Row)? cell, PaletteEntry tool)
    {
        var shown = cell is var (c, r) && EditorGrid.Contains(c, r);
        _cursor.SetActive(shown);
        _ghost.SetActive(shown && tool.Symbol != EditorPalette.Empty);
        if (!shown) return;
        var at = CentreOf(cell!.Value.Column, cell.Value.Row);
        _cursor.Transform.LocalPosition = at;
        _ghost.Transform.LocalPosition = at;
        var ghost = _ghost.GetRequired<SpriteRenderer>();
        ghost.Sprite = Assets.Sprite(tool.Sprite);
        ghost.Size = tool.Symbol == '^' ? new Vector2(LevelLayout.Cell, LevelLayout.Cell) : new Vector2(LevelLayout.Cell * 0.9f);
    }

    /// <summary>The sprite, size and drawing order of a loose object's cell; null for other cells.</summary>
    private static (string Sprite, float Size, int Order)? LooseArt(char symbol) => symbol switch
    {
        'Z' => (SpriteNames.Zombie, LevelLayout.CharacterSize, CharacterOrder),
        'A' or 'B' or 'C' => (SpriteNames.HumanOf(symbol), LevelLayout.CharacterSize, CharacterOrder),
        'b' => (SpriteNames.Brick, LevelLayout.BrickSize, LooseOrder),
        'o' => (SpriteNames.Bomb, LevelLayout.BombSize, LooseOrder),
        'x' => (SpriteNames.Barb, LevelLayout.BarbSize, LooseOrder),
        _ => null,
    };

    /// <summary>One kind of static cell in the large rectangles the level builder makes of it.</summary>
    private void Runs(EditorGrid grid, CellRect bounds, Func<char, bool> kind, string sprite, int order)
    {
        var cells = new bool[bounds.Columns, bounds.Rows];
        for (var r = 0; r < bounds.Rows; r++)
        for (var c = 0; c < bounds.Columns; c++) cells[c, r] = kind(grid[bounds.Left + c, bounds.Top + r]);
        foreach (var run in BlockMerger.Merge(cells))
        {
            var rect = new CellRect(bounds.Left + run.Left, bounds.Top + run.Top, bounds.Left + run.Right, bounds.Top + run.Bottom);
            var go = World.Create(sprite, _map!.Transform);
            go.Transform.LocalPosition = CentreOf(rect);
            var sr = Sprite(go, sprite, SizeOf(rect), order);
            sr.Sliced = rect.Columns * rect.Rows > 1;
        }
    }

    private static Vector3 CentreOf(CellRect rect) =>
        (CentreOf(rect.Left, rect.Top) + CentreOf(rect.Right, rect.Bottom)) / 2;

    private static Vector2 SizeOf(CellRect rect) => new Vector2(rect.Columns, rect.Rows) * LevelLayout.Cell;

    private static SpriteRenderer Sprite(GameObject go, string name, Vector2 size, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Assets.Sprite(name);
        sr.Size = size;
        sr.Order = order;
        return sr;
    }
}
