namespace Nox.Game.Npc.Tasks;

/// <summary>Uses an object from where the character stands. Leaving the task does not end the use.</summary>
public sealed class Interact : ActionTask<Character>
{
    public TreeValue<SceneObject> m_interactionTarget = new();
    public string m_SpecificInteraction = "";
    public TreeValue<InteractiveObject> m_interactionObjTarget = new();
    public bool m_bReturnOnStart;
    public bool m_bComplainAboutKick = true;
    public TreeValue<Character> kickedByCharacter = new();

    // Made with the task, not at its first use in play: a worker uses his station again and again at job time.
    private readonly NetObjectLock.OnResponse m_OnResponse;
    private readonly NetObjectLock.OnRPCKicked m_OnEnded;

    public Interact()
    {
        m_OnResponse = OnResponse;
        m_OnEnded = OnEnded;
    }

    protected override void OnStart()
    {
        kickedByCharacter.Value = null;
        InteractiveObject? target = m_interactionObjTarget.Value.Live()
            ?? ObjectUse.Find(m_interactionTarget.Value, m_SpecificInteraction);
        if (target == null || Agent.GetInteractiveObject() == target)
        {
            EndAction(false);
            return;
        }
        Agent.ForceStopInteraction();
        target.Interact(Agent, m_OnResponse, m_OnEnded);
    }

    private void OnResponse(bool granted)
    {
        if (!granted || m_bReturnOnStart)
            EndAction(granted);
    }

    private void OnEnded(bool exit, int kicker)
    {
        if (!exit && m_bComplainAboutKick && !Agent.IsPlayer())
            kickedByCharacter.Value = ObjectUse.KickedByCharacter(Agent, kicker, ignoreStatus: true);
        EndAction(exit);
    }
}
