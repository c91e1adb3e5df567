namespace Nox.Engine.Sequencing;

/// <summary>Moves its actor in a straight line, without changing its depth.</summary>
public class Move : ActorClip
{
    public Vector2 by;

    /// <summary>Starts and stops gently.</summary>
    public bool eased;

    private Vector2 _from;

    public override string info => $"Move by {by.X}, {by.Y}";

    protected override void OnEnter() => _from = actor.Transform.Position.XY;

    protected override void OnUpdate(float progress) =>
        actor.Transform.Position = (_from + by * (eased ? Maths.SmoothStep(0, 1, progress) : progress)).WithZ(
            actor.Transform.Position.Z
        );
}
