using System.Runtime.InteropServices;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// Puts the calling thread behind the game's own threads for the processor: work that may take
/// every core (a search of a level) then never holds up a frame. .NET passes thread priorities
/// to Windows but leaves them unused on Linux, so there the thread's nice value is raised instead,
/// which any process may do to its own threads.
/// </summary>
public static class BackgroundPriority
{
    /// <summary>The nice value of such a thread on Linux (0 is the default, 19 the lowest): the
    /// lowest, so that a search takes only what the frame loop, the graphics driver and the
    /// window system leave.</summary>
    public const int Nice = 19;

    private const int PrioProcess = 0;

    public static void LowerCurrentThread()
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // On Linux "process" priorities are per thread, by thread id.
            SetPriority(PrioProcess, GetTid(), Nice);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without gettid: the thread keeps its priority.
        }
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);
}
