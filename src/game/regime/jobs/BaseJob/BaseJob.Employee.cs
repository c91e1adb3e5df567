using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

// Who does the job, the key that comes with it, and when the new worker's duty begins.
public partial class BaseJob
{
    /// <summary>Set only by the jobs manager's calls, which every peer receives alike.</summary>
    public Character? Employee
    {
        get => m_Employee.Live();
        set => ChangeEmployee(value.Live());
    }

    private void ChangeEmployee(Character? value)
    {
        Character? current = m_Employee.Live();
        if (ReferenceEquals(value, current))
            return;

        // One who loses the job at his bench is let out through the door his key opened.
        if (current != null && RoomDoorKey != null && m_Room.Live() is { } room && RoomDoor is { } door)
            DoorManager.GetInstance().Live()?.LetOutOf(current, room, door);
        if (current != null && OwnsHere(current) && RoomDoorKey is { } oldKey)
            current.m_ItemContainer.RemoveItemRPC(oldKey, false, RPC_CallContexts.Unknown);
        if (current != null)
            StopListeningTo(current);

        m_Employee = value;
        if (value != null)
        {
            ListenTo(value);
            SetupEmployeeForJob(value);
        }
        m_FailureCounter = 0;
        if (value != null)
        {
            HandKeyTo(value);
            TakeStartTime();
        }
        else
            m_NumDaysVacant = 0;
        ShowWorkPin();
        RequiresSerialization = true;
    }

    private void TakeDoorKey(Item? value)
    {
        if (value.Live() is not { Key: { } key } item)
            return;

        key.SetKeyHidden(true);
        key.SetKeySubCode(RoomDoorKeySubCode);
        m_RoomDoorKey = item;
        if (Employee is { } employee)
            HandKeyTo(employee);
        item.MeshRendererProp.Live()?.Enabled = false;
        RequiresSerialization = true;
    }

    private void HandKeyTo(Character employee)
    {
        if (OwnsHere(employee) && RoomDoorKey is { } key)
            employee.m_ItemContainer.AddItemRPC(key, false, RPC_CallContexts.Unknown);
    }

    // Taken on during job time, the worker's duty begins when it ends, so that job time is not judged.
    private void TakeStartTime()
    {
        if (RoutineManager.GetInstance() is not { } clock)
            return;

        if (clock.GetCurrentRoutine() is { m_BaseRoutineType: Routines.JobTime } routine)
        {
            bool crossesMidnight = routine.m_EndHour < routine.m_StartHour;
            m_EmployeeStartDay = clock.GetDaysElapsed() + (crossesMidnight ? 1 : 0);
            m_EmployeeStartHour = routine.m_EndHour;
            m_EmployeeStartMinute = routine.m_EndMinutes;
            return;
        }

        m_EmployeeStartDay = clock.GetDaysElapsed();
        m_EmployeeStartHour = clock.TimeHourPart;
        m_EmployeeStartMinute = clock.TimeMinutePart;
    }

    private static bool OwnsHere(Character character) => character.m_NetView.Live()?.isMine == true;

    private void ListenTo(Character employee)
    {
        employee.m_ItemContainer.OnItemsChangedEvent += OnEmployeeItemsChanged;
        employee.EquippedItemChangedEvent += OnEmployeeEquippedItemChanged;
    }

    private void StopListeningTo(Character employee)
    {
        employee.m_ItemContainer.Live()?.OnItemsChangedEvent -= OnEmployeeItemsChanged;
        employee.EquippedItemChangedEvent -= OnEmployeeEquippedItemChanged;
    }

    private void OnEmployeeItemsChanged()
    {
        if (m_JobTimeActive)
            StartDelayedRecalculteRoutineInformation();
    }

    private void OnEmployeeEquippedItemChanged(Character character, Item? item)
    {
        if (m_JobTimeActive)
            StartDelayedRecalculteRoutineInformation();
    }

    /// <summary>
    /// Points the worker anew a moment after his pockets or hands changed; a burst of changes points him once. A change
    /// while the wait runs only moves its end, so a busy worker does not start a routine for each item.
    /// </summary>
    public void StartDelayedRecalculteRoutineInformation()
    {
        m_RecalculateFor = Employee;
        m_RecalculateAt = Time.UnscaledNow + RecalculateDelaySeconds;
        if (m_RecalculateInformationRoutine is not { IsDone: false })
            m_RecalculateInformationRoutine = StartRoutine(RecalculateWhenDue());
    }

    // One routine serves every burst of the job time, waiting on for the next once it has pointed the worker: a
    // worker's pockets change at every use of his station, and a routine for each burst would be garbage.
    private IEnumerator RecalculateWhenDue()
    {
        while (m_JobTimeActive || m_RecalculateFor != null)
        {
            if (m_RecalculateFor is { } remembered && remembered != null && Time.UnscaledNow >= m_RecalculateAt)
            {
                m_RecalculateFor = null;
                if (m_JobTimeActive && ReferenceEquals(Employee, remembered))
                    SetRoutineInformationForCharacter(remembered);
            }
            yield return null;
        }
        m_RecalculateInformationRoutine = null;
    }
}
