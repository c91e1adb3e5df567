namespace Nox.Game.Npc.Tasks;

/// <summary>Leaves whatever the character is using, and waits until it has.</summary>
public sealed class StopInteraction : BrainTask
{
    private readonly float m_fGiveUpTime = 3;

    private float m_fGiveUpTimer;

    protected override void OnStart()
    {
        m_fGiveUpTimer = 0;
        if (Body.IsInteracting())
            Body.RequestStopInteraction();
    }

    protected override void OnTick()
    {
        m_fGiveUpTimer += DeltaTime;
        if (!Body.IsInteracting() || m_fGiveUpTimer >= m_fGiveUpTime)
            EndAction(!Body.IsInteracting());
    }
}
