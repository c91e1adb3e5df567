namespace Nox.Game.Editor;

/// <summary>What a block is for, as bits: the palette can show only the blocks of one room's purpose.</summary>
[Flags]
public enum PurposeGroups
{
    NONE = 0,
    General = 1,
    RollCall = 2,
    InmateCell = 4,
    SocialArea = 8,
    Library = 16,
    Gym = 32,
    Showers = 64,
    Kitchen = 128,
    MealHall = 256,
    GuardQuarters = 512,
    GuardRoom = 1024,
    ControlRoom = 2048,
    ContrabandRoom = 4096,
    WardensOffice = 8192,
    Kennels = 16384,
    Solitary = 32768,
    Infirmary = 65536,
    Maintenance = 131072,
    JobOffice = 262144,
    Job_Woodwork = 524288,
    Job_Blacksmith = 1048576,
    Escape = 2097152,

    /// <summary>The number of purposes.</summary>
    TOTAL = 22,
    ALL = 4194303,
}
