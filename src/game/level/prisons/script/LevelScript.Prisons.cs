namespace Nox.Game.Level;

// The names of the prisons. Their numbers are in saves and cross the network.
public partial class LevelScript
{
    public const int kPRISONCOUNT = 11;

    private const int EveryPrison = -1;

    public enum PRISON_ENUM
    {
        CustomPrison = -1,
        Unassigned,
        Divovi_Zerud,
        ZevUradArar,
        POW_Camp,
        Space_Prison,
        Gulag_Prison,
        Oil_Rig,
        Transport_Train,
        Transport_Boat,
        Transport_Plane,
        Zone_44,
        Dictator,
        GDC_Divovi_Zerud,
        Tutorial,
        DLC02,
        DLC03,
        DLC04,
        DLC05,
        DLC06,
        TestPrison = 99,
        AITest,
        ImportedPrison = 1000,
    }

    public enum LEADERBOARD_PRISON_ENUM
    {
        Divovi_Zerud = 1,
        ZevUradArar,
        POW_Camp,
        Space_Prison,
        Gulag_Prison,
        Transport_Train = 7,
        Transport_Boat,
        Transport_Plane,
        Zone_44,
        Dictator,
        DLC02,
        DLC03,
    }

    /// <summary>The prisons in which an item or a recipe exists.</summary>
    [Flags]
    public enum PRISON_ENUM_MASK
    {
        Divovi_Zerud = 1 << 0,
        ZevUradArar = 1 << 1,
        POW_Camp = 1 << 2,
        Space_Prison = 1 << 3,
        Gulag_Prison = 1 << 4,
        Oil_Rig = 1 << 5,
        Transport_Train = 1 << 6,
        Transport_Boat = 1 << 7,
        Transport_Plane = 1 << 8,
        Zone_44 = 1 << 9,
        Dictator = 1 << 10,
        PlayerMade = 1 << 11,
        Tutorial = 1 << 12,
        DLC02 = 1 << 13,
        DLC03 = 1 << 14,
        DLC04 = 1 << 15,
        DLC05 = 1 << 16,
        DLC06 = 1 << 17,
    }

    public enum PRISON_TYPE
    {
        Normal,
        Transport,
        Tutorial,
    }

    public static int maxLeaderboardPrisons { get; } = (int)Enum.GetValues<LEADERBOARD_PRISON_ENUM>().Max() + 1;

    public static PRISON_ENUM MapLeaderboardToPrisonEnum(LEADERBOARD_PRISON_ENUM leaderboardID) =>
        leaderboardID switch
        {
            LEADERBOARD_PRISON_ENUM.DLC02 => PRISON_ENUM.DLC02,
            LEADERBOARD_PRISON_ENUM.DLC03 => PRISON_ENUM.DLC03,
            _ => Enum.IsDefined(leaderboardID) ? (PRISON_ENUM)leaderboardID : PRISON_ENUM.Unassigned,
        };

    public static bool IsPrisonEnumInMask(PRISON_ENUM_MASK mask, PRISON_ENUM toCheck) =>
        ((int)mask & GetPrisonBit(toCheck)) != 0;

    /// <summary>Test and show prisons have every bit, so that whatever exists anywhere exists in them.</summary>
    public static int GetPrisonBit(PRISON_ENUM prison) =>
        prison switch
        {
            PRISON_ENUM.CustomPrison => (int)PRISON_ENUM_MASK.PlayerMade,
            PRISON_ENUM.Unassigned or PRISON_ENUM.GDC_Divovi_Zerud or PRISON_ENUM.TestPrison or PRISON_ENUM.AITest =>
                EveryPrison,
            _ => 1 << ((int)prison - 1),
        };

    /// <summary>The numbers from 1 up, one for each prison but the custom and unassigned ones; the last few name none.</summary>
    public static PRISON_ENUM[] GetPlayableLevels() =>
        [.. Enumerable.Range(1, Enum.GetValues<PRISON_ENUM>().Length - 2).Select(number => (PRISON_ENUM)number)];
}
