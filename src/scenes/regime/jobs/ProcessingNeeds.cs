/*
 * Compares a job's settings with the things in its room and yields a phrase for each problem, so
 * an empty sequence means that none was found. The checks written as iterators run only while the
 * caller enumerates them, and they go on after a problem, so one pass can report several.
 * Dispensers, collectors and trees are found by their contents markers, through one shared count;
 * stations, bowls and torches are counted by component.
 */
using static Nox.Game.Regime.JobRoom_ContentsMarker;

namespace Nox.Scenes;

/// <summary>What the rooms of the workshops, kitchen, garden, kennel and lamp jobs must hold, for the lint.</summary>
internal static class ProcessingNeeds
{
    /// <summary>A busy station keeps six bits of whole seconds in its save entry.</summary>
    public const float MostProcessingSeconds = 63;

    public static IEnumerable<string> OfWorkshop(ProcessItemJob job, JobRoomPlan room)
    {
        // Six bits hold 0 to 63, so a longer time would not fit the save entry.
        foreach (string problem in JobCheck.AtMost(job.m_ProcessingTime, MostProcessingSeconds, "its processing time"))
            yield return problem;
        if (Count(room, ContentsType.Dispencer) == 0)
            yield return "has no dispenser of raw things";
        if (room.Count<ItemProcessorBase>() == 0)
            yield return "has no station that processes them";
        if (Count(room, ContentsType.Collectors) == 0)
            yield return "has nowhere to hand in the products";
        if (job.m_CollectedItems.Length == 0)
            yield return "collects nothing, so no work counts";
        if (!HasTree(room))
            yield return "has no tree for its workers";
    }

    // The first kind of station feeds the second, which makes the product; either missing stops the work.
    public static IEnumerable<string> OfTwoStationWorkshop(ExtendedProcessItemJob job, JobRoomPlan room)
    {
        // Counts things, not stations: a room with one forge and one anvil gives 1, as only the
        // anvil's processor sets the flag.
        int second = room.Things.Count(thing =>
            thing
                .GetComponentsInChildren<ItemProcessorBase>(includeInactive: true)
                .Any(station => station.m_bSecondaryProcessor)
        );
        if (second == 0)
            yield return "has no station of the second kind";
        // When the total equals the second kind's count, nothing is left to be of the first kind.
        // With no stations, 0 equals 0 and both problems are reported.
        if (room.Count<ItemProcessorBase>() == second)
            yield return "has no station of the first kind";
        // The smithy's one input and one output pass; two inputs with one output would not.
        if (
            job.m_Processor_BInputItems.Length == 0
            || job.m_Processor_BInputItems.Length != job.m_Processor_BOutputItems.Length
        )
            yield return "gives its second station no inputs matched to outputs";
    }

    // A bound at or past the whole time never takes effect, and a window the wrong way round cooks nothing.
    public static IEnumerable<string> OfKitchen(CookingJob job, JobRoomPlan room)
    {
        if (room.Count<CookingItemProcessor>() == 0)
            yield return "has no oven";
        if (job.m_CookedLowerBound < 0 || job.m_CookedLowerBound >= job.m_CookedUpperBound)
            yield return $"cooks between {job.m_CookedLowerBound} and {job.m_CookedUpperBound} s, which is no window";
        // Equality fails too: with a processing time of 10, an upper bound of 10 is reported and 9
        // passes.
        if (job.m_CookedUpperBound >= job.m_ProcessingTime)
            yield return $"burns at {job.m_CookedUpperBound} s, not before the oven is done at {job.m_ProcessingTime} s";
        if (job.m_OvercookedItemData == null)
            yield return "has nothing for food to burn into";
    }

    public static IEnumerable<string> OfConversion(JobRoomPlan room)
    {
        if (Count(room, ContentsType.Dispencer) == 0)
            yield return "has no dispenser";
        if (room.Count<MultistageItemConverter>() == 0)
            yield return "has nothing that converts";
        if (!HasTree(room))
            yield return "has no tree for its workers";
    }

    /// <summary>
    /// Not an iterator: the patches are counted at the call itself, not when the result is
    /// enumerated.
    /// </summary>
    public static IEnumerable<string> OfGarden(BaseJob job, JobRoomPlan room) =>
        room.Count<PlantPatch>() == 0 ? ["has no plant patch"] : [];

    public static IEnumerable<string> OfKennel(BaseJob job, JobRoomPlan room)
    {
        if (room.Count<DogBowl>() < job.m_QuotaTarget)
            yield return $"has {room.Count<DogBowl>()} dog bowls for a quota of {job.m_QuotaTarget}";
        // The bowl stack is marked as a dispenser but the food sack as one of the room's objects,
        // so both marks are needed.
        if (Count(room, ContentsType.Dispencer) == 0 || Count(room, ContentsType.Objects) == 0)
            yield return "lacks a dispenser of bowls or of food";
        if (!HasTree(room))
            yield return "has no tree for its workers";
    }

    public static IEnumerable<string> OfLamps(BaseJob job, JobRoomPlan room)
    {
        if (room.Count<WallTorch>() < job.m_QuotaTarget)
            yield return $"has {room.Count<WallTorch>()} torches for a quota of {job.m_QuotaTarget}";
        if (Count(room, ContentsType.Dispencer) == 0)
            yield return "has no dispenser of fuel and lighters";
        if (!HasTree(room))
            yield return "has no tree for its workers";
    }

    private static bool HasTree(JobRoomPlan room) => Count(room, ContentsType.Behaviour) > 0;

    /// <summary>
    /// A thing counts once however many markers of the type it and its children carry, and inactive
    /// ones count too.
    /// </summary>
    private static int Count(JobRoomPlan room, ContentsType type) =>
        room.Things.Count(thing =>
            thing
                .GetComponentsInChildren<JobRoom_ContentsMarker>(includeInactive: true)
                .Any(marker => marker.m_ContentsType == type)
        );
}
