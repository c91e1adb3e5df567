namespace Nox.Game.Regime;

/// <summary>
/// The garden: trowels and seeds from the dispensers, patches that are dug, sown, covered and grown by the next job
/// time. Sowing is a unit of the quota, and so is picking a grown plant; a player's arrow leads to the next useful place.
/// </summary>
public class GrowPlantJob : MultistageItemConversionJob
{
    public ItemData? m_Trowel;
    public ItemData? m_Seeds;
    public ItemData? m_PottedPlant;
    public int m_NumSeedsPerTrowel = 4;

    [NonSerialized]
    protected List<PlantPatch> m_PlantPatches = [];

    public IReadOnlyList<PlantPatch> PlantPatches => m_PlantPatches;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        if (RoomData.Live() is not { } data)
            return;
        for (int i = data.m_Processors.Count - 1; i >= 0; i--)
        {
            if (data.m_Processors[i].Live()?.GetComponent<PlantPatch>() is not { } patch)
                continue;
            patch.SeedGrowingEvent += OnSeedsGrowing;
            patch.GrownPlantTakenEvent += OnGrownPlantTaken;
            m_PlantPatches.Add(patch);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (PlantPatch patch in m_PlantPatches)
        {
            if (patch.Live() is not { } live)
                continue;
            live.SeedGrowingEvent -= OnSeedsGrowing;
            live.GrownPlantTakenEvent -= OnGrownPlantTaken;
        }
    }

    public override List<ItemData> GetDispenserTransactionItems() =>
        [.. base.GetDispenserTransactionItems(), .. Present(m_Trowel)];

    public override List<ItemData> GetDispenserContentsForFilling()
    {
        List<ItemData> contents = [.. Present(m_Trowel)];
        for (int i = 0; i < m_NumSeedsPerTrowel; i++)
            contents.AddRange(m_ValidInputs);
        return contents;
    }

    public override List<ItemData>? OneTimeCalculateJobRelatedItems() =>
        [.. base.OneTimeCalculateJobRelatedItems() ?? [], .. Present(m_Trowel)];

    private static IEnumerable<ItemData> Present(ItemData? kind) => kind == null ? [] : [kind];

    // Every peer's patch reports the sowing, so only the master counts it.
    private void OnSeedsGrowing(PlantPatch patch)
    {
        if (NoxNetManager.IsMasterClient)
            CountUnit();
    }

    // Only the peer that took the plant out hears of it: that peer reports the unit, whoever it is.
    private void OnGrownPlantTaken(PlantPatch patch) => CountUnit();

    private void CountUnit()
    {
        IncrementQuotaAchieved();
        if (Employee is { } employee)
            SetRoutineInformationForCharacter(employee);
    }

    public override void SetRoutineInformationForCharacter(Character character)
    {
        if (character is not Player player)
            return;

        if (NearestPatch(player, PlantPatch.State.FullyGrown) is { } grown)
        {
            player.SetRoutineArrowTarget(grown.m_NetView);
            return;
        }
        if (HasWhatTheWorkNeeds(player))
        {
            PlantPatch? next = NearestPatch(player, null);
            player.SetRoutineArrowTarget(next.Live()?.m_NetView);
            return;
        }
        if (m_DispenserContainers.Count > 0)
            player.SetRoutineArrowTarget(m_DispenserContainers[Rng.Range(0, m_DispenserContainers.Count)].NetView);
    }

    private bool HasWhatTheWorkNeeds(Character character)
    {
        bool needsSeeds = m_PlantPatches.Exists(patch =>
            patch.Live()?.GetPlantState() is PlantPatch.State.EmptyPatch or PlantPatch.State.DugPatch
        );
        return m_Trowel != null
            && character.HasItemOnPerson(m_Trowel)
            && (!needsSeeds || (m_Seeds != null && character.HasItemOnPerson(m_Seeds)));
    }

    /// <summary>The nearest patch in the state, or, for none, the nearest that is not growing.</summary>
    private PlantPatch? NearestPatch(Character character, PlantPatch.State? state)
    {
        List<PlantPatch> candidates = m_PlantPatches.FindAll(patch =>
            patch.Live() is { } live
            && (
                state is { } wanted
                    ? live.GetPlantState() == wanted
                    : live.GetPlantState() != PlantPatch.State.SeedsGrowing
            )
        );
        return FindClosestInList(character, candidates);
    }

    public static PlantPatch? FindClosestInList(Character character, IReadOnlyList<PlantPatch> patches) =>
        JobTargets.FindClosestInList(character, patches);

    public static float GetMovementCostToInteraction(Component interaction, Character character) =>
        JobTargets.GetMovementCostToInteraction(interaction, character);
}
