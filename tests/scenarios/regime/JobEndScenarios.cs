namespace Nox.Scenarios;

/// <summary>When work ends, every worker leaves his job room: one still just inside its door is not shut in there.</summary>
public sealed class JobEndScenarios
{
    private static readonly Vector3[] s_steps = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];

    // Long enough for a walk from the room to the far end of the prison; a man shut in is there for hours.
    private const int SecondsToGetOut = 120;

    [Theory]
    [MemberData(nameof(StandingPlaceScenarios.Prisons), MemberType = typeof(StandingPlaceScenarios))]
    public void A_worker_just_inside_his_job_rooms_door_when_work_ends_gets_out(string prison) =>
        Scenario.Run(prison, game =>
        {
            FavourPlaceScenarios.StartPlayingIn(game, game.Argument);
            RoutinesData.Routine? work = PrisonDay.Day.GetFirstRoutineOfType(Routines.JobTime);
            if (work == null)
            {
                Log.Info($"{game.Argument} keeps no work time");
                return;
            }
            JobsManager jobs = JobsManager.GetInstance()!;
            foreach (BaseJob job in jobs.GetCurrentJobList())
                jobs.AssignRandomNPCToJob(job.m_Type);
            // Work behind a door of its own; a repairman's is about the prison.
            BaseJob[] behindDoors =
            [
                .. jobs.GetCurrentJobList()
                    .Where(job => job.Employee is { } worker && worker is not Player)
                    .Where(job => JobsManager.GetJobCategory(job.m_Type) != JobCategory.Repair)
                    .Where(job => job.Room != null && job.RoomDoor != null),
            ];
            if (behindDoors.Length == 0)
            {
                Log.Info($"{game.Argument} has no job room behind a door with a worker");
                return;
            }

            PrisonDay.SkipTo(Routines.JobTime);
            PrisonDay.Await(
                game,
                150,
                () => behindDoors.All(job => job.Room == job.Employee!.m_CurrentLocation),
                "every worker in his room"
            );

            // A worker may lose his job at its end for the work he did not do: he is still let out.
            var workers = behindDoors.ToDictionary(job => job, job => job.Employee!);
            // A minute before the end, each one is set on the tile inside his room's door.
            int end = work.m_EndHour * 60 + work.m_EndMinutes - 1;
            PrisonDay.Day.SetTime(end / 60, end % 60, proceedToNextDay: false);
            foreach (BaseJob job in behindDoors)
            {
                Vector3 inside = InsideTheDoor(job);
                job.Employee!.Teleport(inside);
                Log.Info($"{job.Employee.Name} of {job.m_Type} set inside at {inside}");
            }
            game.WaitUntil(() => PrisonDay.Day.GetCurrentRoutineBaseType() != Routines.JobTime, 120, "the end of work");
            bool AllOut() => behindDoors.All(job => workers[job].m_CurrentLocation != job.Room);
            for (int frame = 0; frame < SecondsToGetOut * 30 && !AllOut(); frame++)
                game.Step(1);
            Assert.True(
                AllOut(),
                $"Still in a job room {SecondsToGetOut} s after work at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}: "
                    + string.Join(
                        "; ",
                        behindDoors
                            .Where(job => workers[job].m_CurrentLocation == job.Room)
                            .Select(job =>
                                $"{workers[job].Name} at {workers[job].Transform.Position} in {job.Room!.Name}, "
                                + $"its door allowed {DoorManager.GetInstance()!.IsDoorAllowedForCharacter(workers[job], job.RoomDoor!)}, "
                                + $"door {job.RoomDoor!.m_DoorKeyColour}/{job.RoomDoor.m_DoorKeySubCode}/{job.RoomDoor.m_DoorOutfitType}/{job.RoomDoor.m_OneWayWhenLocked} at {job.RoomDoor.Transform.Position}, key {job.RoomDoorKey?.Name} held {workers[job].m_ItemContainer.HiddenItems.Contains(job.RoomDoorKey!)} employee {job.Employee?.Name}, "
                                + $"doing {workers[job].GetComponentInChildren<TreeOwner>(includeInactive: true)?.DescribeActivity()}"
                            )
                    )
            );
            // Let out, one who no longer holds the job holds no way back in through a door that wants its key.
            game.WaitSeconds(1);
            string[] stillLetIn =
            [
                .. behindDoors
                    .Where(job =>
                        job.Employee != workers[job]
                        && job.RoomDoor!.m_DoorKeyColour != KeyFunctionality.KeyColour.Purple
                    )
                    .Where(job => DoorManager.GetInstance()!.IsDoorAllowedForCharacter(workers[job], job.RoomDoor!))
                    .Select(job => $"{workers[job].Name} through the door of {job.Room!.Name}"),
            ];
            Assert.True(stillLetIn.Length == 0, "Let in after losing the job: " + string.Join("; ", stillLetIn));
        });

    /// <summary>The centre of the floor tile beside the room's door on the room's own side.</summary>
    private static Vector3 InsideTheDoor(BaseJob job)
    {
        Vector3 door = job.RoomDoor!.Transform.Position;
        Vector3? inside = s_steps
            .Select(step => door + step)
            .Where(spot => RoomManager.GetInstance()!.LookUpRoom(spot) == job.Room)
            .Select(spot =>
                NavMeshUtil.GetPositionOnNavMesh(spot, out Vector3 node) && Vector3.Distance(node, spot) <= 0.3f
                    ? node
                    : (Vector3?)null
            )
            .FirstOrDefault(node => node != null);
        Assert.True(inside != null, $"No floor inside the door of {job.Room!.Name} at {door}");
        return inside!.Value;
    }
}
