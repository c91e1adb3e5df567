using System.Runtime;

namespace Nox.Engine;

/// <summary>
/// Keeps the garbage collector out of a long build. Nearly everything a scene makes while it is built lives on, and
/// each collection on the way copies all of it once more; one full collection afterwards costs far less.
/// </summary>
public static class CollectionPause
{
    /// <summary>Holds collections off until <paramref name="bytes"/> have been allocated or <see cref="Resume"/>.</summary>
    public static bool Hold(long bytes)
    {
        if (IsHeld)
            return true;
        try
        {
            // A build is held right after a collection: a second one is made only when there is too little room.
            return GC.TryStartNoGCRegion(bytes, disallowFullBlockingGC: true) || GC.TryStartNoGCRegion(bytes);
        }
        catch (ArgumentOutOfRangeException)
        {
            // More than this runtime can set aside at once: the build just runs with collections.
            return false;
        }
    }

    /// <summary>Lets the collector run again. Harmless when nothing is held, or when the allowance ran out already.</summary>
    public static void Resume()
    {
        if (!IsHeld)
            return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The allowance ran out in the meantime, which ended the hold by itself.
        }
    }

    public static bool IsHeld => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
}
