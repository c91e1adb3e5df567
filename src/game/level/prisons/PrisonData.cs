using static Nox.Game.Level.LevelScript;

namespace Nox.Game.Level;

/// <summary>A prison as the catalogue knows it: its identity, pictures, people's looks and ways of playing it.</summary>
public sealed class PrisonData : DataAsset
{
    public enum PrisonDifficulty
    {
        Invalid = -1,
        Easy,
        Medium,
        Hard,
        Count,
    }

    /// <summary>Tells one prison from every other, on any peer.</summary>
    public sealed class LevelInfo
    {
        public PRISON_ENUM m_PrisonEnum;
        public PRISON_TYPE m_PrisonType;

        /// <summary>The scene of one of our prisons, or the file of a player's.</summary>
        public string m_AssociatedFile = "";

        public bool InfoMatches(LevelInfo other) =>
            m_PrisonEnum == other.m_PrisonEnum
            && m_PrisonType == other.m_PrisonType
            && m_AssociatedFile == other.m_AssociatedFile;

        /// <summary>The name under which the prison's cutscenes are filed; empty when it has none.</summary>
        public string GetPrisonName() =>
            m_PrisonEnum switch
            {
                PRISON_ENUM.Space_Prison => "Space Prison",
                PRISON_ENUM.Dictator => "Dictator_Prison",
                PRISON_ENUM.Tutorial => "Tutorial_Prison",
                PRISON_ENUM.DLC02 => "Halloween_Prison",
                PRISON_ENUM.DLC03 => "DLC03_Prison",
                >= PRISON_ENUM.Divovi_Zerud and <= PRISON_ENUM.Zone_44 => m_PrisonEnum.ToString(),
                _ => "",
            };
    }

    public string m_NameLocalizationKey = "";
    public string m_DescriptionLocalizationKey = "";
    public string? m_ImagePath;
    public string? m_PrisonSetupImagePath;
    public string? m_ImageLockedPath;
    public string? m_RoundResultsImagePath;
    public bool m_bIsDLC;
    public DLCFrontendData? m_DLCData;
    public bool m_bIsDebug;
    public bool m_bShowInFinalBuilds = true;
    public PrisonDifficulty m_PrisonDifficulty;
    public bool m_bAddOldtimerCharacter;
    public CustomisationConfig? m_DefaultPlayerCustomisations;
    public CustomisationConstraint? m_DefaultPlayerConstraint;

    /// <summary>How many characters each role has. The next four arrays have an entry for each role, in this order.</summary>
    public int[] m_CustomisableRoles = [];
    public ItemData?[] m_RoleStartingOutfitData = [];
    public CustomisationConfig?[] m_CustomisationPools = [];
    public CustomisationConstraint?[] m_CustomisationConstraints = [];
    public InfluencerWeights[] m_InfluencerWeights = [];
    public List<PrisonConfig> m_Configs = [];
    public LevelInfo m_LevelInfo = new();
    public string m_EscapedActivityFeedKey = "";
    public ProgressMilestone? m_UnlockMilestone;
    public CustomisationSet m_UnlockRewards = new();

    /// <summary>
    /// The prison's name as players read it: an official prison's is a text key, a user prison's is the name its maker
    /// gave it, shown as written.
    /// </summary>
    public string ShownName() =>
        m_LevelInfo.m_PrisonEnum == PRISON_ENUM.CustomPrison
            ? m_NameLocalizationKey.Trim()
            : Localization.Text(m_NameLocalizationKey);
}
