/*
 * SetActiveConfig picks one of the loaded level's configurations by index, and the properties and
 * methods here read from that one m_ActiveConfig. Most pass on a part of it or null; gameType and
 * GetVersusDuration fall back to fixed values instead. The override look-ups search its lists
 * through FirstOf, and callers keep their own data when nothing is found. OnCreate and OnDestroyed
 * maintain the single instance that GetInstance returns.
 */
namespace Nox.Game.Foundation;

/// <summary>The way to the tuning of the prison being played. Until a configuration is active, every look-up is empty.</summary>
public sealed class ConfigManager : NoxBehaviour
{
    /// <summary>
    /// The first star rating at which guards use the riot configuration: 9 still gives the ordinary
    /// one, 10 the riot one.
    /// </summary>
    private const int RiotStarRating = 10;

    private static ConfigManager? m_Instance;

    private PrisonConfig? m_ActiveConfig;

    /// <summary>
    /// The exception among these properties: without an active configuration it answers Versus, so
    /// it cannot show whether one is set. HasActiveConfig can.
    /// </summary>
    public PrisonConfig.ConfigType gameType => m_ActiveConfig.Live()?.m_ConfigType ?? PrisonConfig.ConfigType.Versus;
    public GlobalCombatConfig? combatConfig => m_ActiveConfig.Live()?.m_CombatConfig;
    public AIConfig? aiConfig => m_ActiveConfig.Live()?.m_AIConfig;
    public JobConfig? jobConfig => m_ActiveConfig.Live()?.m_JobConfig;
    public CharacterConfig? playerConfig => m_ActiveConfig.Live()?.m_PlayerConfig;
    public CharacterConfig? inmateConfig => m_ActiveConfig.Live()?.m_InmateConfig;
    public CharacterConfig? dogConfig => m_ActiveConfig.Live()?.m_DogConfig;
    public RoutineConfig? routineConfig => m_ActiveConfig.Live()?.m_RoutineConfig;
    public OpinionConfig? opinionConfig => m_ActiveConfig.Live()?.m_OpinionConfig;
    public VendorConfig? vendorConfig => m_ActiveConfig.Live()?.m_VendorConfig;
    public QuestConfig? questConfig => m_ActiveConfig.Live()?.m_QuestConfig;
    public MinigameConfig? minigameConfig => m_ActiveConfig.Live()?.m_MinigameConfig;
    public GeneralMinigameConfig? GeneralMinigameConfigs => m_ActiveConfig.Live()?.m_GeneralPrisonMinigameConfig;
    public ScoreSystemConfig? ScoreSystemConfig => m_ActiveConfig.Live()?.m_ScoreConfig;

    public static ConfigManager? GetInstance() => m_Instance;

    /// <summary>Activates one of the loaded prison's configurations. If there is no such entry, nothing changes.</summary>
    public bool SetActiveConfig(int configID)
    {
        // The ID is an index into m_Configs. A negative or too large index gives null, as does a
        // missing level or set-up, and the configuration that was active stays so.
        var config = LevelScript.GetInstance().Live()?.m_LevelSetup.Live()?.m_Configs.ElementAtOrDefault(configID);
        if (config == null)
            return false;

        m_ActiveConfig = config;
        return true;
    }

    public PrisonConfig? GetActiveConfig() => m_ActiveConfig;

    public bool HasActiveConfig() => m_ActiveConfig != null;

    /// <summary>
    /// Without a configuration a versus game lasts one day, 0 hours and 0 minutes.
    /// </summary>
    public void GetVersusDuration(out int days, out int hours, out int minutes) =>
        (days, hours, minutes) = m_ActiveConfig is { } config
            ? (config.m_VersusDays, config.m_VersusHours, config.m_VersusMinutes)
            : (1, 0, 0);

    public CharacterConfig? GetGuardConfig(int starRating) =>
        starRating < RiotStarRating ? m_ActiveConfig.Live()?.m_GuardConfig : m_ActiveConfig.Live()?.m_RiotGuardConfig;

    /// <summary>
    /// Returns the entry of the configuration itself and not a copy, so a change made to it would
    /// affect later look-ups.
    /// </summary>
    public ItemDataConfig? GetItemOverrideConfig(int itemDataID) =>
        m_ActiveConfig is { } config
            ? FirstOf(config.m_ItemDataOverrides, itemDataID, static item => item.m_ItemDataID)
            : null;

    public bool HasItemOverrideConfig(int itemDataID) => GetItemOverrideConfig(itemDataID) != null;

    public AIEventData? GetAIEventOverride(AIEvent.EventType eventType) =>
        m_ActiveConfig is { } config
            ? FirstOf(config.m_AIEventOverrides, eventType, static data => data.m_eEventType)
            : null;

    // A search by a key that captures nothing: every item that is made and every event on a tile asks.
    private static T? FirstOf<T, TKey>(List<T> entries, TKey wanted, Func<T, TKey> keyOf)
        where T : class
    {
        // The first match wins, so a second entry with the same key has no effect. Empty entries
        // in the list are skipped.
        foreach (T? entry in entries)
        {
            if (entry != null && EqualityComparer<TKey>.Default.Equals(keyOf(entry), wanted))
                return entry;
        }
        return null;
    }

    public bool HasAIEventOverride(AIEvent.EventType eventType) => GetAIEventOverride(eventType) != null;

    /// <summary>
    /// Gives null only for null. Otherwise the result is the override for the same event type or,
    /// if there is none, the very object passed in, so callers need no check of their own.
    /// </summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(originalEvent))]
    public AIEventData? ApplyAIEventOverride(AIEventData? originalEvent) =>
        originalEvent == null ? originalEvent : GetAIEventOverride(originalEvent.m_eEventType).Live() ?? originalEvent;

    /// <summary>What a desk holds goes by who owns it. Other containers have no override.</summary>
    public ItemContainerConfig? GetItemContainerOverride(ItemContainer container)
    {
        // Tested before the owner is looked up, so other kinds of container never reach the desk
        // interaction.
        if (
            container.m_ContainerType
            is not (
                ItemContainer.ItemContainerType.Desk
                or ItemContainer.ItemContainerType.DeskGuard
                or ItemContainer.ItemContainerType.DeskInmate
            )
        )
            return null;

        // The order matters: a player is tested for before the roles, so a player whose role is
        // Inmate gets the player's desk and not an inmate's. A desk without an owner, or with an
        // owner of another role, has no override.
        return container.GetDeskInteraction().Live()?.GetOwner().Live() switch
        {
            { m_CharacterStats.m_bIsPlayer: true } => m_ActiveConfig.Live()?.m_PlayerDeskConfig,
            { m_CharacterRole: CharacterRole.Guard } => m_ActiveConfig.Live()?.m_GuardDeskConfig,
            { m_CharacterRole: CharacterRole.Inmate } => m_ActiveConfig.Live()?.m_InmateDeskConfig,
            _ => null,
        };
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The newest instance takes over without a check for an earlier one.
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        // An older instance destroyed after its successor was created must not clear the
        // successor's reference.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }
}
