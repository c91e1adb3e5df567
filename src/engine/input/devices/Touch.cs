namespace Nox.Engine.Input;

/// <summary>One finger in one frame, in window pixels from the bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 Delta)
{
    public float Pressure { get; init; } = 1;

    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
