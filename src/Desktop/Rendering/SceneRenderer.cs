using QuarterTurn.Desktop.Art;
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace QuarterTurn.Desktop.Rendering;

/// <summary>
/// Draws one frame of the running world into the window: dark bars around the letterboxed
/// canvas, a backdrop, the canvases with a negative sort order (behind the level), the world,
/// then the other canvases. Everything is clipped to the canvas. The player's calm motion
/// and high contrast settings, read every frame, still the animations of both and give the
/// level its high-contrast look.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly RColor Bars = new(16, 12, 30, 255);

    private readonly AnimatorWatch _animators = new();
    private readonly AppearTracker _appear = new();
    private readonly ScissorStack _scissor = new();
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private string _scene = "";
    private long _sceneLoaded = -1;
    private long _frame;
    private int _uiDrawn;

    /// <summary>Dark bars where the window is wider or taller than the canvas.</summary>
    private static void FillBars(Rect area)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (area.X >= 1)
        {
            Painter.Fill(0, 0, MathF.Ceiling(area.X), h, Bars);
            Painter.Fill(MathF.Floor(area.XMax), 0, w - MathF.Floor(area.XMax), h, Bars);
        }
        if (area.Y >= 1)
        {
            Painter.Fill(0, 0, w, MathF.Ceiling(area.Y), Bars);
            Painter.Fill(0, MathF.Floor(area.YMax), w, h - MathF.Floor(area.YMax), Bars);
        }
    }

    public SceneRenderer(Painter painter)
    {
        _world = new WorldRenderer(painter, _animators, _appear);
        _ui = new UiRenderer(painter, _animators, _appear, _scissor);
    }

    /// <summary>World sprites and UI elements drawn in the last frame.</summary>
    public int Drawn => _world.Drawn + _uiDrawn;

    /// <param name="now">Engine time to animate at (seconds; may run a little ahead of the last tick).</param>
    public void Draw(World world, in Letterbox box, double now)
    {
        _frame++;
        // Every load, a replay of the same scene too, leaves the trackers with objects that are gone.
        if (world.SceneLoadedFrame != _sceneLoaded || world.ActiveSceneName != _scene)
        {
            _scene = world.ActiveSceneName;
            _sceneLoaded = world.SceneLoadedFrame;
            _animators.Prune();
            _appear.Prune();
        }
        world.UI.Layout();

        // The scenes bring their own backdrops; the clear colour only shows where they do not reach.
        Raylib.ClearBackground(_scene == GameScenes.Play ? Palette.PlayBottom : Palette.MenuBottom);
        var area = box.CanvasArea;
        FillBars(area);
        _scissor.Push(area);

        var calm = ViewSettings.CalmMotion(world.Store);
        var highContrast = ViewSettings.HighContrast(world.Store);
        _ui.Draw(world, box, now, _frame, behindWorld: true, calm);
        var behind = _ui.Drawn;
        _world.Draw(world, box, now, _frame, calm, highContrast);
        _ui.Draw(world, box, now, _frame, behindWorld: false, calm);
        _uiDrawn = behind + _ui.Drawn;
        _scissor.Pop();
    }
}
