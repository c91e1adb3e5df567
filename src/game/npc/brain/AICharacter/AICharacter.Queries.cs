namespace Nox.Game.Npc;

public partial class AICharacter
{
    private const int MostCamerasForFullShow = 3;

    private static readonly Dictionary<string, Type> m_CachedSystemTypeDict = [];

    /// <summary>The class of interactive object that a tree names.</summary>
    public static Type? GetSystemType(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;

        // The game's types are listed once, by name, the first of a name standing for it.
        if (m_CachedSystemTypeDict.Count == 0)
        {
            foreach (Type candidate in typeof(InteractiveObject).Assembly.GetExportedTypes())
                m_CachedSystemTypeDict.TryAdd(candidate.Name, candidate);
        }
        return m_CachedSystemTypeDict.GetValueOrDefault(name);
    }

    public Routines CurrentRoutine => CurrentRoutineType;

    public void SetRunning(bool running) => m_bRunning = running;

    public void SetSprintTimer(float seconds) => m_fSprintTimer = seconds;

    public bool IsRunning() => m_bRunning || m_fSprintTimer > 0;

    public bool IsSleeping() =>
        m_CharacterStats.GetCharacterState()
            is StatModifierEnum.Sleeping
                or StatModifierEnum.MedicalSleeping
                or StatModifierEnum.SleepingInOwnBed;

    public bool IsTemporaryBlind() => m_fTemporaryBlindnessTimer > 0;

    public Vector3 GetStartingLocation() => m_vStartingLocation;

    /// <summary>
    /// Somewhere to stand in a room of a kind, or where the character is when there is none. A room of a prison built
    /// in the editor keeps no wander nodes, so there any walkable tile of it will do: without one an inmate left over
    /// when the yard's spots are all taken would stand in his cell through the roll call. A spot that somebody else
    /// stands, sits or is bound to stand on gives way to the free one of the room nearest it; in a room so full that
    /// none is free, the spot drawn is his all the same, for he must be in the room.
    /// </summary>
    public Vector3 FindSpotIn(RoomBlob.eLocation location) =>
        RoomsOf(location) is { Count: > 0 } rooms
        && Rng.Pick(rooms) is var room
        && (room.GetRandomPositionInRoom(Role, out Vector3 spot) || room.GetRandomWalkablePosition(out spot))
            ? FreeSpotNear(room, spot) ?? spot
            : Transform.Position;

    /// <summary>
    /// A free spot in the room of the character's job; where it stands when it has none. A job room keeps no wander
    /// nodes for inmates, so its worker takes any walkable tile of it.
    /// </summary>
    public Vector3 FindSpotInJobRoom() =>
        m_Character.GetJobRoom().Live() is { } room
        && (room.GetRandomPositionInRoom(Role, out Vector3 spot) || room.GetRandomWalkablePosition(out spot))
            ? spot
            : Transform.Position;

    public RoomBlob? GetStartingRoom() => m_StartingRoom;

    public int GetSpawnRoomLabel() => m_StartingRoom != null ? (int)m_StartingRoom.m_RoomLabel : 0;

    public RoutinesData.Routine? GetCurrentRoutine() => RoutineManager.GetInstance().Live()?.GetCurrentRoutine();

    public bool IsInCombatState() => m_bEnteredCombat;

    /// <summary>Lowers the fists, and says whether they were up.</summary>
    public bool CombatEnded()
    {
        if (!m_bEnteredCombat)
            return false;

        m_bEnteredCombat = false;
        m_Character.CombatBlock(false);
        m_Character.ResetChargeAttack();
        m_Character.SetCharacterTarget(null);
        return true;
    }

    public bool HasOutfit() => m_Character.GetOutFit() != null;

    public bool HasDefaultOutfit() => IsDefaultItem(m_Character.GetOutFit(), m_DefaultOutfitId);

    public bool HasTray() => m_Character.GetHasTray();

    public void SetReleasedKeyRespawnedOnUs(bool respawned)
    {
        m_bWasKeyRespawnedOnUs = respawned;
        m_bRequiresSerialization = true;
    }

    public bool IsPendingMedicBedKeyCheck() => m_bIsDueMedicBedMissingKeyCheck;

    public void UpdateCombatBehaviour()
    {
        if (
            Role is CharacterRole.Inmate or CharacterRole.Guard
            && AIConfig.Active.Live()?.GetCombatBehaviour(m_CharacterPersonality) is { } tree
        )
        {
            m_AIBlackboard.Live()?.SetValue(COMBAT_BEHAVIOUR, tree);
            PrepareTree(COMBAT_BEHAVIOUR, tree);
        }
    }

    /// <summary>
    /// Builds, while the prison loads, this character's copy of a tree that his blackboard names (or will name) under
    /// the entry, rather than in the frame of his first fight or his first customer.
    /// </summary>
    public void PrepareTree(string entry, BehaviourTree? tree)
    {
        if (tree != null)
            GetComponent<TreeOwner>().Live()?.Prepare(entry, tree);
    }

    public void SetOldtimerWanderingSpeech()
    {
        if (Role == CharacterRole.Inmate)
            m_AIBlackboard.Live()?.SetValue("WanderSpeechTag", "&Text.Oldtimer.Banter");
    }

    /// <summary>Something to use in the rooms of a kind. What is near a room's middle is much the likeliest.</summary>
    public InteractiveObject? FindObject(
        RoomBlob.eLocation location,
        string? interactionType,
        bool findFreeTimeObjects,
        bool filterReserved
    )
    {
        if (location == RoomBlob.eLocation.ShowTime && !IsAdmittedToShow())
            return null;

        List<InteractiveObject> candidates = s_candidates;
        candidates.Clear();
        List<RoomBlob> rooms = RoomsOf(location);
        for (int i = rooms.Count - 1; i >= 0; i--)
            rooms[i]
                .AddObjects(
                    candidates,
                    findFreeTimeObjects,
                    Role == CharacterRole.Inmate,
                    GetSystemType(interactionType),
                    null,
                    rooms[i].position,
                    filterReserved
                );
        if (candidates.Count == 0)
            return null;

        float bell = MathF.Abs(Rng.Range(-1f, 1f) + Rng.Range(-1f, 1f) + Rng.Range(-1f, 1f)) / 3;
        InteractiveObject chosen = candidates[(int)((candidates.Count - 1) * bell)];
        candidates.Clear();
        return chosen;
    }

    // Everybody looks for things to use, one at a time, so the candidates share one list.
    private static readonly List<InteractiveObject> s_candidates = [];

    public InteractiveObject? PickRandomInteractiveObject(List<InteractiveObject>? objects) =>
        objects is { Count: > 0 } ? Rng.Pick(objects) : null;

    public List<RoomWaypoint>? GetRoomWaypoints(RoomBlob.eLocation location) =>
        RoomsOf(location).FirstOrDefault().Live()?.GetWaypointList();

    protected static List<RoomBlob> RoomsOf(RoomBlob.eLocation location) =>
        RoomManager.GetInstance().Live()?.GetAllRoomsByLocation(location) ?? [];

    protected static bool IsDefaultItem(Item? item, int defaultId) =>
        item != null ? item.ItemDataID == defaultId : defaultId < 1;

    private bool IsAdmittedToShow() =>
        (CameraManager.GetInstance().Live()?.GetUsedCameraCount(false) ?? 0) <= MostCamerasForFullShow
        || NPCManager.GetInstance().Live()?.AllowToTakePartInShowTime(m_Character.GetCharacterID()) == true;
}
