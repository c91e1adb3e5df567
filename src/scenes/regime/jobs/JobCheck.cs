/*
 * Reads every prison plan in the content and yields a sentence for each thing that would not work
 * in play. FindProblems loads a plan, Check compares its jobs and customers with the limits of
 * storage and display, and CheckRoom finds the room of each job and asks the Needs table what is
 * missing there. The table is keyed by job class, and CheckRoom walks from a job's own class up
 * through its bases, so a new kind of job needs only the entries for what it adds. Problems are
 * yielded as they are found, and one does not stop the rest.
 */
namespace Nox.Scenes;

/// <summary>
/// Checks each prison's job list against what the save word and the reserved views can hold, and each job room
/// against what its kind of job needs. A kind adds its needs to <see cref="Needs"/>; a kind inherits those of its bases.
/// </summary>
internal sealed class JobCheck : IContentCheck
{
    /// <summary>The save word keeps six bits of the quota.</summary>
    public const int MostQuota = 63;

    /// <summary>What a room of a job kind must hold, as the templates of the things that stand in it.</summary>
    public static readonly Dictionary<Type, Func<BaseJob, JobRoomPlan, IEnumerable<string>>> Needs = new()
    {
        [typeof(BaseJob)] = (_, room) => room.Has<Door>() ? [] : ["has no door, so its job has no key"],
        [typeof(StayInRoomJob)] = (_, room) =>
            room.Has<JobRoom_ContentsMarker>() ? [] : ["has no tree for its workers"],
        [typeof(ProcessItemJob)] = (job, room) => ProcessingNeeds.OfWorkshop((ProcessItemJob)job, room),
        [typeof(ExtendedProcessItemJob)] = (job, room) =>
            ProcessingNeeds.OfTwoStationWorkshop((ExtendedProcessItemJob)job, room),
        [typeof(CookingJob)] = (job, room) => ProcessingNeeds.OfKitchen((CookingJob)job, room),
        [typeof(MultistageItemConversionJob)] = (_, room) => ProcessingNeeds.OfConversion(room),
        [typeof(GrowPlantJob)] = (job, room) => ProcessingNeeds.OfGarden(job, room),
        [typeof(DogFoodJob)] = (job, room) => ProcessingNeeds.OfKennel(job, room),
        [typeof(RelightTorchesJob)] = (job, room) => ProcessingNeeds.OfLamps(job, room),
        [typeof(HandymanJob)] = (job, room) => CarryingNeeds.OfHandyman((HandymanJob)job, room),
        [typeof(CarriedInputJob)] = (job, room) => CarryingNeeds.OfCarrying((CarriedInputJob)job, room),
        [typeof(MailSortJob)] = (job, room) => CarryingNeeds.OfMail((MailSortJob)job, room),
        [typeof(StoneMasonJob)] = (_, room) => CarryingNeeds.OfMasonry(room),
        [typeof(FilteredCarryableIntoConsumerJob)] = (_, room) => CarryingNeeds.OfDelivery(room),
        [typeof(ServiceCustomerViaProxyJob)] = (job, room) =>
            [
                .. Unless(room.Has<CustomerServicePointLinker>(), "has no place where its customers wait"),
                .. Unless(room.Has<ServiceCustomer>(), "has nothing at which its customers are served"),
                .. Unless(((ServiceCustomerViaProxyJob)job).m_CustomerBehaviour != null, "gives its customers no tree"),
            ],
        [typeof(ServiceItemJob)] = (job, room) =>
            [
                .. Unless(room.Has<ServiceItemInteractiveObject>(), "has no hatch at which products are handed over"),
                .. Unless(room.Has<TransferItemsInteraction>(), "has no dispenser for what its job hands out"),
                .. Unless(((ServiceItemJob)job).m_PossibleInputOutputs.Count > 0, "makes no products"),
            ],
        [typeof(FacePaintingJob)] = (job, room) =>
            [
                .. Unless(room.Has<ServiceItemMinigameInteractiveObject>(), "has no seat at which faces are painted"),
                .. Unless(((FacePaintingJob)job).m_PossibleFacePaints.Count > 0, "has no face paints"),
            ],
        [typeof(BeckonAndServiceCustomerJob)] = (_, room) =>
            Unless(room.Has<BeckonCustomer>(), "has no point that calls its customers over"),
    };

    /// <summary>A customer job's save words keep five bits of its customers' count.</summary>
    public const int MostCustomers = 31;

    /// <summary>
    /// Serves both to find the plans and, by its length, to cut the folder out of a plan's path.
    /// </summary>
    private const string PlanName = "prison.json";

