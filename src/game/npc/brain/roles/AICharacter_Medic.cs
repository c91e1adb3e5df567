using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Npc;

/// <summary>A medic's brain: it takes casualties over from everybody else and finds them a bed, in solitary if need be.</summary>
public sealed class AICharacter_Medic : AICharacter
{
    private List<RoomBlob> m_InfirmaryRooms = [];
    private float m_fWaitForPickupTime = 3;

    // The one casualty, in a list kept for the look at whether it is a player.
    private readonly List<AIEventMemory> m_Casualty = new(1);

    public static bool SearchForPlayerMemory(List<AIEventMemory> memories) =>
        memories.Exists(memory => IsPlayer(memory.m_TargetCharacter));

    public bool IsCharacterBound(AIEventMemory? memory) => memory?.m_TargetCharacter.Live()?.m_bIsBound == true;

    public bool IsDueInSolitary(AIEventMemory? memory) =>
        SolitaryManager.GetInstance().Live()?.IsWantedForSolitary(memory?.m_TargetCharacter) == true;

    public SceneObject? GetSolitaryBed(AIEventMemory? memory) =>
        SolitaryManager
            .GetInstance()
            .Live()
            ?.GetCellForCharacter(memory?.m_Target.Live()?.GetComponent<Character>(), out _)
            .Live()
            ?.m_Bed.Live()
            ?.SceneObject.Live()
        ?? GetInfirmaryBed(memory);

    public SceneObject? GetInfirmaryBed(AIEventMemory? memory)
    {
        InteractiveObject? bed = OwnBedOnTransport(memory?.m_TargetCharacter).Live() ?? GetNearestMedicBed();
        if (bed != null && !bed.ObjectReserved())
            bed.ReserveObject(m_Character, null);
        return bed.Live()?.SceneObject;
    }

    /// <summary>The nearest free bed, or failing that the nearest.</summary>
    public InteractiveObject? GetNearestMedicBed()
    {
        // The rooms are taken nearest first, the earlier listed of two as near; a room's beds in their order.
        RoomUtility? rooms = RoomUtility.GetInstance().Live();
        (InteractiveObject? Bed, float? Distance, int Room) free = (null, null, -1);
        (InteractiveObject? Bed, float? Distance, int Room) any = (null, null, -1);
        for (int r = 0; r < m_InfirmaryRooms.Count; r++)
        {
            RoomBlob room = m_InfirmaryRooms[r];
            float? distance = rooms.Live()?.GetDistanceEstimate(m_Character.m_CurrentLocation, room);
            List<InteractiveObject>? beds = room.GetRoomBlobData<RoomBlob_Infirmary>().Live()?.m_MedicBeds;
            if (beds is null)
                continue;
            foreach (InteractiveObject bed in beds)
            {
                if (bed == null)
                    continue;
                if (any.Room < 0 || IsNearer(distance, any.Distance))
                    any = (bed, distance, r);
                if (!bed.ObjectReserved() && (free.Room < 0 || IsNearer(distance, free.Distance)))
                    free = (bed, distance, r);
            }
        }
        return free.Bed.Live() ?? any.Bed;
    }

    // Nearer, and not merely as near: an unknown distance comes before every known one.
    private static bool IsNearer(float? distance, float? than) =>
        than is not { } known ? false : distance is not { } near || near < known;

    public void StartSolitaryForCharacter(SceneObject? characterObject)
    {
        if (characterObject.Live()?.GetComponent<Character>() is { } prisoner)
            SolitaryManager.GetInstance().Live()?.OnAI_CharacterPutInSolitary(prisoner);
    }

    protected override void OnStart()
    {
        NPCManager.GetInstance().Live()?.AddMedic(this);
        m_InfirmaryRooms = RoomsOf(RoomBlob.eLocation.Infirmary);
        m_fWaitForPickupTime = AIConfig.Active.Live()?.GetMedicWaitForPickUpTime() ?? m_fWaitForPickupTime;
    }

    protected override void OnAddingEventToMemory(AIEvent aiEvent, AIEventMemory memory, bool silent)
    {
        aiEvent.OnHandedOverToSupport();
        if (!silent)
            PauseMedicOnFirstKOEvent();
    }

    protected override void OnMemoryForgotten(AIEventMemory memory) => memory.m_AIEvent.HandBackToGuardsAndInmates();

    private static InteractiveObject? OwnBedOnTransport(Character? patient) =>
        IsPlayer(patient) && LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Transport
            ? patient!
                .GetMyCell()
                .Live()
                ?.GetRoomBlobData<RoomBlob_Cell>()
                .Live()
                ?.GetCellObject(typeof(BedInteraction), patient)
            : null;

    /// <summary>The wait leaves time to go through the casualty's pockets. A player is not kept waiting.</summary>
    private void PauseMedicOnFirstKOEvent()
    {
        // Both kinds are asked for, in this order, as their lists join the memory's table (and its saved record) then.
        List<AIEventMemory> knockedOut = GetKnownEvents(EventType.Character_KnockedOut);
        List<AIEventMemory> escaping = GetKnownEvents(EventType.Character_Escaping);
        if (knockedOut.Count + escaping.Count != 1)
            return;

        m_Casualty.Add(knockedOut.Count == 1 ? knockedOut[0] : escaping[0]);
        bool isPlayer = SearchForPlayerMemory(m_Casualty);
        m_Casualty.Clear();
        if (isPlayer)
            m_Character.PauseMovement(0, force: true);
        else
            m_Character.PauseMovement(m_fWaitForPickupTime);
    }
}
