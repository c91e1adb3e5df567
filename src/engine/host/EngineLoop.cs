/*
 * Takes the program through one frame for each call of Frame. BeginFrame sets the clocks, then
 * lets in input, finished work, scenes and pending beginnings; after it come as many physics steps
 * as Time grants, the updates, sound, canvases, drawing, and last the Graveyard's sweep. Each
 * stage works with what the earlier ones left, so moving a call changes what later ones see.
 * AllocLedger's Push and Pop come in pairs around a named stage.
 */
namespace Nox.Engine;

/// <summary>Runs frames: the one place that knows the order of everything in them.</summary>
public static class EngineLoop
{
    public const float VirtualFrameSeconds = 1f / 30f;

    /// <summary>
    /// A share of the physics step: with a step of 0.02 s, frames strictly between 0.016 and 0.024
    /// s count as 0.02 s, while one of 0.03 s passes unchanged.
    /// </summary>
    private const float PacingJitter = 0.2f;

    /// <summary>Raised when everything has been updated, just before the frame is drawn.</summary>
    public static event Action? Drawing;

    public static void Frame(float realSeconds = VirtualFrameSeconds)
    {
        BeginFrame(WithoutJitter(realSeconds));
        while (Time.NextPhysicsStep())
            StepPhysics();

        CallbackList.FrameUpdate.Run();
        AllocLedger.Push("routines after the update");
        RoutineRunner.Run(FramePoint.AfterUpdate);
        AllocLedger.Pop();
        CallbackList.Animate.Run();
        CallbackList.LateFrameUpdate.Run();
        AllocLedger.Push("sound");
        SoundEngine.Update();
        AllocLedger.Pop();
        AllocLedger.Push("canvases");
        Canvases.Update();
        AllocLedger.Pop();
        AllocLedger.Push("before drawing");
        Drawing?.Invoke();
        AllocLedger.Pop();
        AllocLedger.Push("drawing");
        Rendering.DrawFrame();
        AllocLedger.Pop();
        AllocLedger.Push("routines at the end of the frame");
        RoutineRunner.Run(FramePoint.EndOfFrame);
        AllocLedger.Pop();
        AllocLedger.Push("destroying");
        Graveyard.Sweep();
        AllocLedger.Pop();
    }

    private static void BeginFrame(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        Time.BeginFrame(realSeconds);
        // Needs Time.BeginFrame to have run, as it is handed the unscaled delta of the new frame.
        InputSystem.BeginFrame(Time.UnscaledDeltaTime);
        AllocLedger.Push("workers delivering");
        Workers.Deliver();
        AllocLedger.Pop();
        AllocLedger.Push("scenes");
        SceneManager.Update();
        AllocLedger.Pop();
        AllocLedger.Push("beginnings");
        CallbackList.RunPendingBegins();
        AllocLedger.Pop();
    }

    private static void StepPhysics()
    {
        CallbackList.PhysicsStep.Run();
        AllocLedger.Push("physics");
        PhysicsWorld.Step(Time.FixedDeltaTime);
        AllocLedger.Pop();
        AllocLedger.Push("routines after physics");
        RoutineRunner.Run(FramePoint.AfterPhysics);
        AllocLedger.Pop();
    }

    // Frames are paced to the physics step. Left uneven, some would get two steps and others none, and walking would judder.
    private static float WithoutJitter(float seconds) =>
        Math.Abs(seconds - Time.FixedDeltaTime) < Time.FixedDeltaTime * PacingJitter ? Time.FixedDeltaTime : seconds;
}
