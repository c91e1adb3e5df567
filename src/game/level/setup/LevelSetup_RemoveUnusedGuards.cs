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
            // Gone at once, as the inmates let go are: the people are numbered for their looks in the same frame.
            guard.SceneObject.DestroyNow();
            m_Guards[i] = null;
        }
        return FinishedAndRemove();
    }
}
