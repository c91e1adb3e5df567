namespace Nox.Game.View;

/// <summary>Starts a set of animators in the same frame. Culling leaves them running, so they stay in step.</summary>
public sealed class AnimSyncher : Behaviour
{
    public List<Animator> m_Animators = [];

    public static AnimSyncher? instance { get; private set; }

    public bool DoesContain(Animator theAnimator) => m_Animators.Contains(theAnimator);

    protected override void OnCreate() => instance = this;

    protected override void OnBegin() => StartRoutine(StartTogether());

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private IEnumerator StartTogether()
    {
        yield return null;
        foreach (Animator animator in m_Animators)
        {
            animator.SetBool("On", true);
            animator.Play("Idle", 0);
        }
    }
}
