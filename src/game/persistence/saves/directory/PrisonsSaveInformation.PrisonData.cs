/*
 * Holds one prison's record in the save directory and derives its folder and slot file names.
 * Slots live as objects in m_Slots but are stored as separate texts: SerializeData must run before
 * the record is written, and Parse unpacks them again after reading. Each slot being its own text,
 * a damaged one costs only that slot.
 */
namespace Nox.Game.Persistence;

public sealed partial class PrisonsSaveInformation
{
    /// <summary>One prison and its slots. Title, description and the fields after them describe a user prison.</summary>
    public sealed class PrisonData
    {
        public const string CampaignPrefix = "ZVR2P";
        /// <summary>
        /// Also the beginning of DownloadedPrefix, so a test for a player's own folder must rule
        /// out the longer prefix as well.
        /// </summary>
        public const string CustomPrefix = "ZVR2U";
        public const string DownloadedPrefix = "ZVR2UGC";

        public enum PrisonType
        {
            eDefault,
            eCustomLevel,
            eUGCLevel,
        }

        public string m_strPrisonName = "";
        /// <summary>
        /// The folder's name. When empty, GetPrisonDirectoryName derives it from the prison's name
        /// and type.
        /// </summary>
        public string m_strPrisonFileName = "";
        public PrisonType m_PrisonID;
        public string m_strExtra1 = "";
        public bool m_bNeedsSaving;
        public int m_iContinueSlot = SaveManager.InvalidSlot;
        /// <summary>
        /// Filled by SerializeData for writing and emptied once read; m_Slots is what counts in
        /// between.
        /// </summary>
        public string[] m_strSerializedSlots = [];
        public string m_strPrisonTitle = "";
        public string m_strPrisonDescription = "";

        /// <summary>The numbers of inmates and of guards.</summary>
        public int[] m_NumPrisonRoles = [0, 0];
        public LevelDetailsManager.DiffecultyLevel m_ePrisonDifficultyLevel = LevelDetailsManager
            .DiffecultyLevel
            .Medium;
        public LevelScript.PRISON_ENUM m_OutfitType = LevelScript.PRISON_ENUM.Divovi_Zerud;
        public LevelDetailsManager.LevelEditorDataVersion m_EditorVersion = LevelDetailsManager
            .LevelEditorDataVersion
            .V1_InitialRelease;
        public bool m_bHasFinished;

        [NonSerialized]
        public SlotData[] m_Slots = [.. Enumerable.Range(0, SaveManager.m_NumberOfSlots).Select(_ => new SlotData())];

        /// <summary>A downloaded prison is present on the device.</summary>
        [NonSerialized]
        public bool m_bUGCFound;

        /// <summary>
        /// Without live storage the name comes back unchanged.
        /// </summary>
        public static string Sanitise(string name) => PlatformIO.GetInstance().Live()?.GetSanitisedString(name) ?? name;

        /// <summary>
        /// A custom prison "North" gives "ZVR2UNorth", if sanitising leaves the name alone.
        /// </summary>
        public static string DirectoryNameOf(string name, PrisonType type) =>
            type switch
            {
                PrisonType.eDefault => CampaignPrefix,
                PrisonType.eCustomLevel => CustomPrefix,
                PrisonType.eUGCLevel => DownloadedPrefix,
                _ => "",
            } + Sanitise(name);

        public static PrisonData? Parse(string text)
        {
            // A record without a name is refused like unreadable text, since prisons are looked up
            // by name and type.
            if (!JsonFields.TryRead(text, out PrisonData? prison) || string.IsNullOrEmpty(prison.m_strPrisonName))
                return null;

            prison.m_bNeedsSaving = false;
            prison.DeSerializeData();
            return prison;
        }

        public string GetPrisonDirectoryName() =>
            string.IsNullOrEmpty(m_strPrisonFileName)
                ? DirectoryNameOf(m_strPrisonName, m_PrisonID)
                : m_strPrisonFileName;

        public string GetSlotFileName(int iSlot)
        {
            // An index out of range gives a name such as "ErrorFile9" instead of an exception.
            if (iSlot < 0 || iSlot >= m_Slots.Length)
                return $"ErrorFile{iSlot}";

            return string.IsNullOrEmpty(m_Slots[iSlot].m_strFileName)
                ? $"Save{Sanitise(m_strPrisonName)}S{iSlot}.sav"
                : m_Slots[iSlot].m_strFileName;
        }

        /// <summary>The slot that Continue would load, or -1.</summary>
        public int GetMostRecentSave()
        {
            // A remembered slot stays the choice while it can be loaded, even if another is newer;
            // only otherwise are the dates compared.
            if (m_iContinueSlot >= 0 && m_iContinueSlot < m_Slots.Length && m_Slots[m_iContinueSlot].IsLoadable)
                return m_iContinueSlot;

            m_iContinueSlot = SaveManager.InvalidSlot;
            // Starts below zero so that a save dated 0 still counts. The scan runs downwards and
            // needs a strictly later date, so if slots 0 and 2 both hold 500, slot 2 wins.
            long newest = -1;
            for (int slot = m_Slots.Length - 1; slot >= 0; slot--)
            {
                if (m_Slots[slot].IsLoadable && m_Slots[slot].m_iDateAsLong > newest)
                    (m_iContinueSlot, newest) = (slot, m_Slots[slot].m_iDateAsLong);
            }

            return m_iContinueSlot;
        }

        public void SerializeData() => m_strSerializedSlots = Array.ConvertAll(m_Slots, slot => JsonFields.Write(slot));

        public void DeSerializeData()
        {
            // Runs over the slots, not the texts: with two texts, slots from 2 up become empty
            // ones, and surplus texts are dropped.
            for (int slot = 0; slot < m_Slots.Length; slot++)
                m_Slots[slot] = JsonFields.TryRead(m_strSerializedSlots?.ElementAtOrDefault(slot), out SlotData? read)
                    ? read
                    : new SlotData();
            m_strSerializedSlots = [];
        }
    }
}