    public IEnumerable<string> FindProblems()
    {
        foreach (string file in ContentFolder.Files("prisons", PlanName))
        {
            var plan = ContentReader.Load<PrisonPlan>(file);
            // Cutting the 11 characters of the file name turns "prisons/north/prison.json" into
            // "prisons/north/". The slash at the end must stay, since JobRoomPlan.Find puts the
            // floor's name straight after it.
            foreach (string problem in Check(plan, file[..^PlanName.Length]))
                yield return $"{file}: {problem}";
        }
    }

    /// <summary>
    /// Gives an empty or a one-item sequence, so that several conditions can be spread into one
    /// list in the Needs table and each failure is reported.
    /// </summary>
    private static IEnumerable<string> Unless(bool holds, string problem) => holds ? [] : [problem];

    /// <summary>A value that the save word or the network packs into few bits.</summary>
    public static IEnumerable<string> AtMost(float value, float limit, string what) =>
        value <= limit ? [] : [$"{what} is {value}, more than the {limit} that can be kept"];

    private static IEnumerable<string> Check(PrisonPlan plan, string folder)
    {
        // Rooms are looked up by job type, so two jobs of one type would both be given the same
        // room.
        HashSet<JobType> types = [];
        int withViews = 0;
        foreach (PrisonPlan.JobPlan entry in plan.jobs)
        {
            var template = Assets.Require<SceneObject>(entry.template);
            if (template.GetComponent<BaseJob>() is not { } job)
            {
                yield return $"{entry.template} is not a job";
                // Without a job component there is no type, quota or room to check, so the entry
                // is left out of the view count too.
                continue;
            }
            if (!types.Add(job.m_Type))
                yield return $"{entry.template}: the prison has a {job.m_Type} job already";
            // Only job templates that hold a network view use up the reserve, so they are counted
            // apart from the length of the job list.
            if (template.GetComponentInChildren<NoxNetView>() != null)
                withViews++;
            // Six bits hold 0 to 63, so a quota of 63 passes and one of 64 is reported.
            foreach (string problem in AtMost(job.m_QuotaTarget, MostQuota, $"{entry.template}: the quota"))
                yield return problem;
            if (job.m_QuotaTarget < 1)
                yield return $"{entry.template}: a quota of {job.m_QuotaTarget} is met before any work";
            foreach (string problem in CheckRoom(plan, folder, job, entry.template))
                yield return problem;
        }
        // Counts the entries as the plan lists them, including duplicates and those that turned
        // out not to be jobs.
        if (plan.jobs.Count > JobWindows.JobButtons)
            yield return $"{plan.jobs.Count} jobs, more than the {JobWindows.JobButtons} that the job board shows";
        foreach (string problem in AtMost(withViews, NoxNetConfig.MaxJobsPerLevel, "the number of jobs with a view"))
            yield return problem;
        // Customers are counted over the whole prison and not by job: with five bits, 31 in all
        // pass and 32 are reported.
        int customers = plan.placed.Count(placed =>
            Assets.Require<SceneObject>(placed.template).GetComponent<AICharacter_JobCustomer>() != null
        );
        foreach (string problem in AtMost(customers, MostCustomers, "the number of job customers"))
            yield return problem;
    }

    private static IEnumerable<string> CheckRoom(PrisonPlan plan, string folder, BaseJob job, string template)
    {
        if (JobRoomPlan.Find(plan, folder, job.m_Type) is not { } room)
        {
            yield return $"{template}: no job room is marked for {job.m_Type}";
            // The job's own texts can be checked without a room; its needs cannot, so the method
            // ends after them.
            foreach (string key in JobTexts.Missing([job.SceneObject]))
                yield return $"{template}: there is no text {key}";
            yield break;
        }
        foreach (string key in JobTexts.Missing([job.SceneObject, .. room.Things]))
            yield return $"{template} in the {room.Name}: there is no text {key}";
        // Goes from the most derived class to its bases, so the particular needs are reported
        // before the general ones, and the door that BaseJob asks for is checked for every job
        // that has a room. The casts in the table hold because an entry is called only when its
        // key is the job's class or one of its bases.
        for (Type? kind = job.GetType(); kind != null && kind != typeof(NoxBehaviour); kind = kind.BaseType)
        {
            // A class without an entry adds no needs of its own, and the walk goes on to its base.
            if (!Needs.TryGetValue(kind, out var needs))
                continue;
            foreach (string problem in needs(job, room))
                yield return $"the {room.Name} {problem}";
        }
    }
}
