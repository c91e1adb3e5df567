/*
 * Turns a job and the plan of its room into sentences about what is lacking, with one iterator for
 * each sort of work. JobCheck reaches them through its Needs table and puts the room's name before
 * each sentence, so a message must read on from that name. The contents marker on a thing decides
 * whether it counts as a dispenser, a collector, a delivery point or a worker tree.
 */
using static Nox.Game.Regime.JobRoom_ContentsMarker;

namespace Nox.Scenes;

/// <summary>What the rooms of the mending, carrying and masonry jobs must hold for their work to be done.</summary>
internal static class CarryingNeeds
{
    public static IEnumerable<string> OfHandyman(HandymanJob job, JobRoomPlan room)
    {
        // Mending is done all over the prison, so this counts Everywhere and not the room's own
        // things. A thing adds one at most, and only if the first interaction found in it is for
        // this job's type.
        int fixtures = room.Everywhere.Count(thing =>
            thing.GetComponentInChildren<HandymanInteraction>(includeInactive: true).Live()?.m_JobType == job.m_Type
        );
        // With a quota of 5 and 3 matching fixtures the job is reported; with 5 it passes. A
        // plumber's job is exempt from this comparison.
        if (job is not PlumberJob && fixtures < job.m_QuotaTarget)
            yield return $"job has {fixtures} things to mend in the prison for a quota of {job.m_QuotaTarget}";
        if (job.m_MinigameRequirements.Count > 0 && Count(room, ContentsType.Dispencer) == 0)
            yield return "has no dispenser of the tools its work needs";
        foreach (string problem in Tree(room))
            yield return problem;
    }

    public static IEnumerable<string> OfCarrying(CarriedInputJob job, JobRoomPlan room)
    {
        if (job.m_ObjectTemplateToDispense == null)
            yield return "job has no load to dispense";
        if (room.Count<CarriedObjectDispenser>() == 0)
            yield return "has no dispenser of loads";
        // A job without a load template compares null with 0, which is false, so it gets only the
        // complaint about the missing load above.
        if (
            job.m_ObjectTemplateToDispense.Live()?.m_RequiredItems.Count > 0
            && room.Count<TransferItemsInteraction>() == 0
        )
            yield return "has no dispenser of the kit its loads need";
        foreach (string problem in Tree(room))
            yield return problem;
    }

    public static IEnumerable<string> OfMail(MailSortJob job, JobRoomPlan room)
    {
        if (room.Count<MailSortMachine>() == 0)
            yield return "has no sorter";
        if (job.m_SortingMachineNumDispensedItems < 1)
            yield return "job's sorter gives no mail for a sack";
        foreach (MailSortJob.PostBoxTagMap map in job.m_SortingMachineMaps)
        {
            // One and the same thing must carry both the collector marker and the tag; a marked
            // box with another tag does not serve this mail.
            bool hasBox = room.Things.Any(thing =>
                Count(thing, ContentsType.Collectors)
                && thing.GetComponentInChildren<TransferItemsInteraction>().Live()?.m_Tag == map.m_Tag
            );
            if (!hasBox)
                yield return $"has no post box for the mail of tag {map.m_Tag}";
        }
    }

    /// <summary>Loads go to the job's own consumers, and at least one of them must count what it takes.</summary>
    public static IEnumerable<string> OfDelivery(JobRoomPlan room)
    {
        List<CarryableObjectConsumer> consumers =
        [
            .. room
                .Things.Where(thing => Count(thing, ContentsType.Objects))
                .SelectMany(thing => thing.GetComponentsInChildren<CarryableObjectConsumer>(includeInactive: true)),
        ];
        // The empty case has to come first, because All is true of an empty list and would give
        // the wrong message.
        if (consumers.Count == 0)
            yield return "has nothing that takes its loads";
        else if (consumers.All(consumer => consumer.m_ProcessingTags.Count == 0))
            yield return "has nothing that counts the loads it takes";
    }

    public static IEnumerable<string> OfMasonry(JobRoomPlan room)
    {
        if (room.Count<StonemasonDesk>() == 0)
            yield return "has no mason's bench";
        if (Count(room, ContentsType.Dispencer) == 0)
            yield return "has no dispenser of stone";
        if (Count(room, ContentsType.Objects) == 0)
            yield return "has nowhere to deliver the statues";
        foreach (string problem in Tree(room))
            yield return problem;
    }

    private static IEnumerable<string> Tree(JobRoomPlan room) =>
        Count(room, ContentsType.Behaviour) > 0 ? [] : ["has no tree for its workers"];

    /// <summary>
    /// Counts things and not markers: a thing with two markers of the type adds one.
    /// </summary>
    private static int Count(JobRoomPlan room, ContentsType type) => room.Things.Count(thing => Count(thing, type));

    private static bool Count(SceneObject thing, ContentsType type) =>
        thing
            .GetComponentsInChildren<JobRoom_ContentsMarker>(includeInactive: true)
            .Any(marker => marker.m_ContentsType == type);
}
