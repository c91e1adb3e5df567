namespace Nox.Engine.Sequencing;

/// <summary>The track of one actor, or without one the director's.</summary>
public sealed class SequenceGroup
{
    public SceneObject? Actor;
    public List<SequenceClip> Clips = [];
}
