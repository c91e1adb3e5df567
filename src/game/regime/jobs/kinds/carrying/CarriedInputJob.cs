/*
 * Prepares a job room's dispensers and keeps them stocked. Init lets the subclass find what it
 * needs in PreSetupDispenser, then SetupDispensers sorts the room's dispensers into those for
 * loads and those for equipment and hands each its settings. Equipment is filled at setup when
 * there is no save data, and again at each job time that is not a restored one, when loads still
 * out are called back too. Subclasses connect their consumers to
 * CarryableConsumer_AcceptedInputEvent, which returns used loads to the dispensers.
 */
namespace Nox.Game.Regime;

/// <summary>
/// Work that is carrying loads from the job room's dispensers to the things that take them in. Some loads may be
/// lifted only in protective kit, which the room's equipment dispensers hand out.
/// </summary>
public abstract class CarriedInputJob : BaseJob
{
    public HazardousCarryableObjectInteraction? m_ObjectTemplateToDispense;

    /// <summary>Whether the dispensers, post boxes and equipment dispensers may be used outside job time.</summary>
    public bool m_bCanDispensersBeUsedOutsideJobTime;
    public int m_NumberEquipmentItemsSpawned = 8;

    [NonSerialized]
    protected CarriedObjectDispenser[] m_CarriedObjectDispenser = [];

    [NonSerialized]
    protected TransferItemsInteraction[] m_EquipmentDispensers = [];

    /// <summary>
    /// Containers of those equipment dispensers for which SetUpDispenser gave one; filling and
    /// placing items work on this list, not on m_EquipmentDispensers.
    /// </summary>
    [NonSerialized]
    private List<ItemContainer> m_EquipmentContainers = [];

    /// <summary>
    /// Passed by reference to FillDispensers and kept between calls, so each fill starts from the
    /// value the last one left.
    /// </summary>
    private int m_DispensedItemIndex;

    public IReadOnlyList<CarriedObjectDispenser> ObjectDispensers => m_CarriedObjectDispenser;

    public IReadOnlyList<TransferItemsInteraction> EquipmentDispensers => m_EquipmentDispensers;

    /// <summary>
    /// Hands out the template's own list, not a copy, so callers must not change it; without a
    /// template it is empty.
    /// </summary>
    private List<ItemData> RequiredItems => m_ObjectTemplateToDispense.Live()?.m_RequiredItems ?? [];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_ObjectTemplateToDispense == null)
            LogDesignerProblemToGoogle("No object to dispense has been set up for this job");
    }

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        // Set on the template before SetupDispensers passes that template's object to the
        // dispensers.
        m_ObjectTemplateToDispense.Live()?.m_Decoration = CarryObjectInteraction.AI_Decorations.Job;
        PreSetupDispenser();
        SetupDispensers();
    }

    /// <summary>Runs before the dispensers are set up, so that the spawn tags are known by then.</summary>
    public virtual void PreSetupDispenser() { }

    public virtual void SetupDispensers()
    {
        // Asked once and given to each load dispenser, so whatever an override reads must be ready
        // when PreSetupDispenser returns. FilteredCarryableIntoConsumerJob, for one, takes its
        // tags from the consumers it gathers there.
        List<uint> tags = GetPossibleSpawnTags();
        List<ItemData> required = RequiredItems;
        List<CarriedObjectDispenser> objects = [];
        List<TransferItemsInteraction> equipment = [];
        m_EquipmentContainers = [];
        List<InteractiveObject> dispensers = RoomData.Live()?.m_Dispensers ?? [];
        // Runs from the end, so both arrays come out in reverse of the room's list: dispensers A,
        // B, C are kept as C, B, A.
        for (int i = dispensers.Count - 1; i >= 0; i--)
        {
            switch (dispensers[i].Live())
            {
                case TransferItemsInteraction kit:
                    equipment.Add(kit);
                    if (
                        SetUpDispenser(
                            kit,
                            m_NumberEquipmentItemsSpawned,
                            required,
                            m_bCanDispensersBeUsedOutsideJobTime
                        ) is
                        { } container
                    )
                        m_EquipmentContainers.Add(container);
                    break;
                // Without a template the load dispensers are passed over, so the message about no
                // valid dispensers is logged as well.
                case CarriedObjectDispenser dispenser when m_ObjectTemplateToDispense.Live() is { } template:
                    objects.Add(dispenser);
                    dispenser.SetCanBeUsedOutsideJobTime(m_bCanDispensersBeUsedOutsideJobTime);
                    dispenser.SetDispensedObject(template.SceneObject, required, template.m_NoEquipmentSpeech, tags);
                    dispenser.JobManager_Init();
                    break;
            }
        }
        (m_CarriedObjectDispenser, m_EquipmentDispensers) = ([.. objects], [.. equipment]);

        if (objects.Count == 0)
            LogDesignerProblemToGoogle("No valid dispensers found, job will not function");
        // Missing equipment dispensers matter only when the load asks for kit.
        if (equipment.Count == 0 && required.Count > 0)
            LogDesignerProblemToGoogle(
                "No transfer item interaction in the dispenser list set up to dispense the required items needed for this carried object"
            );
        // With save data the containers are not filled here; the next fill is at the start of a
        // job time that is not a restore.
        if (!PrisonSnapshotIO.IsThereSaveData())
            FillEquipmentDispensers();
    }

    /// <summary>The tags that the loads may carry; none by default.</summary>
    public virtual List<uint> GetPossibleSpawnTags() => [];

    private void FillEquipmentDispensers() =>
        FillDispensers(m_EquipmentContainers, RequiredItems, ref m_DispensedItemIndex);

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        // A restored job time keeps the equipment and the loads as they are; refilling or
        // releasing would disturb work already under way.
        if (isSaveRestore)
            return;
        FillEquipmentDispensers();
        foreach (CarriedObjectDispenser dispenser in m_CarriedObjectDispenser)
            dispenser.Live()?.ReleaseAllActiveObjectsWithEffect();
    }

    /// <summary>
    /// Gives a copy, so the caller can change the result without touching the template; null means
    /// there is no template.
    /// </summary>
    public override List<ItemData>? OneTimeCalculateJobRelatedItems() =>
        m_ObjectTemplateToDispense.Live() is { } template ? [.. template.m_RequiredItems] : null;

    /// <summary>
    /// Receives the items made for this job and puts them into the containers found by
    /// SetupDispensers, which must have run by then.
    /// </summary>
    public override void OnItemManagerCreatedItemForUs(Item? item, int eventId) =>
        PutIntoDispensers(item, m_EquipmentContainers);

    /// <summary>A load taken in goes back to the pool of the dispenser it came from.</summary>
    public virtual void CarryableConsumer_AcceptedInputEvent(
        CarryableObjectConsumer consumer,
        CarryObjectInteraction theObject
    )
    {
        // The job keeps no note of which dispenser a load came from, so it offers the load to each
        // of them. An override has to call this base method, or the load does not go back.
        foreach (CarriedObjectDispenser dispenser in m_CarriedObjectDispenser)
            dispenser.Live()?.AddObjectBackToSpawnPool(theObject);
    }
}
