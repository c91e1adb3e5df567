using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Npc;

/// <summary>A medic's brain: it takes casualties over from everybody else and finds them a bed, in solitary if need be.</summary>
public sealed class AICharacter_Medic : AICharacter
{
    private List<RoomBlob> m_InfirmaryRooms = [];
    private float m_fWaitForPickupTime = 3;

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
        List<InteractiveObject> beds =
        [
            .. m_InfirmaryRooms
                .OrderBy(room =>
                    RoomUtility.GetInstance().Live()?.GetDistanceEstimate(m_Character.m_CurrentLocation, room)
                )
                .SelectMany(room => room.GetRoomBlobData<RoomBlob_Infirmary>().Live()?.m_MedicBeds ?? [])
                .Where(bed => bed != null),
        ];
        return beds.Find(bed => !bed.ObjectReserved()).Live() ?? beds.FirstOrDefault();
    }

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
        List<AIEventMemory> casualties =
        [
            .. GetKnownEvents(EventType.Character_KnockedOut),
            .. GetKnownEvents(EventType.Character_Escaping),
        ];
        if (casualties.Count != 1)
            return;

        if (SearchForPlayerMemory(casualties))
            m_Character.PauseMovement(0, force: true);
        else
            m_Character.PauseMovement(m_fWaitForPickupTime);
    }
}
