namespace Nox.Engine.Sequencing;

/// <summary>One row of a group's clips. Tracks only keep a timeline readable; every clip plays on its own time.</summary>
public sealed class SequenceTrack
{
    public string Name = "";
    public List<SequenceClip> Clips = [];
}
