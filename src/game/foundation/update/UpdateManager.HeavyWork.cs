namespace Nox.Game.Foundation;

public sealed partial class UpdateManager
{
    private const int InitialSafetyTicks = 30;

    /// <summary>Heavy jobs granted this frame. A catch-up frame starts below zero.</summary>
    public static int numHeavyCpuLoad { get; private set; }
    public static int numHeavyLoadsDeferred { get; private set; }

    /// <summary>More refusals than this in one frame, and the next frame lets them all through.</summary>
    public static int numDeferredSafetyTicks { get; private set; } = InitialSafetyTicks;

    /// <summary>Set to N and a full collection is asked for N late updates from now.</summary>
    public static int uScheduleGCFrames { get; set; } = -1;

    /// <summary>Set it to ask for a full collection, which runs in the first late update whose heavy slot is free.</summary>
    public static bool bGarbageCollectReq { get; set; }

    /// <summary>Asks to be this frame's one expensive job. A caller that is refused asks again in a later frame.</summary>
    public static bool AquireHeavyCpuLock()
    {
        if (IsHeavyCpuLocked())
        {
            numHeavyLoadsDeferred++;
            return false;
        }

        numHeavyCpuLoad++;
        return true;
    }

    public static bool IsHeavyCpuLocked() => numHeavyCpuLoad > 0;

    private static void ReleaseHeavyCpuSlot()
    {
        numHeavyCpuLoad = 0;
        if (numHeavyLoadsDeferred > numDeferredSafetyTicks)
        {
            numHeavyCpuLoad = -numHeavyLoadsDeferred;
            numDeferredSafetyTicks = Math.Max(0, numDeferredSafetyTicks - 1);
        }
        numHeavyLoadsDeferred = 0;
    }

    private static void ServiceGarbageCollection()
    {
        if (!bGarbageCollectReq)
        {
            bGarbageCollectReq = uScheduleGCFrames > 0 && --uScheduleGCFrames == 0;
        }
        else if (AquireHeavyCpuLock())
        {
            bGarbageCollectReq = false;
            GC.Collect();
        }
    }
}
