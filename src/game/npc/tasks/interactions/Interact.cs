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

    // Made once: a worker uses his station again and again at job time.
    private NetObjectLock.OnResponse? m_OnResponse;
    private NetObjectLock.OnRPCKicked? m_OnEnded;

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
        target.Interact(Agent, m_OnResponse ??= OnResponse, m_OnEnded ??= OnEnded);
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
