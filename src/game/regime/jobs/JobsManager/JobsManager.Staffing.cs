/*
 * Changes of staff run in two steps: a public method sends a request to the master, which checks
 * it against its own state and then sends a second call to all, where the job's employee and the
 * character's job room are written. A caller must therefore wait for OnJobAssigned or OnJobLost
 * and not count on the change when the public method returns. Each day change runs the jobs' own
 * handling on every machine, but only the master then offers old vacancies to inmates. Door keys
 * follow a similar path: a request to the item manager, an answer matched by its request number,
 * and a call to all.
 */
namespace Nox.Game.Regime;

// Taking people on and letting them go, the inmates who fill long vacancies, and the keys to the job rooms. Every
// change of staff is the master's decision, sent to all.
public sealed partial class JobsManager
{
    /// <summary>
    /// Ends the search in AssignRandomNPCToJob when nobody suitable turns up. With one free inmate
    /// in ten, 50 draws miss him about once in two hundred searches.
    /// </summary>
    private const int MostInmateDraws = 50;

    /// <summary>Asks the master to employ the character; whatever it holds now, it loses first.</summary>
    public void AssignCharacterToJob(Character? character, JobType jobType)
    {
        if (character.Live() == null)
            return;

        // The old job must go before the request is sent, because the master turns down a
        // character that still holds one.
        if (GetCharactersJob(character) is { } current)
            RemoveCharacterFromJob(current.m_Type);
        // Spares the master a request it would refuse, since it makes the same check itself.
        if (!DoesCharacterMeetJobRequirements(character, jobType))
            return;

        m_NetView.RPC(
            nameof(RPC_RequestAssignCharacterToJob),
            NetTargets.MasterClient,
            character!.m_NetView.viewID,
            jobType
        );
    }

    /// <summary>The master lets the job's employee go; anyone else may ask it to for a character of its own.</summary>
    public void RemoveCharacterFromJob(JobType jobType)
    {
        if (NoxNetManager.IsMasterClient)
        {
            m_NetView.RPC(nameof(RPC_RemoveCharacterFromJob), NetTargets.All, jobType);
            return;
        }
        // The employee's view ID goes along so that the master can tell whether the job has
        // changed hands meanwhile. A vacant job sends nothing.
        if (GetJobEmployee(jobType) is { } employee)
            m_NetView.RPC(
                nameof(RPC_RequestRemoveCharacterFromJob),
                NetTargets.MasterClient,
                employee.m_NetView.viewID,
                jobType
            );
    }

    public void RemoveCharacterFromJob(Character? character)
    {
        if (GetCharactersJob(character) is { } job)
            RemoveCharacterFromJob(job.m_Type);
    }

