namespace Nox.Game.Npc.Tasks;

/// <summary>Walks to where spare kit is kept: an inmate's own desk, or a crate in the nearest guards' quarters.</summary>
public sealed class GotoOutfitWeaponCrate : WalkingTask
{
    private const float NoCratePenalty = 1000;

    public TreeValue<InteractiveObject> m_TargetObject = new();

    private Vector3 m_TargetLocation;

    protected override void OnStart()
    {
        InteractiveObject? store = null;
        m_TargetLocation = Agent.Role switch
        {
            CharacterRole.Inmate => GetOutfitLocationInmate(out store),
            CharacterRole.Guard => GetOutfitLocationGuard(out store),
            _ => Position,
        };
        m_TargetObject.Value = store;
    }

    protected override void OnTick()
    {
        if (!m_bMovingToPosition)
            Travel(m_TargetLocation, skipLastNode: Agent.Role == CharacterRole.Inmate);
    }

    protected override void OnTargetReached()
    {
        if (m_TargetObject.Value.Live() is { } store)
            FaceTowards(store.Transform.Position);
        EndAction(true);
    }

    private static List<InteractiveObject> CratesIn(RoomBlob room) =>
        room.GetRoomBlobData<RoomBlob_GuardQuarters>().Live()?.m_Crates ?? [];

    /// <summary>The inmate's own desk; where the inmate stands when it has none.</summary>
    public Vector3 GetOutfitLocationInmate(out InteractiveObject? desk)
    {
        desk = Body.GetMyCell()
            .Live()
            ?.GetRoomBlobData<RoomBlob_Cell>()
            .Live()
            ?.GetCellObject(typeof(DeskInteraction), Body);
        return desk != null ? desk.GetPositionOnFloor() : Position;
    }

    /// <summary>A crate of the nearest guards' quarters that has any; in quarters without one, any place in the room.</summary>
    public Vector3 GetOutfitLocationGuard(out InteractiveObject? crate)
    {
        crate = null;
        RoomManager? rooms = RoomManager.GetInstance();
        RoomBlob? quarters = rooms
            .Live()
            ?.GetAllRoomsByLocation(RoomBlob.eLocation.GuardQuarters)
            .AsEnumerable()
            .Reverse()
            .MinBy(room =>
                rooms!.roomUtil.Live()?.GetDistanceEstimate(Body.m_CurrentLocation, room)
                + (CratesIn(room).Count == 0 ? NoCratePenalty : 0)
            );
        if (quarters == null)
            return Position;
        if (CratesIn(quarters) is { Count: > 0 } crates && Rng.Pick(crates).Live() is { } found)
        {
            crate = found;
            return found.GetPositionOnFloor();
        }
        return quarters.GetRandomPositionInRoom(CharacterRole.Guard, out Vector3 place) ? place : Position;
    }
}
