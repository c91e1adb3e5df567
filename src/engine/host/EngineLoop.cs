namespace Nox.Engine;

/// <summary>Runs frames: the one place that knows the order of everything in them.</summary>
public static class EngineLoop
{
    public const float VirtualFrameSeconds = 1f / 30f;

    private const float PacingJitter = 0.2f;

    /// <summary>Raised when everything has been updated, just before the frame is drawn.</summary>
    public static event Action? Drawing;

    public static void Frame(float realSeconds = VirtualFrameSeconds)
    {
        BeginFrame(WithoutJitter(realSeconds));
        while (Time.NextPhysicsStep())
            StepPhysics();

        CallbackList.FrameUpdate.Run();
        RoutineRunner.Run(FramePoint.AfterUpdate);
        CallbackList.Animate.Run();
        CallbackList.LateFrameUpdate.Run();
        SoundEngine.Update();
        Canvases.Update();
        Drawing?.Invoke();
        Rendering.DrawFrame();
        RoutineRunner.Run(FramePoint.EndOfFrame);
        Graveyard.Sweep();
    }

    private static void BeginFrame(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Time.BeginFrame(realSeconds);
        InputSystem.BeginFrame(Time.UnscaledDeltaTime);
        Workers.Deliver();
        SceneManager.Update();
        CallbackList.RunPendingBegins();
    }

    private static void StepPhysics()
    {
        CallbackList.PhysicsStep.Run();
        PhysicsWorld.Step(Time.FixedDeltaTime);
        RoutineRunner.Run(FramePoint.AfterPhysics);
    }

    // Frames are paced to the physics step. Left uneven, some would get two steps and others none, and walking would judder.
    private static float WithoutJitter(float seconds) =>
        Math.Abs(seconds - Time.FixedDeltaTime) < Time.FixedDeltaTime * PacingJitter ? Time.FixedDeltaTime : seconds;
}
