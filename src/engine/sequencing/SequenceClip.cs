namespace Nox.Engine.Sequencing;

/// <summary>Something that happens over a stretch of a <see cref="Cutscene"/>. It is entered and left exactly once.</summary>
public abstract class SequenceClip
{
    /// <summary>Seconds from the start of the cutscene.</summary>
    public float at;
    public float length;

    private bool _entered;
    private bool _left;

    /// <summary>The object of the clip's group. Director clips act on the game as a whole and do not use it.</summary>
    protected SceneObject actor { get; private set; } = null!;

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
        OnUpdate(_left ? 1f : (time - at) / length);
        if (_left)
            OnExit();
    }
}
