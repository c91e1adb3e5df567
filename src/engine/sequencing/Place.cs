namespace Nox.Engine.Sequencing;

/// <summary>Puts its actor at a point, keeping its depth.</summary>
public sealed class Place : SequenceClip
{
    public Vector2 to;

    public override string info => $"Place at {to.X}, {to.Y}";

    protected override void OnEnter() => actor.Transform.Position = to.WithZ(actor.Transform.Position.Z);
}
