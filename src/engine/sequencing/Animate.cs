namespace Nox.Engine.Sequencing;

/// <summary>
/// Holds a parameter of the first animator under its actor at a value while the clip lasts, and puts the old value
/// back when it ends: a doll walks while its speed is held up, facing where its facing is held.
/// </summary>
public sealed class Animate : ActorClip
{
    public string parameter = "";
    public float value;

    private Animator? _animator;
    private float _before;

    public override string info => $"{parameter} at {value}";

    protected override void OnEnter()
    {
        _animator = actor.GetComponentInChildren<Animator>(includeInactive: true);
        if (_animator == null)
            return;
        _before = _animator.GetFloat(parameter);
        _animator.SetFloat(parameter, value);
    }

    protected override void OnExit()
    {
        if (_animator != null)
            _animator.SetFloat(parameter, _before);
    }
}
