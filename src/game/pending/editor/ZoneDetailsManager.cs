/*
 * Lists the zone types that the editor's zones and its controller use.
 */
namespace Nox.Game.Editor;

public class ZoneDetailsManager : Behaviour
{
    /// <summary>
    /// INVALID is 0 and Job_Blacksmith is 22, so TOTAL is 23 with INVALID counted in; loop from 1
    /// to 22 to visit just the real types.
    /// </summary>
    public enum ZoneTypes
    {
        INVALID,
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
        GuardRoom,
        SocialArea,
        JobRoom,
        Generators,
        Job_Woodwork,
        Job_Blacksmith,
        TOTAL,
    }

    public static ZoneDetailsManager? GetInstance() => null;
}
