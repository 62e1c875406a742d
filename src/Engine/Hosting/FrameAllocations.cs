using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;

namespace QuarterTurn.Engine.Hosting;

/// <summary>
/// What a host's frames allocate on the frame loop's thread, told apart. A frame that makes
/// new objects (a copy of the zombie for a converted human, a bomb's blast, the win's bursts,
/// a scene) or writes the save file allocates by nature; what the physics library allocates in
/// its steps is out of the game's reach (<see cref="Physics2D.LibraryBytes"/>); every other
/// byte is the frame's own, and a running level keeps those at zero. The headless host
/// measures its ticks with it and the desktop frame bench its whole frames.
/// </summary>
public sealed class FrameAllocations
{
    private long _start;
    private long _libraryStart;
    private int _madeStart;
    private bool _dirtyStart;

    /// <summary>Frames measured.</summary>
    public long Frames { get; private set; }

    /// <summary>Bytes allocated by frames that made no object and wrote no save, beyond what the
    /// physics library allocated in them.</summary>
    public long OwnBytes { get; private set; }

    /// <summary>Frames whose own bytes were not zero.</summary>
    public long AllocatingFrames { get; private set; }

    /// <summary>The engine frame count of the first such frame, or -1.</summary>
    public long FirstAllocatingFrame { get; private set; } = -1;

    /// <summary>Bytes the physics library allocated in the measured frames.</summary>
    public long LibraryBytes { get; private set; }

    /// <summary>Frames that made objects or wrote the save file, and their bytes beyond the library's.</summary>
    public long MakingFrames { get; private set; }
    public long MakingBytes { get; private set; }

    public void Begin(World world)
    {
        _dirtyStart = world.Store.IsDirty;
        _madeStart = world.ObjectsMade;
        _libraryStart = world.Physics.LibraryBytes;
        _start = GC.GetAllocatedBytesForCurrentThread();
    }

    public void End(World world)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _start;
        var library = world.Physics.LibraryBytes - _libraryStart;
        Frames++;
        LibraryBytes += library;
        var own = bytes - library;
        if (world.ObjectsMade != _madeStart || (_dirtyStart && !world.Store.IsDirty))
        {
            MakingFrames++;
            MakingBytes += own;
            return;
        }
        if (own == 0) return;
        OwnBytes += own;
        AllocatingFrames++;
        if (FirstAllocatingFrame < 0) FirstAllocatingFrame = world.FrameCount;
    }
}
