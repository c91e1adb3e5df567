/*
 * Keeps one animator bool in step with the prison's power. OnCreate finds the animator, StartInit
 * subscribes to the power manager and pushes the present state, and each later PowerChangedEvent
 * repeats the push until OnDestroyed unsubscribes.
 */
namespace Nox.Game.Interactions;

/// <summary>Tells an animator whether the prison has power.</summary>
public sealed class PowerDependentAnimator : NoxBehaviour
{
    public string m_AnimatorPowerActiveBool = "IsPowerActive";
    public Animator? m_Animator;

    public void SetAnimatorPowerActive(bool isActive) =>
        m_Animator.Live()?.SetBool(m_AnimatorPowerActiveBool, isActive);

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (PrisonPowerManager.GetInstance() is { } power)
        {
            power.PowerChangedEvent += PowerManager_PowerChangedEvent;
            // Pushed at once, so that the animator shows the right state without waiting for a
            // first event.
            SetAnimatorPowerActive(power.PowerIsActive());
        }
        return base.StartInit();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Animator = m_Animator.Live() ?? GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnDestroyed() =>
        PrisonPowerManager.GetInstance().Live()?.PowerChangedEvent -= PowerManager_PowerChangedEvent;

    private void PowerManager_PowerChangedEvent(PrisonPowerManager sender, bool isPowerActive) =>
        SetAnimatorPowerActive(isPowerActive);
}
