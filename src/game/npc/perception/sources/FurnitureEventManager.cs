namespace Nox.Game.Npc;

/// <summary>A source that makes its events once the level's managers are set up and the furniture has its owners.</summary>
public abstract class FurnitureEventManager : EventManager
{
    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (AIEventManager.GetInstance() is { } events && !events.SetupDone())
            events.m_AIEventDataSetup += Setup;
        else
            Setup();
        return base.StartInit();
    }

    protected abstract void Setup();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        AIEventManager.GetInstance().Live()?.m_AIEventDataSetup -= Setup;
    }
}
