namespace Nox.Game.Level;

/// <summary>Moves an object and a box collider by fixed amounts, before any other step looks at them.</summary>
public class LevelSetup_ObjectMover : BaseComponentSetup
{
    public BoxCollider? m_Collider;
    public Vector3 m_ColliderChange;
    public SceneObject? m_TheSceneObject;
    public Vector3 m_SceneObjectChange;

    public override SetupPriority GetPriority() => SetupPriority.Priority_1;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (m_TheSceneObject.Live() is { } moved)
            moved.Transform.LocalPosition += m_SceneObjectChange;
        if (m_Collider.Live() is { } collider)
            collider.Center += m_ColliderChange;
        return FinishedAndRemove();
    }
}
