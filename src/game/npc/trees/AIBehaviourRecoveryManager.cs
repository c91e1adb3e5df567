/*
 * Queues tree owners handed to RecoverAgent, which pauses each one, and recovers them in
 * ControlledUpdate in order of arrival. Each update takes one owner, resets its tree, stops its
 * character's interaction, prepares the character again and only then restarts the tree.
 */
namespace Nox.Game.Npc;

/// <summary>Restarts trees that have got stuck inside themselves, one at a time and from a clean state.</summary>
public sealed class AIBehaviourRecoveryManager : NoxBehaviour, IControlledUpdate
{
    private static AIBehaviourRecoveryManager? m_Instance;

    private readonly Queue<TreeOwner> m_TrackedAgents = [];

    public static AIBehaviourRecoveryManager? GetInstance() => m_Instance.Live();

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.SlowPeriodic);
        return base.StartInit();
    }

    public void RecoverAgent(TreeOwner owner)
    {
        // An owner already waiting is not queued twice, or it would be reset again after its
        // restart.
        if (m_TrackedAgents.Contains(owner))
            return;
        owner.PauseTree();
        m_TrackedAgents.Enqueue(owner);
    }

    public void ControlledUpdate()
    {
        // An owner that is gone by now is dropped, and the next in line waits for another update.
        if (!m_TrackedAgents.TryDequeue(out TreeOwner? owner) || owner == null)
            return;

        owner.ForceReset();
        if (owner.GetComponent<Character>() is { } body)
        {
            body.ForceStopInteraction();
            if (body.m_CharacterAnimator != null)
                body.PrepareAICharacter();
        }
        owner.StartTree();
    }

    protected override void OnCreate() => m_Instance = GetInstance().Live() ?? this;

    protected override void OnDestroyed()
    {
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.SlowPeriodic);
        m_TrackedAgents.Clear();
        // Only the registered instance clears the field, so destroying a duplicate leaves the
        // first one reachable.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }
}
