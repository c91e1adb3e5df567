namespace Nox.Engine.Sequencing;

/// <summary>A clip on the director's track, which acts on the game's services rather than on an actor.</summary>
public abstract class DirectorClip : SequenceClip { }
