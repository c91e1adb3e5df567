namespace Nox.Game.Npc.Tasks;

/// <summary>Walks to where spare kit is kept: an inmate's own desk, or a crate in the nearest guards' quarters.</summary>
public sealed class GotoOutfitWeaponCrate : WalkingTask
{
    private const float NoCratePenalty = 1000;

    public TreeValue<InteractiveObject> m_TargetObject = new();

    private Vector3 m_TargetLocation;

    protected override void OnStart()
    {
        m_TargetLocation = Position;
        InteractiveObject? store = Agent.Role switch
        {
            CharacterRole.Inmate => Body.GetMyCell()
                ?.GetRoomBlobData<RoomBlob_Cell>()
                ?.GetCellObject(typeof(DeskInteraction), Body),
            CharacterRole.Guard => FindCrate(),
            _ => null,
        };
        m_TargetObject.Value = store;
        if (store != null)
            m_TargetLocation = store.GetPositionOnFloor();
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
        room.GetRoomBlobData<RoomBlob_GuardQuarters>()?.m_Crates ?? [];

    /// <summary>In quarters without a crate, any place in the room will do.</summary>
    private InteractiveObject? FindCrate()
    {
        RoomManager? rooms = RoomManager.GetInstance();
        RoomBlob? quarters = rooms
            ?.GetAllRoomsByLocation(RoomBlob.eLocation.GuardQuarters)
            .AsEnumerable()
            .Reverse()
            .MinBy(room =>
                rooms.roomUtil?.GetDistanceEstimate(Body.m_CurrentLocation, room)
                + (CratesIn(room).Count == 0 ? NoCratePenalty : 0)
            );
        if (quarters == null)
            return null;
        if (CratesIn(quarters) is { Count: > 0 } crates && Rng.Pick(crates).Live() is { } crate)
            return crate;
        if (quarters.GetRandomPositionInRoom(CharacterRole.Guard, out Vector3 place))
            m_TargetLocation = place;
        return null;
    }
}
