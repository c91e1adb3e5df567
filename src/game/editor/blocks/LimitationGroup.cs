namespace Nox.Game.Editor;

/// <summary>
/// A named count of placed blocks, such as the prison's beds: every block may count in one group, and a group may ask
/// for a least and a greatest total, tie itself to a routine and drive the minimums of other groups.
/// </summary>
public sealed class LimitationGroup
{
    public bool m_bPerminent;
    public string m_TextResourceName = "";
    public string m_GroupName = "";
    public int m_Min;
    public int m_Max;
    public bool m_bValid;
    public string m_ErrorResourceID = "";
    public string m_TooManyErrorResourceID = "";
    public string m_BlockedErrorResourceID = "";
    public int m_Hashcode;
    public Routines m_Routine = Routines.UNASSIGNED;
    public List<int> m_AutoMinimums = [];
    public int m_TotalAutoMinimums;
    public int m_MaximumAutoMinimum;
    public int m_PercentToDisplayAt;
    public ZoneDetailsManager.ZoneTypes m_ZoneType = ZoneDetailsManager.ZoneTypes.INVALID;
    public int m_ErrorID = -1;
    public bool m_RequiresUpdate;
    public int m_CurrentTotal;

    public bool HasMetRequirements() => m_Min == 0 || m_CurrentTotal >= m_Min;

    public bool IsWithinLimits() => m_Max == 0 || m_CurrentTotal <= m_Max;

    /// <summary>The groups every catalogue has, by name; the value is not a group number.</summary>
    public enum DefaultLimitationGroups
    {
        InmateCell,
        MealHall,
        Gym,
        RollCall,
        Shower,
        Library,
        Solitary,
        Infirmary,
        JobOffice,
        ControlRoom,
        ContrabandRoom,
        Kitchen,
        Kennels,
        WardensOffice,
        GuardQuarters,
        Maintenance,
        Visitor,
        GuardTower,
        WasteCollection,
        GuardRoom,
        Inmate,
        Guard,
        InfirmaryStockRoom,
        SocialArea,
        JobRoom,
        Generators,
        Job_Woodwork,
        Job_Shoemaker,
        Job_Blacksmith,
        Job_Mining,
        Job_Plumbing,
        Job_Electrician,
        Job_Kitchen,
        Job_Farming,
        Job_WasteDisposal,
        Job_MailSorting,
        Job_CanineCarer,
        Job_Painting,
        Job_PumpkinCarving,
        Job_VampireLaundry,
        Job_TrickOrTreat,
        TOTAL,
    }
}
