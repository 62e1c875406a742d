using System.Globalization;
using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Editor.Screen;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Drives the editor for the frame benchmark in turns: blocks of frames with no search at all,
/// and blocks with the live solver searching the level all the time (a new search as soon as one
/// answers), so that one run measures the editor idle and searching side by side.
/// </summary>
public sealed class EditorBench(FrameBench meter)
{
    public static readonly string[] PhaseNames = ["idle", "searching"];

    private int _searches;

    /// <summary>Before each frame: the editor's solver held still or kept searching, as the phase wants.</summary>
    public void BeforeFrame(World world)
    {
        var editor = world.Registry.Find<EditorController>();
        if (editor == null) return;
        var solver = EditorSession.Of(world).Solver;
        if (meter.CurrentPhase == 0)
        {
            if (solver.Searching) solver.Cancel();
            return;
        }
        if (!solver.Searching && editor.SearchAgain()) _searches++;
    }

    public string Report(FrameBench bench, int drawn)
    {
        var ratio = bench.P99(0) > 0 ? bench.P99(1) / bench.P99(0) : 0;
        return bench.Report("editor", drawn, PhaseNames) + string.Format(CultureInfo.InvariantCulture,
            " Searches started while searching: {0}. Tick + draw p99 searching / idle: {1:0.00}.", _searches, ratio);
    }
}
