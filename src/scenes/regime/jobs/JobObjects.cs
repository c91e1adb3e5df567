namespace Nox.Scenes;

/// <summary>
/// Gives the jobs manager the prison's job list, in the order of its plan, each job screen its chair, each job officer
/// his chair and the applicant's across the desk, and each point that calls its own customer over the customer placed
/// nearest to it.
/// </summary>
public static class JobObjects
{
    /// <summary>A screen's chair stands beside it.</summary>
    private const float ChairReach = 1.5f;

    public static void Connect(Prison prison)
    {
        ListJobs(prison);
        var chairs = prison.All<ChairInteraction>().Select(chair => chair.Component).ToList();
        foreach (var (_, screen) in prison.All<JobOfficerScreen>())
            screen.m_Chair = chairs
                .Where(chair => Vector3.Distance(chair.Transform.Position, screen.Transform.Position) <= ChairReach)
                .MinBy(chair => Vector3.Distance(chair.Transform.Position, screen.Transform.Position));
        SeatJobOfficers(prison);
        GiveBeckonPointsTheirCustomers(prison);
    }

    // A job officer is placed on his own chair behind the desk; the applicant's chair is the other chair of his room
    // that faces his most squarely.
    private static void SeatJobOfficers(Prison prison)
    {
        var chairs = prison.All<ChairInteraction>().ToList();
        foreach (var (placed, officer) in prison.All<AICharacter_JobOfficer>())
        {
            var room = placed.Floor.Rooms[placed.Row, placed.Column];
            var own = chairs
                .Where(chair => chair.Thing.Floor == placed.Floor)
                .MinBy(chair => Vector3.Distance(chair.Component.Transform.Position, officer.Transform.Position));
            if (own.Component == null)
                continue;
            RoomBlob_JobOffice.Seat(
                officer.SceneObject,
                own.Component.SceneObject,
                [
                    .. chairs
                        .Where(chair =>
                            chair != own
                            && chair.Thing.Floor == placed.Floor
                            && chair.Thing.Floor.Rooms[chair.Thing.Row, chair.Thing.Column] == room
                        )
                        .Select(chair => chair.Component.SceneObject),
                ]
            );
        }
    }

    // A beckon point calls the first customer of its pool; it gets the nearest placed customer of its room's patrons
    // whom no other point has.
    private static void GiveBeckonPointsTheirCustomers(Prison prison)
    {
        var customers = prison.All<AICharacter_JobCustomer>().ToList();
        HashSet<AICharacter_JobCustomer> taken = [];
        foreach (var (point, _) in prison.All<BeckonCustomer>())
        {
            if (
                point.Object.GetComponentInChildren<CustomerServicePointLinker>() is not { } linker
                || point.Floor.Rooms[point.Row, point.Column] is not { } room
            )
                continue;
            Vector3 spot = linker.m_ServicePointInfo.m_WaitingPosition.Live()?.Transform.Position
                ?? point.Object.Transform.Position;
            AICharacter_JobCustomer? nearest = customers
                .Select(each => each.Component)
                .Where(customer => customer.m_PatronType == room.patrons && !taken.Contains(customer))
                .MinBy(customer => Vector3.Distance(customer.Transform.Position, spot));
            if (nearest == null)
                continue;
            taken.Add(nearest);
            linker.m_CustomerPool = [nearest];
        }
    }

    private static void ListJobs(Prison prison) =>
        prison.Manager<JobsManager>().m_PrisonJobsInfo = [
            .. prison.Plan.jobs.Select(job => new JobsManager.PrisonJobInfo
            {
                m_JobTemplateRef = Assets.Require<SceneObject>(job.template).GetComponent<BaseJob>(),
                m_EmployNPCOnStart = job.employNPCOnStart,
                m_DaysKeptVacant = job.daysKeptVacant,
                m_bLate = job.late,
            }),
        ];
}
