using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;

namespace QuarterTurn.Engine.Hosting;

/// <summary>
/// What a host's frames allocate on the frame loop's thread, told apart. A frame that makes
/// new objects (a new zombie for a converted human, a bomb's blast, the win's bursts,
/// a scene) or writes the save file allocates by nature; what the physics library allocates in
/// its steps is out of the game's reach (<see cref="Physics2D.LibraryBytes"/>); every other
/// byte is the frame's own, and a running level keeps those at zero. The headless host
/// measures its ticks with it and the desktop frame bench its whole frames.
/// </summary>
/// <remarks>
/// On a machine loaded with other threads that allocate, the frame thread's count now and then
/// grows by a few kilobytes (under the collector's 8 KB allocation quantum each time it was
/// seen) in one frame of a play: at any point of the frame (reading input, a click's dispatch, any
/// behaviour's update), in a different frame each play, with no collection, compilation or
/// type load on the thread meanwhile, and never when the game's code runs alone, only at tier
/// 0, fully optimised or with on-stack replacement forced. That is the runtime's, not the
/// game's. The game's own bytes come back at the same frame in every play of the same actions
/// (its frames are deterministic), so <see cref="InBoth"/> counts only the bytes that two plays
/// allocated at the same frame.
/// </remarks>
public sealed class FrameAllocations
{
    /// <summary>Frames whose own bytes are kept one by one for <see cref="InBoth"/>.</summary>
    public const int RecordedFrames = 4096;

    private readonly long[] _ownByFrame = new long[RecordedFrames];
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
        var frame = Frames++;
        LibraryBytes += library;
        var own = bytes - library;
        if (world.ObjectsMade != _madeStart || (_dirtyStart && !world.Store.IsDirty))
        {
            MakingFrames++;
            MakingBytes += own;
            return;
        }
        if (own == 0) return;
        if (frame < RecordedFrames) _ownByFrame[frame] = own;
        OwnBytes += own;
        AllocatingFrames++;
        if (FirstAllocatingFrame < 0) FirstAllocatingFrame = world.FrameCount;
    }

    /// <summary>
    /// What two measurements of the same frames (two plays of the same actions from the same
    /// start) both allocated of their own: frame by frame, the smaller of the two counts. Bytes
    /// that one play alone allocated in a frame are not the game's. Frames past
    /// <see cref="RecordedFrames"/> count whole, as each measurement has them.
    /// </summary>
    public static Recurring InBoth(FrameAllocations first, FrameAllocations second)
    {
        long bytes = 0;
        var frames = 0;
        var firstFrame = -1;
        var recorded = (int)Math.Min(RecordedFrames, Math.Min(first.Frames, second.Frames));
        for (var i = 0; i < recorded; i++)
        {
            var both = Math.Min(first._ownByFrame[i], second._ownByFrame[i]);
            if (both == 0) continue;
            bytes += both;
            frames++;
            if (firstFrame < 0) firstFrame = i;
        }
        if (first.Frames > RecordedFrames || second.Frames > RecordedFrames)
            bytes += Math.Min(first.OwnBytes - first.RecordedBytes(), second.OwnBytes - second.RecordedBytes());
        return new Recurring(bytes, frames, firstFrame);
    }

    private long RecordedBytes()
    {
        long sum = 0;
        for (var i = 0; i < _ownByFrame.Length; i++) sum += _ownByFrame[i];
        return sum;
    }

    /// <summary>The bytes two measurements allocated alike, in how many frames, and the first
    /// such frame counted from the start of the measurement (-1 when none).</summary>
    public readonly record struct Recurring(long Bytes, int Frames, int FirstFrame);
}
