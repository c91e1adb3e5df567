namespace Nox.Engine;

/// <summary>
/// What a routine yields to pause. It may also yield null (one frame), an <see cref="Operation"/>, a
/// <see cref="RoutineHandle"/> or another enumerator. A wait holds no state, so it can be kept and reused.
/// </summary>
public sealed class Wait
{
    public static readonly Wait EndOfFrame = new(FramePoint.EndOfFrame);
    public static readonly Wait PhysicsStep = new(FramePoint.AfterPhysics);

    private Wait(FramePoint point, float seconds = 0f, bool unscaled = false) =>
        (Point, Duration, Unscaled) = (point, seconds, unscaled);

    internal FramePoint Point { get; }
    internal float Duration { get; }
    internal bool Unscaled { get; }

    public static Wait Seconds(float seconds) => new(FramePoint.AfterUpdate, seconds);

    /// <summary>Runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(FramePoint.AfterUpdate, seconds, unscaled: true);

    public static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
            yield return null;
    }
}
