namespace Nox.Game.SetPieces;

/// <summary>Drives the game components inside a cutscene, which the update manager does not know about.</summary>
public sealed class CutsceneControlledUpdater : NoxBehaviour
{
    public IControlledUpdate[]? m_ControlledUpdates;

    protected override void OnCreate() =>
        m_ControlledUpdates = SceneObject.GetComponentsInChildren<IControlledUpdate>(includeInactive: true);

    protected override void OnFrameUpdate()
    {
        foreach (IControlledUpdate update in m_ControlledUpdates ?? [])
            update.ControlledUpdate();
    }

    protected override void OnPhysicsStep()
    {
        foreach (IControlledUpdate update in m_ControlledUpdates ?? [])
            update.ControlledFixedUpdate();
    }

    protected override void OnDestroyed() => m_ControlledUpdates = null;
}
