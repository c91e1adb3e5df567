/*
 * Keeps a player-built prison's header values in memory and can put them back to defaults. The
 * field initialisers only size the schedule and the random groups; Reset is what fills them. Reset
 * also reaches past its own object: it sets the manager's shared data version and has the live
 * manager raise its routine event.
 */
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Level;

public sealed partial class LevelDetailsManager
{
    /// <summary>The details a user prison's file carries in its header: name, author, dates, schedule, counts.</summary>
    public sealed partial class LevelDetails
    {
        public const int RoutineHours = 24;
        public const int RandomGroupSlots = 5;
        /// <summary>
        /// Both ends count as free time: hours 8 to 22 make 15 free hours, and 0 to 7 together with
        /// 23 make 9 of lights out.
        /// </summary>
        private const int FirstDefaultFreeHour = 8;
        private const int LastDefaultFreeHour = 22;

        public LevelType m_LevelType;
        public int m_LevelVersion;
        public DiffecultyLevel m_DiffecultyLevel = DiffecultyLevel.Medium;
        public BuildingBlock_Type m_BlockType = BuildingBlock_Type.Standard;
        public string m_LevelName = "";
        public string m_LevelDescription = "";
        public string m_AuthorName = "";
        public string m_EditedName = "";
        public long m_DateCreated;
        public long m_DateLastEdited;
        public Routines[] m_Routines = new Routines[RoutineHours];
        public sbyte m_NumberOfGuards;
        public sbyte m_NumberOfInmates;
        public string m_DirectoryName = "";
        public int[] m_RandomGroups = new int[RandomGroupSlots];
        public ulong m_LastUploadedToID;
        public LevelEditorDataVersion m_DataVersionNumber = LevelEditorDataVersion.V1_InitialRelease;
        public LevelScript.PRISON_ENUM m_OutfitType = LevelScript.PRISON_ENUM.Divovi_Zerud;
        public LevelScript.PRISON_ENUM m_MusicType = LevelScript.PRISON_ENUM.Divovi_Zerud;

        /// <summary>
        /// A fixed value, apart from both m_DataVersionNumber and the version in force: new and
        /// reset details start at V1, not at this.
        /// </summary>
        public static LevelEditorDataVersion GetMasterDataVersion() => LevelEditorDataVersion.V2_AddedZoneEditing;

        public void Reset()
        {
            m_LevelType = LevelType.UNKNOWN;
            m_LevelVersion = 0;
            m_DiffecultyLevel = DiffecultyLevel.Medium;
            m_LevelName = m_LevelDescription = m_AuthorName = m_EditedName = m_DirectoryName = "";
            m_DateCreated = m_DateLastEdited = 0;
            // A fresh array, so code still holding the old one from GetRoutines no longer sees
            // this prison's schedule.
            m_Routines = DefaultRoutines();
            // Slot i gets group i, so the five slots hold 0, 1, 2, 3, 4.
            m_RandomGroups = [.. Enumerable.Range(0, RandomGroupSlots)];
            m_DataVersionNumber = LevelEditorDataVersion.V1_InitialRelease;
            m_OutfitType = m_MusicType = LevelScript.PRISON_ENUM.Divovi_Zerud;
            c_CurrentLevelDataVersionNumber = LevelEditorDataVersion.V1_InitialRelease;
            // The whole schedule was replaced, but listeners get a single call, for hour 0. It
            // comes last so that a handler reading these details finds them already reset.
            GetInstance().Live()?.RoutineHasChanged(0);
        }

        // Free time through the day, lights out at night; the block catalogue may bring a schedule of its own.
        private static Routines[] DefaultRoutines()
        {
            var routines = new Routines[RoutineHours];
            for (int hour = 0; hour < RoutineHours; hour++)
                routines[hour] = hour is >= FirstDefaultFreeHour and <= LastDefaultFreeHour
                    ? Routines.FreeTime
                    : Routines.LightsOut;
            // Only a catalogue schedule of exactly 24 entries is taken; with any other length the
            // hours set above stay. The entries are copied, so later edits to this prison's
            // schedule do not alter the catalogue's.
            if (BuildingBlockManager.GetInstance() is { m_DefaultRoutines: { Length: RoutineHours } catalogue })
                catalogue.CopyTo(routines, 0);
            return routines;
        }
    }
}
