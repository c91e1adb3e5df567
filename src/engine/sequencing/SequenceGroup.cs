namespace Nox.Engine.Sequencing;

/// <summary>The tracks of one actor, or without one the director's, which act on the game as a whole.</summary>
public sealed class SequenceGroup
{
    public SceneObject? Actor;
    public List<SequenceTrack> Tracks = [];

    public bool IsDirector => Actor == null;
}
