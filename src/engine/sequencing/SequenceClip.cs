namespace Nox.Engine.Sequencing;

/// <summary>Something that happens over a stretch of a <see cref="Cutscene"/>. It is entered and left exactly once.</summary>
public abstract class SequenceClip
{
    /// <summary>The length of a clip that does not choose its own.</summary>
    public const float DefaultLength = 0f;

    /// <summary>Seconds from the start of the cutscene.</summary>
    public float at;

    private bool _entered;
    private bool _left;

    /// <summary>Seconds that the clip lasts; a clip that only sets something up lasts no time.</summary>
    public virtual float length
    {
        get => DefaultLength;
        set { }
    }

    /// <summary>What the clip does, in a few words, for a person reading a timeline.</summary>
    public virtual string info => GetType().Name;

    /// <summary>The object of the clip's group. Director clips act on the game as a whole and do not use it.</summary>
    protected SceneObject actor { get; private set; } = null!;

    public bool HasEntered => _entered;
    public bool HasLeft => _left;

    protected virtual void OnEnter() { }

    /// <param name="progress">From 0 to 1; the last call always has 1.</param>
    protected virtual void OnUpdate(float progress) { }

    protected virtual void OnExit() { }

    internal void Rewind(SceneObject? groupActor) => (actor, _entered, _left) = (groupActor!, false, false);

    internal void Sample(float time)
    {
        if (_left || time < at)
            return;
        if (!_entered)
        {
            _entered = true;
            OnEnter();
        }

        _left = time >= at + length;
        OnUpdate(_left || length <= 0 ? 1f : (time - at) / length);
        if (_left)
            OnExit();
    }
}
