namespace Nox.Game.Npc.Tasks;

/// <summary>Turns up (1), left (3), down (5) or right (7); 0 leaves the facing alone.</summary>
public sealed class FaceDirection : BrainTask
{
    public TreeValue<int> m_FourWayFaceDirection = new();

    protected override void OnStart()
    {
        if (m_FourWayFaceDirection.Value != 0)
            Body.SetFaceDirection((FacingDirectionIncInvalid)m_FourWayFaceDirection.Value);
        EndAction(true);
    }
}
