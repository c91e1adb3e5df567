using Version = Nox.Game.Level.LevelDetailsManager.LevelEditorDataVersion;

namespace Nox.Game.Level;

// The set-up steps of the built prison, run in order of priority within a time budget each frame.
public sealed partial class LevelDetailsManager
{
    private readonly BudgetWatch m_SetupWatch = new();

    /// <summary>
    /// Queues every step of the loaded scenes but those of the block templates, sorted by priority. Steps of
    /// equal priority keep the order in which the scenes hold them, which is the same on every peer.
    /// </summary>
    public void CollectSetupComponents()
    {
        m_SetupCompontents.Clear();
        m_SetupChecked = 0;
        foreach (var scene in SceneManager.LoadedScenes)
        {
            if (!scene.IsLoaded)
                continue;
            for (int i = scene.Roots.Count - 1; i >= 0; i--)
                if (scene.Roots[i].GetComponent<BuildingBlockManager>() == null)
                    m_SetupCompontents.AddRange(
                        scene.Roots[i].GetComponentsInChildren<BaseComponentSetup>(includeInactive: true)
                    );
        }
        if (m_SetupCompontents.Count == 0)
        {
            m_State = LevelState.Success;
            return;
        }
        SortSetup();
        m_State = LevelState.SetUpLevel_Process;
    }

    // Finished steps stay as empty entries at the front.
    private void SortSetup() =>
        m_SetupCompontents = [
            .. m_SetupCompontents.OrderBy(step => step.Live() is { } live ? 1 + (int)live.GetPriority() : 0),
        ];

    /// <summary>Runs steps until the budget is spent; true when all have finished and the state moved on.</summary>
    public bool ProcessSetupComponents()
    {
        m_SetupWatch.Restart();
        int count = m_SetupCompontents.Count;
        while (m_SetupChecked < count)
        {
            if (m_SetupWatch.ElapsedMilliseconds >= SliceMilliseconds)
                return false;
            if (m_SetupCompontents[m_SetupChecked].Live() is not { } step)
            {
                m_SetupChecked++;
                continue;
            }

            if (ComponentCensus.IsOn)
                ComponentCensus.Saw(step.GetType());
            var result = c_CurrentLevelDataVersionNumber == Version.V1_InitialRelease ? step.Setup() : step.SetupV2();
            if (result == BaseComponentSetup.SetupReturnState.TakeABreak)
                return false;
            if (result == BaseComponentSetup.SetupReturnState.Finished)
                m_SetupCompontents[m_SetupChecked++] = null;
            if (m_bSetupListDirty)
            {
                SortSetup();
                m_SetupChecked = 0;
                m_bSetupListDirty = false;
                count = m_SetupCompontents.Count;
            }
        }
        m_SetupCompontents.Clear();
        m_State = LevelState.Success;
        return true;
    }

    public void RegisterSetupComponent(BaseComponentSetup? step)
    {
        if (step.Live() is null)
            return;
        m_SetupCompontents.Add(step);
        m_bSetupListDirty = true;
    }
}
