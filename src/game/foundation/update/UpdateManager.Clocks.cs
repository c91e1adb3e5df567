/*
 * Holds the static clocks that updated code reads in place of the engine's Time. StartClocks sets
 * the starting values and ReadClocks copies the engine's current ones, so readers see the same
 * values until the next copy. deltaTime and fixedDeltaTime have public setters because controllers
 * overwrite them before running members.
 */
namespace Nox.Game.Foundation;

public sealed partial class UpdateManager
{
    /// <summary>
    /// Gives the scaled deltas a usable value before the first reading, about 0.033 s.
    /// </summary>
    private const float NominalFrameSeconds = 1f / 30;

    /// <summary>The engine's frame delta.</summary>
    public static float systemDeltaTime { get; private set; } = NominalFrameSeconds;

    /// <summary>The time that the running member must account for: more than a frame if it runs less often.</summary>
    public static float deltaTime { get; set; } = NominalFrameSeconds;
    public static float fixedDeltaTime { get; set; } = NominalFrameSeconds;
    public static float deltaTimeSinceStart { get; private set; }
    public static float fixedDeltaTimeSinceStart { get; private set; }
    public static float time { get; private set; }
    public static float smoothTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static int frameCount { get; private set; }
    public static float unscaledTimeSinceStart { get; private set; }
    public static float unscaledDeltaTime { get; private set; }

    private static void StartClocks()
    {
        time = smoothTime = Time.Now;
        fixedTime = Time.FixedNow;
        frameCount = Time.FrameCount;
        unscaledTimeSinceStart = Time.UnscaledNow;
        unscaledDeltaTime = Time.UnscaledDeltaTime;
        // These two count from zero, whereas time and fixedTime take over the engine's present
        // value.
        deltaTimeSinceStart = fixedDeltaTimeSinceStart = 0;
    }

    /// <summary>
    /// Leaves smoothTime, fixedTime, deltaTime and the two since-start sums untouched.
    /// </summary>
    private static void ReadClocks()
    {
        time = Time.Now;
        frameCount = Time.FrameCount;
        systemDeltaTime = Time.DeltaTime;
        unscaledTimeSinceStart = Time.UnscaledNow;
        unscaledDeltaTime = Time.UnscaledDeltaTime;
    }
}
