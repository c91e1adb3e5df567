namespace Nox.Game.Foundation;

/// <summary>Runs, every frame, the enabled sound emitters that want an update of their own. It ignores anything else.</summary>
public sealed class SoundUpdateController : IUpdateController
{
    private readonly UpdateList<IControlledUpdate> m_UpdatableItems = new();

    public void Register(IControlledUpdate behaviour)
    {
        if (behaviour is SoundEmitter { Enabled: true })
            m_UpdatableItems.Add(behaviour);
    }

    public void Unregister(IControlledUpdate behaviour) => m_UpdatableItems.Remove(behaviour);

    public void UnregisterAll() => m_UpdatableItems.Clear();

    public void RunUpdates()
    {
        UpdateManager.deltaTime = UpdateManager.systemDeltaTime;
        m_UpdatableItems.Run(static member => member.ControlledUpdate());
    }
}
