/*
 * Builds the managers that run a level's routine, alertness, solitary, jobs and guard towers.
 * AddLevelServices is the entry point: it takes each manager's scene object from Host, with a net
 * view already on it, and adds the configured component. Solitary is tuned from SolitaryTuning and
 * gets a container of spare keys that AddKeyStore fills. The two lists of misconduct are built
 * afresh on each read, so whoever holds one can change it without touching another's; the wall
 * cameras take the full list and the towers the one without lateness.
 */
using static Nox.Game.Npc.AIEvent;
using static Nox.Game.Regime.PrisonAlertnessManager;

namespace Nox.Scenes;

/// <summary>The managers that keep a prison's time and order.</summary>
public static class RegimeObjects
{
    /// <summary>What can be made out from a tower or on a monitor.</summary>
    public static List<EventType> VisibleMisconduct =>
        [
            EventType.Character_NaughtyLocation,
            EventType.Character_StandingOnDesk,
            EventType.Character_Naked,
            EventType.Character_Digging,
            EventType.Character_Chipping,
            EventType.Character_Cutting,
            EventType.Character_Looting,
            EventType.Character_Attacking,
            EventType.Character_Wanted,
            EventType.Character_Tardy,
        ];

    /// <summary>
    /// What a tower punishes a man for as he steps out of doors. Lateness is the guards' business: the guard who sees a
    /// late man takes it in, and a tower that counted him again as he came into the yard made one lateness tighten
    /// security twice.
    /// </summary>
    public static List<EventType> SeenFromTowers =>
        VisibleMisconduct.Where(kind => kind != EventType.Character_Tardy).ToList();

    public static void AddLevelServices(Transform parent)
    {
        Host("RoutineManager", parent).Add<RoutineManager>();
        Host("PrisonAlertnessManager", parent)
            .Add(
                new PrisonAlertnessManager
                {
                    m_AlertnessRaisedLocalisation = "Text.Alertness.Raised",
                    m_AlertnessDecreasedLocalisation = "Text.Alertness.Lowered",
                    m_LockdownCausedLocalisation = "Text.Alertness.Lockdown",
                    m_CharacterResponsibleToken = "$CharacterName",
                    m_ReasonLocalisation =
                    [
                        .. Enum.GetValues<AlertnessReason>()
                            .Select(reason => new AlertReasonLoc(reason, $"Text.Alertness.Reason.{reason}")),
                    ],
                }
            );
        SolitaryTuning solitary = SolitaryTuning.Current;
        // AddKeyStore runs while this initializer is evaluated, so the container of keys is
        // already in place when the SolitaryManager is added to its host.
        Host("SolitaryManager", parent)
            .Add(
                new SolitaryManager
                {
                    m_SolitarySetupInfo =
                    [
                        .. solitary.m_Stays.Select(stay => new SolitaryManager.SolitarySetupInfo(
                            stay.m_TimesSentToSolitary,
                            stay.m_Duration
                        )),
                    ],
                    m_TaskCompleteReduction = solitary.m_TaskCompleteReduction,
                    m_LockdownRumble = { m_Duration = solitary.m_LockdownRumbleSeconds },
                    m_LockdownLight = { m_EffectColor = Color.Red, m_bIsStrobe = true },
                    m_FreeKeyContainer = AddKeyStore(parent, solitary.m_SpareKeys),
                }
            );
        Host("JobsManager", parent).Add<JobsManager>();
        Host("JobCustomerRequester", parent)
            .Add(
                new JobCustomerRequester
                {
                    m_CustomerAstehticSetups = [.. Assets.LoadAll<VisitorSetup>("People/Customers")],
                }
            );
        Host("GuardTowerManager", parent)
            .Add(new GuardTowerManager { m_ReportableEvents = SeenFromTowers, m_bSpotlightsActiveGenerator = true });
    }

    private static ItemContainer AddKeyStore(Transform parent, int spareKeys)
    {
        // Only the first solitary key definition found is used, repeated until the container is
        // exactly full: with spareKeys at 3, three entries of the same ItemData in a container of
        // size 3. With no such definition the container starts empty but keeps its size.
        var keys = Assets.LoadAll<ItemData>(ItemManager.DefinitionsFolder).Where(IsSolitaryKey).Take(1);
        return Host("SolitaryKeys", parent)
            .Add(
                new ItemContainer
                {
                    m_MaxSize = spareKeys,
                    m_TrackedItems = [.. keys.SelectMany(key => Enumerable.Repeat(key, spareKeys))],
                }
            );
    }

    /// <summary>
    /// The pattern also covers an item without the Key functionality: a null or another type fails
    /// to match and gives false, with no separate check.
    /// </summary>
    private static bool IsSolitaryKey(ItemData item) =>
        item.HasFunctionality(BaseItemFunctionality.Functionality.Key)
            is KeyFunctionality { m_KeyColour: KeyFunctionality.KeyColour.Solitary };

    /// <summary>
    /// Hands back the scene object, not the view, so that the caller can chain its manager onto it.
    /// </summary>
    private static SceneObject Host(string name, Transform parent)
    {
        var host = new SceneObject(name, parent);
        NoxNetView.AddTo(host);
        return host;
    }
}
