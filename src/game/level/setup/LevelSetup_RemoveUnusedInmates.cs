using Groups = Nox.Game.Editor.LimitationGroup.DefaultLimitationGroups;

namespace Nox.Game.Level;

/// <summary>
/// A user prison's scene holds more inmates than most prisons have room for: all but the first (cells - 4) go, so a
/// prison of ten cells keeps six.
/// </summary>
public class LevelSetup_RemoveUnusedInmates : BaseComponentSetup
{
    /// <summary>The cells that the players' own inmates take up.</summary>
    public const int CellsLeftForPlayers = 4;

    public AICharacter_Inmate?[] m_Inmates = [];

    public override SetupPriority GetPriority() => SetupPriority.Priority_1;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        int cells = BuildingBlockManager.GetInstance().Live()?.GetLimitationTotal(nameof(Groups.InmateCell)) ?? 0;
        for (int i = 0; i < m_Inmates.Length; i++)
        {
            if (i < cells - CellsLeftForPlayers || m_Inmates[i].Live() is not { } inmate)
                continue;
            // Gone at once: the steps after this one may run in the same frame, and the one that numbers the people
            // for their looks would count a man still waiting for the end of the frame, putting every guard past
            // the looks the prison made, with the stand-in's name.
            inmate.SceneObject.DestroyNow();
            m_Inmates[i] = null;
        }
        return FinishedAndRemove();
    }
}
