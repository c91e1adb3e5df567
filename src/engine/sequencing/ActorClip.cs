namespace Nox.Engine.Sequencing;

/// <summary>A clip on an actor's track that lasts as long as it is told to, a second unless told otherwise.</summary>
public abstract class ActorClip : SequenceClip
{
    // A copied cutscene must keep how long each clip lasts.
    [Serialized]
    private float _length = 1f;

    public override float length
    {
        get => _length;
        set => _length = Math.Max(0f, value);
    }
}
