using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

/// <summary>
/// A job whose room holds stations that each stand at a stage and are served from the room's dispensers, as the dog
/// kitchen's bowls and the lamp room's torches. It finds the stations among the room's collectors, empties and refills
/// everything at the start of job time, puts every station back at rest at lights-out and saves those not at rest.
/// </summary>
public abstract class StationJob<TStation> : BaseJob
    where TStation : AnimatedInteraction
{
    public const int NUM_BITS_PER_ENTRY = StationStages.NUM_BITS_PER_ENTRY;
    public const int NUM_BITS_HEADER = PackedList.NUM_BITS_HEADER;
    public const int NUM_BITS_FOR_DATA = PackedList.NUM_BITS_FOR_DATA;
    public const int MAX_ENTRIES_PER_LONG = StationStages.MAX_ENTRIES_PER_LONG;

    /// <summary>The room's stations, from its last collector to its first.</summary>
    protected abstract List<TStation> Stations { get; }

    /// <summary>What the stations are called in the designer's report of a room with too few.</summary>
    protected abstract string StationsName { get; }

    /// <summary>The items the job hands out, in the order the job lists them.</summary>
    protected abstract ItemData?[] JobItems { get; }

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        InitStations();
        InitDispensers();
        ListenToRoutineChanges(StationJob_OnRoutineChanged);
    }

    private void InitStations()
    {
        if (RoomData.Live() is not { } data)
            return;
        for (int i = data.m_Collectors.Count - 1; i >= 0; i--)
        {
            if (data.m_Collectors[i].Live()?.GetComponent<TStation>() is not { } station)
                continue;
            TakeOn(station);
            Stations.Add(station);
        }
        if (Stations.Count < QuotaTarget)
            LogDesignerProblemToGoogle($"Not enough {StationsName} ({Stations.Count}) to meet quota of {QuotaTarget}");
    }

    /// <summary>Tells a station of the job's items and rules, and listens to it.</summary>
    protected abstract void TakeOn(TStation station);

    /// <summary>Stops listening to a station.</summary>
    protected abstract void LetGo(TStation station);

    protected abstract void InitDispensers();

    /// <summary>On the master at the start of job time: every dispenser and station emptied.</summary>
    protected abstract void ResetForJobTime();

    public abstract void AddItemsToDispensers();

    /// <summary>Whether an item the manager made was one of the job's orders; such an item is stored or handed back.</summary>
    protected abstract bool TakeDelivery(Item made, int eventID);

    /// <summary>A station back at rest for the night, on this peer alone.</summary>
    protected abstract void PutOutForTheNight(TStation station);

    /// <summary>Runs after every station was put out for the night.</summary>
    protected virtual void AfterLightsOut() { }

    /// <summary>The stage a station is saved at, or null when it is at rest and left out of the save.</summary>
    protected abstract int? SavedStage(TStation station);

    /// <summary>A station set, on this peer alone, to a stage read from a save.</summary>
    protected abstract void RestoreStage(TStation station, int stage);

    protected override void OnDestroyed()
    {
        foreach (TStation station in Stations)
        {
            if (station.Live() is { } live)
                LetGo(live);
        }
        StopListeningToRoutineChanges();
        base.OnDestroyed();
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        if (isSaveRestore || !NoxNetManager.IsMasterClient)
            return;
        ResetForJobTime();
        AddItemsToDispensers();
    }

    public override List<ItemData>? OneTimeCalculateJobRelatedItems() => [.. JobItems.OfType<ItemData>()];

    protected void OnItemMgrResponseAddToDispenser(Item? item, int eventID)
    {
        if (item.Live() is { } made && !TakeDelivery(made, eventID))
            ItemManager.GetInstance().Live()?.RequestReleaseItem(made);
    }

    private void StationJob_OnRoutineChanged(Routine? oldRoutine, Routine newRoutine, bool forceEnd)
    {
        if (newRoutine.m_BaseRoutineType != Routines.LightsOut)
            return;
        foreach (TStation station in Stations)
        {
            if (station.Live() is { } live)
                PutOutForTheNight(live);
        }
        AfterLightsOut();
    }

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        StationStages.Write(words, Stations, station =>
            station.Live() is { } live && SavedStage(live) is { } stage ? (live.m_NetViewID.viewID, stage) : null
        );
        return words;
    }

    public override void Deserialize(ulong[]? jobData)
    {
        base.Deserialize(jobData);
        if (jobData == null)
            return;
        StationStages.Read(jobData, Stations, station => station.Live()?.m_NetViewID.viewID, RestoreStage);
    }
}
