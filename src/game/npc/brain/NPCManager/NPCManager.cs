/*
 * Keeps the lists of non-player characters by role and ties the manager to the events of the game.
 * OnCreate claims the single instance and hooks up networking, saving and the periodic update;
 * OnDestroyed undoes this. Characters enrol themselves through the Add methods, after which Init
 * must run, because it sorts and counts the crowd. Cleanup ends a level by stopping paths and
 * emptying the lists. When a routine ends, OnRoutineEnded resets the meal queue or the show's
 * admissions.
 */
namespace Nox.Game.Npc;

/// <summary>Knows every non-player character of the level. It sends the best of them to an event, keeps order in the meal queue, and saves their minds.</summary>
public sealed partial class NPCManager : Behaviour, IDeserializable, Saveable, IControlledUpdate
{
    private static NPCManager? s_Instance;

    /// <summary>
    /// Saving and Cleanup go through this list alone. Adding somebody to a role does not add him
    /// here, so he needs AddAICharacter as well.
    /// </summary>
    private readonly List<AICharacter> m_AICharacters = [];
    private readonly List<AICharacter> m_Medics = [];
    private readonly List<AICharacter> m_MaintenanceMen = [];
    private readonly List<AICharacter> m_Doggies = [];
    private readonly List<AICharacter> m_Guards = [];
    private readonly List<AICharacter_CrowdNPC> m_CrowdNPCs = [];

    public IReadOnlyList<AICharacter> Everybody => m_AICharacters;

    public static NPCManager? GetInstance() => s_Instance;

    public void AddAICharacter(AICharacter npc) => Enrol(m_AICharacters, npc);

    public void AddMedic(AICharacter npc) => Enrol(m_Medics, npc);

    public void AddMaintenanceMan(AICharacter npc) => Enrol(m_MaintenanceMen, npc);

    public void AddDoggie(AICharacter npc) => Enrol(m_Doggies, npc);

    public IReadOnlyList<AICharacter> Doggies => m_Doggies;

    public void AddGuard(AICharacter npc) => Enrol(m_Guards, npc);

    public void AddCrowdNPC(AICharacter_CrowdNPC npc) => Enrol(m_CrowdNPCs, npc);

    /// <summary>Once everybody has registered.</summary>
    public void Init()
    {
        AIEventManager
            .GetInstance()
            .Live()
            ?.SubscribeToGlobalCallback(AIEvent.EventType.Character_KnockedOut, CallMedics);
        m_MealTimeWaypoints = RoomManager
            .GetInstance()
            .Live()
            ?.GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)
            .Live()
            ?.GetWaypointList()
            ?? [];
        // QueueWaypoint uses its waypoint without a null test, so empty entries must go first.
        m_MealTimeWaypoints.RemoveAll(waypoint => waypoint == null);
        RoutineManager.GetInstance().Live()?.OnRoutineEnded += OnRoutineEnded;
        // The wave runs in list order, so this order makes it travel along the seats.
        m_CrowdNPCs.Sort((a, b) => a.GetCrowdSeatingPosition().CompareTo(b.GetCrowdSeatingPosition()));
        // With 12 spectators, 20 becomes 12. StepWave's index arithmetic relies on the number not
        // exceeding the crowd.
        m_ConcurrentWaving = Math.Min(m_ConcurrentWaving, m_CrowdNPCs.Count);
        SetUpCrowdAllowedData();
        m_bAllowCrowdAnimatorFeature = m_bCrowdAnimatorFeatureEnabled = false;
    }

    public void Cleanup()
    {
        // Paths are released before the lists are emptied, since this loop finds their owners
        // through m_AICharacters.
        foreach (AICharacter npc in m_AICharacters)
        {
            npc.Live()?.m_AIMovement.Live()?.CancelCurrentPath();
            npc.Live()?.GetComponent<Seeker>().Live()?.ReleaseClaimedPath();
        }
        RoutineManager.GetInstance().Live()?.OnRoutineEnded -= OnRoutineEnded;
        foreach (var role in new[] { m_AICharacters, m_Medics, m_MaintenanceMen, m_Doggies, m_Guards })
            role.Clear();
        m_CrowdNPCs.Clear();
    }

    protected override void OnCreate()
    {
        // The first instance wins. A second one leaves before it subscribes to anything.
        if (s_Instance != null)
        {
            Destroy();
            return;
        }

        s_Instance = this;
        NoxNetManager.OnBecameMasterClient += OnBecameMasterClient;
        NoxNetRoomGameView.OnRoomSignalEvent += OnEvent;
        m_SaveData = new SaveDataRegister(
            this,
            SceneObject.Require<NoxNetView>().viewID,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.NPCManager
        );
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RegularPeriodic);
    }

    protected override void OnDestroyed()
    {
        // A duplicate also ends up here. Without this test it would clear the instance and unhook
        // the events of the one still in use.
        if (!ReferenceEquals(s_Instance, this))
            return;

        s_Instance = null;
        NoxNetManager.OnBecameMasterClient -= OnBecameMasterClient;
        NoxNetRoomGameView.OnRoomSignalEvent -= OnEvent;
        m_SaveData?.Dispose();
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RegularPeriodic);
    }

    private static void Enrol<T>(List<T> role, T npc)
        where T : AICharacter
    {
        // Inactive characters are left out and are not added later on their own. Duplicates are
        // not checked, so each character should enrol once per role.
        if (npc != null && npc.SceneObject.ActiveInHierarchy)
            role.Add(npc);
    }

    private void OnRoutineEnded(RoutinesData.Routine routine, bool forceEnd)
    {
        // The next meal starts with an empty queue. After a show, new empty seats are drawn and
        // the places of those admitted become free.
        if (routine.m_BaseRoutineType == Routines.MealTime)
            m_MealTimeQueue.Clear();
        else if (routine.m_BaseRoutineType == Routines.ShowTime)
            SetUpCrowdAllowedData();
    }
}
