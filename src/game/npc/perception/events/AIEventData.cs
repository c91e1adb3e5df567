namespace Nox.Game.Npc;

/// <summary>How non-player characters treat one kind of event: how many respond, what it costs, and when it is forgotten.</summary>
public sealed class AIEventData : DataAsset
{
    public const string Folder = "AIEvents";

    public AIEvent.EventType m_eEventType;
    public bool m_bAlwaysUpdateEventPosition;
    public bool m_bForgettableEventGuard;
    public bool m_bForgettableEventInmate;
    public bool m_bForgettableInSightGuard;
    public bool m_bForgettableInSightInmate;
    public float m_fEventForgetInSight = 10;
    public float m_fEventOutOfSightForgetTime = 10;

    /// <summary>For this many seconds after losing sight of the event, a responder still knows where it went.</summary>
    public float m_fEventOracleTime = 3;
    public float m_GuardHeatIncrease = 5;
    public PrisonAlertness m_PrisonAlertnessIncrease;
    public float m_ReoccuringHeatTime;
    public int m_MaxInmateResponders;
    public int m_MaxGuardResponders;
    public int m_MaxSupportResponders;
    public int m_MaxDogResponders;

    /// <summary>The running prison's own data for a kind, or else the usual.</summary>
    public static AIEventData For(AIEvent.EventType kind)
    {
        var usual = Assets.Require<AIEventData>(PathOf(kind));
        return ConfigManager.GetInstance().Live()?.ApplyAIEventOverride(usual).Live() ?? usual;
    }

    // Events are raised all day: each kind's path is written once.
    private static readonly string[] s_paths =
    [
        .. Enumerable
            .Range(0, (int)AIEvent.EventType.Event_Count)
            .Select(kind => $"{Folder}/{(AIEvent.EventType)kind}"),
    ];

    private static string PathOf(AIEvent.EventType kind) =>
        (uint)kind < (uint)s_paths.Length ? s_paths[(int)kind] : $"{Folder}/{kind}";
}
