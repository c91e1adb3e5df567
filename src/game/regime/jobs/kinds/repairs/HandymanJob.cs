namespace Nox.Game.Regime;

/// <summary>
/// Work that is mending what breaks: at the start of every job time the master breaks as many of the job's fixtures
/// as the quota asks, and every fixture mended earns a unit. The tools come from the dispensers of the job room, and a
/// player's arrow leads to a dispenser until he has them, then to the nearest broken fixture.
/// </summary>
public partial class HandymanJob : BaseJob
{
    public List<ItemData> m_MinigameRequirements = [];
    public ItemData? m_MinigameRequiredEquippedItem;

    /// <summary>Tools an inmate worker crafts rather than takes from a dispenser.</summary>
    public List<ItemData> m_CraftableItemRequirements = [];
    public ItemData[] m_DispensedStartingItems = [];
    public int m_NumItemsPerDispenser = 8;
    public bool m_bDispensersUsableOutsideJobTime;
    public int m_NumRepsForMinigameComplete = 2;

    /// <summary>Seconds after which an inmate's mending completes by itself.</summary>
    public int m_TimeForAutoCompletion = 5;
    public NoxNetView m_NetView = null!;

    [NonSerialized]
    protected List<HandymanInteraction> m_PossibleInteractions = [];

    [NonSerialized]
    protected List<HandymanInteraction> m_ActiveInteractions = [];

    [NonSerialized]
    protected List<ItemContainer> m_DispenserContainers = [];

    [NonSerialized]
    protected List<HandymanInteraction> m_FixedInteractions = [];

    private int m_DispensedItemIndex;

    /// <summary>Fixtures broken in this job time and not mended yet.</summary>
    public IReadOnlyList<HandymanInteraction> ActiveInteractions => m_ActiveInteractions;

    public IReadOnlyList<HandymanInteraction> FixedInteractions => m_FixedInteractions;

    public IReadOnlyList<HandymanInteraction> PossibleInteractions => m_PossibleInteractions;

    public IReadOnlyList<ItemContainer> DispenserContainers => m_DispenserContainers;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = m_NetView.Live() ?? Require<NoxNetView>();
        if (JobsManager.GetInstance() is { } jobs)
            m_NetView.viewID = jobs.TakeAReservedIdForJobs();
    }

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        if (RoomData.Live() is { } data)
        {
            foreach (InteractiveObject dispenser in data.m_Dispensers)
            {
                ItemContainer? container = SetUpDispenser(
                    dispenser,
                    m_NumItemsPerDispenser,
                    m_DispensedStartingItems,
                    m_bDispensersUsableOutsideJobTime
                );
                if (container != null)
                    m_DispenserContainers.Add(container);
            }
        }
        GlobalStart.TimedNetworkService();

        m_PossibleInteractions.Clear();
        m_PossibleInteractions.AddRange(SearchForAllPossibleInteractions());
        for (int i = m_PossibleInteractions.Count - 1; i >= 0; i--)
            InitInteraction(m_PossibleInteractions[i]);
        if (m_PossibleInteractions.Count == 0 || QuotaTarget == 0)
            LogDesignerProblemToGoogle("Job has no things to interact with in level");
        GlobalStart.TimedNetworkService();
    }

    protected override void OnDestroyed()
    {
        foreach (HandymanInteraction fixture in m_PossibleInteractions)
        {
            if (fixture.Live() is { } live)
                live.FixedEvent -= OnFixtureFixed;
        }
        base.OnDestroyed();
    }

    public virtual void InitInteraction(HandymanInteraction interaction)
    {
        interaction.m_NumRepsForCompletion = m_NumRepsForMinigameComplete;
        interaction.m_RequiredItemsForInteractions = m_MinigameRequirements;
        interaction.m_EquippedItemRequirement = m_MinigameRequiredEquippedItem;
        interaction.m_TimeForAutoCompletion = m_TimeForAutoCompletion;
        interaction.FixedEvent -= OnFixtureFixed;
        interaction.FixedEvent += OnFixtureFixed;
    }

    /// <summary>Every fixture of the prison that is this job's work, in scene order.</summary>
    public virtual List<HandymanInteraction> SearchForAllPossibleInteractions()
    {
        List<HandymanInteraction> found = [];
        foreach (HandymanInteraction fixture in SceneObject.FindComponents<HandymanInteraction>())
        {
            if (fixture.m_JobType == m_Type)
                found.Add(fixture);
        }
        return found;
    }

    public virtual List<HandymanInteraction> CopyPossibleInteractionsForNewJobTime() => [.. m_PossibleInteractions];

    /// <summary>Breaks or settles one fixture here; without <paramref name="gotFixed"/> it keeps its mended look.</summary>
    public virtual void SetInteractionForJobTimeActive(
        HandymanInteraction interaction,
        bool state,
        bool? gotFixed = null
    )
    {
        interaction.Local_SetForJobTimeActive(state, gotFixed);
        RequiresSerialization = true;
    }

    /// <summary>Applies a finished mend on this peer; either may be null when the other peer named what this one lacks.</summary>
    public virtual void All_OnInteractionFixed(HandymanInteraction? fixedInteraction, Character? fixer)
    {
        if (fixedInteraction.Live() is { } fixture)
        {
            m_ActiveInteractions.Remove(fixture);
            // Whoever mended it, the worker's arrow must leave the fixture that needs him no more.
            if (fixer.Live() != null && Employee is { } employee)
                SetRoutineInformationForCharacter(employee);
            m_FixedInteractions.Add(fixture);
        }
        RequiresSerialization = true;
    }

    /// <summary>The broken fixtures become the job room's stations, where an inmate worker's tree finds them.</summary>
    public void SetupProcessors()
    {
        if (RoomData.Live() is not { } data)
            return;
        data.m_Processors.Clear();
        foreach (HandymanInteraction fixture in m_ActiveInteractions)
        {
            if (fixture.Live() is { } live)
                data.m_Processors.Add(live);
        }
    }

    public override bool DoesEmployeeHaveToReportToJobRoom() =>
        Employee is not { } employee || !employee.HasItemsOnPerson(m_MinigameRequirements);

    public override List<ItemData>? OneTimeCalculateJobRelatedItems() =>
        [.. m_MinigameRequirements, .. m_CraftableItemRequirements, .. m_DispensedStartingItems];

    public override void OnItemManagerCreatedItemForUs(Item? item, int eventId) =>
        PutIntoDispensers(item, m_DispenserContainers);

    private void OnFixtureFixed(HandymanInteraction sender, Character? interactingCharacter)
    {
        IncrementQuotaAchieved();
        int fixerID = interactingCharacter.Live()?.m_NetView.Live()?.viewID ?? -1;
        int fixtureID = sender.Live()?.m_NetViewID.Live()?.viewID ?? -1;
        m_NetView.PostLevelLoadRPC(nameof(RPC_InteractionFixed), NetTargets.All, fixtureID, fixerID);
    }

    // Whoever mended it is named by the peer that ran him: a peer may speak only for its own people.
    [Remote(Sender.Anyone)]
    private void RPC_InteractionFixed(int fixtureID, int fixerID, NetMessageInfo info)
    {
        if (fixerID != -1 && !info.Sender.IsLocal && !NetView.IsControlledBy(fixerID, info.Sender))
        {
            BadMessages.Report($"Player {info.Sender.Id} reported a mend by somebody it does not run.");
            return;
        }
        All_OnInteractionFixed(NoxNetView.Find<HandymanInteraction>(fixtureID), NoxNetView.Find<Character>(fixerID));
    }
}
