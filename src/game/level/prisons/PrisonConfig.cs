namespace Nox.Game.Level;

/// <summary>All the settings for one way of playing a prison.</summary>
public sealed class PrisonConfig : DataAsset
{
    public enum ConfigType
    {
        Cooperative,
        Versus,
        Singleplayer,
    }

    public ConfigType m_ConfigType;
    public GlobalCombatConfig? m_CombatConfig;
    public AIConfig? m_AIConfig;
    public JobConfig? m_JobConfig;
    public CharacterConfig? m_PlayerConfig;
    public CharacterConfig? m_InmateConfig;
    public CharacterConfig? m_GuardConfig;
    public CharacterConfig? m_RiotGuardConfig;
    public CharacterConfig? m_DogConfig;
    public ItemContainerConfig? m_PlayerDeskConfig;
    public ItemContainerConfig? m_InmateDeskConfig;
    public ItemContainerConfig? m_GuardDeskConfig;
    public RoutineConfig? m_RoutineConfig;
    public OpinionConfig? m_OpinionConfig;
    public VendorConfig? m_VendorConfig;
    public QuestConfig? m_QuestConfig;
    public MinigameConfig? m_MinigameConfig;
    public GeneralMinigameConfig? m_GeneralPrisonMinigameConfig;
    public ScoreSystemConfig? m_ScoreConfig;
    public int m_VersusDays = 1;
    public int m_VersusHours;
    public int m_VersusMinutes;
    public List<ItemDataConfig> m_ItemDataOverrides = [];
    public List<AIEventData> m_AIEventOverrides = [];
    public List<QuestManager.QuestType> m_QuestOverrides = [];
}
