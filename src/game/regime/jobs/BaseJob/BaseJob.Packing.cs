/*
 * Packs the base's saved state into one 64-bit word and restores it from there. Employee and key
 * travel as network view ids, found again on reading, while counters and the start time travel as
 * plain numbers. Deserialize must read the fields in the order Serialize sets them, since nothing
 * in the word marks where one ends.
 */
namespace Nox.Game.Regime;

// The base's save word. Its layout is what every save holds; never change a width or the order.
public partial class BaseJob
{
    /// <summary>
    /// With the vacancy count's 11 bits and one flag, the widths add up to exactly 64, so the word
    /// has no spare bit. A width limits its value: 4 bits count failures up to 15.
    /// </summary>
    private const int ViewIdBits = 12;
    private const int QuotaBits = 6;
    private const int FailureBits = 4;
    private const int HourBits = 5;
    private const int MinuteBits = 6;
    private const int DayBits = 7;

    /// <summary>The job's save words: the base's first, then the kind's.</summary>
    public virtual List<ulong> Serialize()
    {
        // SerializeBinary skips this job until a saved value changes again.
        RequiresSerialization = false;
        var word = new BitField();
        word.Set(ViewIdBits, (ulong)ViewIdOf(Employee.Live()?.m_NetView));
        word.Set(ViewIdBits, (ulong)ViewIdOf(RoomDoorKey.Live()?.m_NetView));
        word.Set(m_JobTimeActive);
        word.Set(QuotaBits, (ulong)m_QuotaAchieved);
        word.Set(FailureBits, (ulong)m_FailureCounter);
        word.Set(NUM_BITS_FOR_DAYS_VACANT, (ulong)m_NumDaysVacant);
        word.Set(HourBits, (ulong)m_EmployeeStartHour);
        word.Set(MinuteBits, (ulong)m_EmployeeStartMinute);
        word.Set(DayBits, (ulong)m_EmployeeStartDay);
        return [(ulong)word];
    }

    /// <summary>Restores word 0 as it was saved; the employee is not taken on again, so no key moves.</summary>
    public virtual void Deserialize(ulong[]? jobData)
    {
        // No words means nothing to restore; the present state stays.
        if (jobData is not { Length: > 0 })
            return;

        var word = new BitField(jobData[0]);
        int employeeID = (int)word.GetULong(ViewIdBits);
        int keyID = (int)word.GetULong(ViewIdBits);
        Character? employee = employeeID == 0 ? null : NoxNetView.Find<Character>(employeeID);
        // An employee who stays the same keeps his one subscription; only a change drops the old
        // and adds the new.
        if (m_Employee.Live() is { } previous && !ReferenceEquals(previous, employee))
            StopListeningTo(previous);
        if (employee != null && !ReferenceEquals(m_Employee.Live(), employee))
            ListenTo(employee);
        m_Employee = employee;
        m_RoomDoorKey = keyID == 0 ? null : NoxNetView.Find<Item>(keyID);

        m_JobTimeActive = word.GetBool();
        m_QuotaAchieved = (int)word.GetULong(QuotaBits);
        m_FailureCounter = (int)word.GetULong(FailureBits);
        m_NumDaysVacant = (int)word.GetULong(NUM_BITS_FOR_DAYS_VACANT);
        m_EmployeeStartHour = (int)word.GetULong(HourBits);
        m_EmployeeStartMinute = (int)word.GetULong(MinuteBits);
        m_EmployeeStartDay = (int)word.GetULong(DayBits);
        employee.Live()?.SetJobRoom(m_Room);
        ShowWorkPin();
    }

    /// <summary>
    /// Zero stands for nobody or no key, and Deserialize turns it back into null.
    /// </summary>
    private static int ViewIdOf(NoxNetView? view) => view.Live()?.viewID ?? 0;
}
