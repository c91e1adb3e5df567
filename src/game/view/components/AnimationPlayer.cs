/*
 * Sets a trigger on the assigned animator, or on the one OnCreate finds on its own object; an
 * empty name or a missing animator makes Play do nothing.
 */
namespace Nox.Game.View;

/// <summary>Fires an animator's trigger: the one given, or its own.</summary>
public sealed class AnimationPlayer : Behaviour
{
    public Animator? m_Animator;
    public string m_TriggerName = "";

    public void Play(string? triggerToPlay = null)
    {
        string trigger = string.IsNullOrEmpty(triggerToPlay) ? m_TriggerName : triggerToPlay;
        if (trigger.Length > 0)
            m_Animator.Live()?.SetTrigger(trigger);
    }

    protected override void OnCreate() => m_Animator = m_Animator.Live() ?? GetComponent<Animator>();
}
