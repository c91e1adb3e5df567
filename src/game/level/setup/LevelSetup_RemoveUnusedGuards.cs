namespace Nox.Game.Level;

/// <summary>
/// A user prison's scene holds more guards than a prison of few posts brings on: those beyond its count go, so the
/// guards at roll call are the ones its people page offers to rename.
/// </summary>
public class LevelSetup_RemoveUnusedGuards : BaseComponentSetup
{
    public AICharacter_Guard?[] m_Guards = [];

    public override SetupPriority GetPriority() => SetupPriority.Priority_1;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        int kept = BuildingBlockManager.GetInstance().Live() is { } catalogue
            ? LevelDetailsManager.GuardsFor(catalogue)
            : m_Guards.Length;
        for (int i = kept; i < m_Guards.Length; i++)
        {
            if (m_Guards[i].Live() is not { } guard)
                continue;
            guard.SceneObject.Destroy();
            m_Guards[i] = null;
        }
        return FinishedAndRemove();
    }
}
