namespace Nox.Game.Level;

/// <summary>Gives its object a box collider, a trigger unless it says otherwise, once the prison is built.</summary>
public class LevelSetup_AddCollider : BaseComponentSetup
{
    public bool m_IsTrigger = true;
    public Vector3 m_Size = new(1, 1, 0);
    public Vector3 m_Center = Vector3.Zero;

    public override SetupPriority GetPriority() => SetupPriority.Priority_3;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        SceneObject.Add(
            new BoxCollider
            {
                Center = m_Center,
                Size = m_Size,
                IsTrigger = m_IsTrigger,
            }
        );
        return FinishedAndRemove();
    }
}
