/*
 * Gives each oven in the room the job's cooking bounds and burnt item, and switches the ovens'
 * bars. Init fills the oven list that the visibility calls walk, and subscribes to job
 * assignments. The bars are enabled when a player is assigned or holds the job as job time starts,
 * and disabled when job time ends.
 */
namespace Nox.Game.Regime;

/// <summary>The kitchen: a workshop whose stations are ovens, timed by the job, with bars for a player cook.</summary>
public class CookingJob : ProcessItemJob
{
    public ItemData? m_OvercookedItemData;
    /// <summary>
    /// With 5 and 10, food becomes cooked once the timer passes 5, and past 10 it burns for a
    /// player cook but stays cooked for anyone else.
    /// </summary>
    public float m_CookedLowerBound = 5;
    public float m_CookedUpperBound = 10;

    [NonSerialized]
    protected List<CookingItemProcessor> m_CookingProcessors = [];

    [NonSerialized]
    private JobsManager? m_Jobs;

    public IReadOnlyList<CookingItemProcessor> Ovens => m_CookingProcessors;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        m_CookingProcessors.Clear();
        if (RoomData.Live() is { } data)
        {
            for (int i = data.m_Processors.Count - 1; i >= 0; i--)
            {
                if (data.m_Processors[i].Live()?.GetComponent<CookingItemProcessor>() is not { } oven)
                    continue;
                oven.m_OvercookedItem = m_OvercookedItemData;
                oven.m_CookedLowerBound = m_CookedLowerBound;
                oven.m_CookedUpperBound = m_CookedUpperBound;
                oven.m_bIsInterruptable = true;
                // Must follow the assignments above, since the bars are marked from those bounds.
                oven.SetupUIsForTotalProcessingTime();
                m_CookingProcessors.Add(oven);
            }
        }
        // Kept so that OnDestroyed unsubscribes from this same manager.
        if ((m_Jobs = JobsManager.GetInstance()) is { } jobs)
            jobs.OnJobAssigned += OnJobAssigned;
    }

    private void OnJobAssigned(Character? employee, JobType jobType)
    {
        // A vacated job or a cook who is not a player hides the bars.
        if (jobType == m_Type)
            SetAllCookingUIsVisibleForPlayers(employee.Live()?.IsPlayer() == true);
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        if (Employee.Live()?.IsPlayer() == true)
            SetAllCookingUIsVisibleForPlayers(true);
    }

    public override void OnJobTimeEnded()
    {
        base.OnJobTimeEnded();
        SetAllCookingUIsVisibleForPlayers(false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        m_Jobs.Live()?.OnJobAssigned -= OnJobAssigned;
        m_Jobs = null;
    }

    public void SetAllCookingUIsVisibleForPlayers(bool state)
    {
        // Hiding takes effect at once; showing only sets a flag, and existing bars appear when an
        // oven next enters ProcessingItem.
        for (int i = m_CookingProcessors.Count - 1; i >= 0; i--)
            m_CookingProcessors[i].Live()?.SetUIVisibleForPlayers(state);
    }
}
