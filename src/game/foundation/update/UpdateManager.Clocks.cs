namespace Nox.Game.Foundation;

public sealed partial class UpdateManager
{
    private const float NominalFrameSeconds = 1f / 30;

    /// <summary>The engine's frame delta.</summary>
    public static float systemDeltaTime = NominalFrameSeconds;

    /// <summary>The time that the running member must account for: more than a frame if it runs less often.</summary>
    public static float deltaTime = NominalFrameSeconds;
    public static float fixedDeltaTime = NominalFrameSeconds;
    public static float deltaTimeSinceStart;
    public static float fixedDeltaTimeSinceStart;
    public static float time;
    public static float smoothTime;
    public static float fixedTime;
    public static int frameCount;
    public static float unscaledTimeSinceStart;
    public static float unscaledDeltaTime;

    private static void StartClocks()
    {
        time = smoothTime = Time.Now;
        fixedTime = Time.FixedNow;
        frameCount = Time.FrameCount;
        unscaledTimeSinceStart = Time.UnscaledNow;
        unscaledDeltaTime = Time.UnscaledDeltaTime;
        deltaTimeSinceStart = fixedDeltaTimeSinceStart = 0;
    }

    private static void ReadClocks()
    {
        time = Time.Now;
        frameCount = Time.FrameCount;
        systemDeltaTime = Time.DeltaTime;
        unscaledTimeSinceStart = Time.UnscaledNow;
        unscaledDeltaTime = Time.UnscaledDeltaTime;
    }
}
