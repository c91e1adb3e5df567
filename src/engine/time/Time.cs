namespace Nox.Engine;

/// <summary>The frame's times, in seconds.</summary>
public static class Time
{
    /// <summary>Absorbs rounding, so that thirty frames of 1/30 s make a whole second.</summary>
    internal const double Tolerance = 1e-4;

    private const float Smoothing = 0.2f;

    private static float s_frameDelta;
    private static double s_physicsDebt;

    /// <summary>The most game time that one frame may take, however long it really was.</summary>
    public static float LongestFrame { get; set; } = 1f / 3f;
    public static int FrameCount { get; private set; }

    /// <summary>How fast game time runs; at 0 it stands while frames go on.</summary>
    public static float Scale { get; set; } = 1f;
    public static float FixedDeltaTime { get; set; } = 1f / 30f;

    /// <summary>Game time since the last frame; inside a physics step, that step's length.</summary>
    public static float DeltaTime => InPhysicsStep ? FixedDeltaTime : s_frameDelta;
    public static float UnscaledDeltaTime { get; private set; }
    public static float SmoothDeltaTime { get; private set; }
    public static bool InPhysicsStep { get; private set; }

    /// <summary>Game time at the start of this frame.</summary>
    public static float Now => (float)Exact;

    /// <summary>Like <see cref="Now"/>, but untouched by <see cref="Scale"/>.</summary>
    public static float UnscaledNow => (float)ExactUnscaled;

    /// <summary>Game time at the latest physics step.</summary>
    public static float FixedNow => (float)(Exact - s_physicsDebt);

    /// <summary>Time since start-up; it also moves within a frame.</summary>
    public static float RealTime => (float)Clock.Seconds;

    internal static double Exact { get; private set; }
    internal static double ExactUnscaled { get; private set; }

    internal static void BeginFrame(float realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        s_frameDelta = Math.Min(realSeconds, LongestFrame) * Scale;
        SmoothDeltaTime = FrameCount == 1 ? s_frameDelta : float.Lerp(SmoothDeltaTime, s_frameDelta, Smoothing);
        Exact += s_frameDelta;
        ExactUnscaled += realSeconds;
        s_physicsDebt += s_frameDelta;
    }

    /// <summary>Enters the next physics step that this frame owes, if there is one.</summary>
    internal static bool NextPhysicsStep()
    {
        InPhysicsStep = s_physicsDebt >= FixedDeltaTime - Tolerance;
        if (InPhysicsStep)
            s_physicsDebt -= FixedDeltaTime;
        return InPhysicsStep;
    }
}
