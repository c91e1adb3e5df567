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

    /// <summary>
    /// Whether the full collections that the game makes as it changes scenes run. A game that plays one scripted
    /// scenario and then ends turns them off: it ends before it would need most of them, and each one goes through
    /// everything the prison holds.
    /// </summary>
    public static bool CollectsAtSceneChanges { get; set; } = true;

    /// <summary>A full collection at a change of scenes, unless <see cref="CollectsAtSceneChanges"/> is off.</summary>
    public static void AtSceneChange(
        GCCollectionMode mode = GCCollectionMode.Default,
        bool blocking = true,
        bool compacting = false
    )
    {
        if (CollectsAtSceneChanges)
            GC.Collect(GC.MaxGeneration, mode, blocking, compacting);
    }
}