    /// <summary>Puts a jobless inmate of the prison's own forward for a vacant job.</summary>
    public bool AssignRandomNPCToJob(JobType jobType)
    {
        if (GetJobFromType(jobType) is not { IsVacant: true } job)
            return false;
        if (m_InmateNPCs.Count == 0)
            return true;

        using RandomAside aside = OwnRandomStream.For(job);
        // The draws are with replacement: an inmate may come up twice, and one who is gone or
        // employed uses up a draw.
        for (int draw = 0; draw < MostInmateDraws; draw++)
        {
            Character? inmate = m_InmateNPCs[Rng.Range(0, m_InmateNPCs.Count)].Live();
            if (inmate == null || GetCharactersJob(inmate) != null)
                continue;
            // The true that follows means an inmate was put forward, not that he has the job: the
            // requirements can still rule him out.
            AssignCharacterToJob(inmate, jobType);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Lets the character's job set up its routine and returns the room to work in, or null for a
    /// character without a job.
    /// </summary>
    public RoomBlob? SetRoutineInformationForCharacter(Character? character)
    {
        if (GetCharactersJob(character) is not { } job)
            return null;
        // The job's own random stream covers just this call, so a late job's draws do not shift
        // anyone else's.
        using (OwnRandomStream.For(job))
            job.SetRoutineInformationForCharacter(character!);
        return job.Room;
    }

    private void OnDayChanged()
    {
        foreach (BaseJob job in m_Jobs)
        {
            using RandomAside aside = OwnRandomStream.For(job);
            job.OnDayChanged();
        }
        // Were this left to every machine, each would put forward inmates of its own choosing.
        if (NoxNetManager.IsMasterClient)
            FillVacancies();
    }

    // While no player has a job, one vacancy is kept for them.
    private void FillVacancies()
    {
        int heldByPlayers = 0;
        int vacant = 0;
        foreach (BaseJob job in m_Jobs)
        {
            if (job.IsVacant)
                vacant++;
            else if (job.Employee!.m_CharacterStats.m_bIsPlayer)
                heldByPlayers++;
        }
        // With no player employed, three vacancies allow two hirings and one allows none. With no
        // vacancy the count becomes -1, which the loop below also treats as finished.
        if (heldByPlayers == 0)
            vacant--;

        // The order of the job list decides which vacancies are filled first when not all may be.
        foreach (BaseJob job in m_Jobs)
        {
            if (vacant < 1)
                return;
            int allowed = GetDaysAllowedToBeVacant(job.m_Type);
            // With 2 days allowed, a job is offered once DaysVacant reaches 2. The assignment
            // stands last so that it runs only for a job that is due, and the count falls only
            // when it returns true.
            if (job.IsVacant && allowed != -1 && job.DaysVacant >= allowed && AssignRandomNPCToJob(job.m_Type))
                vacant--;
        }
    }

    private void RequestDoorKey(BaseJob job)
    {
        if (job.RoomDoorKeyColour == KeyFunctionality.KeyColour.None || ItemManager.GetInstance() is not { } items)
            return;

        int requestID = items.GetNextRequestID();
        // Entered before the key is asked for, because OnItemMgrKeyResponse drops an answer whose
        // number it cannot find.
        m_JobKeyRequestIDs[requestID] = job;
        // A result of -1 takes the entry out again, so it does not stay in the table.
        if (items.AssignKeyRPC(0, job.RoomDoorKeyColour, OnItemMgrKeyResponse, ref requestID) == -1)
            m_JobKeyRequestIDs.Remove(requestID);
    }

    private void OnItemMgrKeyResponse(Item? keyItem, int eventID)
    {
        // The entry is removed even when no key came, so each request is answered once and such a
        // job gets no key here.
        if (!m_JobKeyRequestIDs.Remove(eventID, out BaseJob? job) || keyItem.Live() is not { } key)
            return;
        m_NetView.RPC(nameof(RPC_SetJobRoomKey), NetTargets.All, key.ViewID, job.m_Type);
    }

    // The asker has already checked the requirements, but its copy of the character is not to be trusted.
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestAssignCharacterToJob([OnBehalfOf] int characterViewID, JobType jobType, NetMessageInfo info)
    {
        // Of two applicants for one job, the later finds it filled. The board check comes last, so
        // only an application that is otherwise in order can be reported. A refusal sends no
        // answer to the asker.
        if (
            GetJobFromType(jobType) is not { IsVacant: true }
            || NoxNetView.Find<Character>(characterViewID) is not { } character
            || GetCharactersJob(character) != null
            || !DoesCharacterMeetJobRequirements(character, jobType)
            || !IsAtABoard(character, info.Sender)
        )
            return;

        m_NetView.RPC(nameof(RPC_AssignCharacterToJob), NetTargets.All, characterViewID, jobType);
    }

    /// <summary>A guest takes a job where the jobs are posted: his character stands at a board.</summary>
    private static bool IsAtABoard(Character character, NetPlayer sender)
    {
        // The master's own requests, such as those for inmates, need no board.
        if (sender.IsLocal || sender.IsMasterClient)
            return true;
        if (
            SceneObject
                .FindComponents<JobBoardInteraction>()
                .Any(board =>
                    Vector3.Distance(board.Transform.Position, character.Transform.Position)
                    <= ItemContainer.ReachMetres
                )
        )
            return true;
        BadMessages.Report(
            $"{nameof(RPC_RequestAssignCharacterToJob)} from player {sender.Id}: no job board near {character.Name}."
        );
        return false;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestRemoveCharacterFromJob([OnBehalfOf] int characterViewID, JobType jobType)
    {
        // If A's request to quit arrives after B has taken the job, the IDs differ and B stays.
        if (GetJobEmployee(jobType) is { } employee && employee.m_NetView.viewID == characterViewID)
            m_NetView.RPC(nameof(RPC_RemoveCharacterFromJob), NetTargets.All, jobType);
    }

    [Remote(Sender.Master)]
    private void RPC_AssignCharacterToJob(int characterViewID, JobType jobType)
    {
        if (NoxNetView.Find<Character>(characterViewID) is not { } character || GetJobFromType(jobType) is not { } job)
            return;

        // Employee and room are set before the event, so listeners find the new state complete.
        job.Employee = character;
        character.SetJobRoom(job.Room);
        OnJobAssigned?.Invoke(character, jobType);
    }

    [Remote(Sender.Master)]
    private void RPC_RemoveCharacterFromJob(JobType jobType)
    {
        if (GetJobFromType(jobType) is not { } job)
            return;

        // The employee is kept aside because the event must come first, while the job still names
        // him, and his room is cleared after it. One who no longer exists is skipped, but the job
        // still becomes vacant.
        Character? employee = job.Employee;
        OnJobLost?.Invoke(employee, jobType);
        employee.Live()?.SetJobRoom(null);
        job.Employee = null;
    }

    [Remote(Sender.Master)]
    private void RPC_SetJobRoomKey(int keyViewID, JobType jobType)
    {
        if (NoxNetView.Find<Item>(keyViewID) is { } key && GetJobFromType(jobType) is { } job)
            job.RoomDoorKey = key;
    }
}
