namespace Nox.Game.Level;

/// <summary>What a room has because of its kind: a cell's beds, a gym's equipment. It sits beside the <see cref="RoomBlob"/>.</summary>
public abstract class RoomBlobData : NoxBehaviour
{
    /// <summary>Null for kinds that keep none. A cell's list has empty entries for missing furniture.</summary>
    public List<InteractiveObject>? m_RoomSpecificObjects;

    public List<InteractiveObject>? GetRoomSpecificObjects() => m_RoomSpecificObjects;

    /// <summary>Fills the kind data itself.</summary>
    public virtual void AutoSetup(RoomContents contents) { }

    /// <summary>Fills the room's free-time objects and waypoints.</summary>
    public virtual void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) { }

    // The editor's prisons: each step asks the level model afresh for what stands in the room or the zone.

    public void AutoSetup(int iLevelEditorRoomNumber, BaseLevelManager.LevelLayers eLayer)
    {
        if (BaseLevelManager.GetInstance() is { } model)
            AutoSetup(RoomContents.OfRoom(model, iLevelEditorRoomNumber, eLayer));
    }

    public void AutoSetupZone(LevelEditor_ZoneManager.Zone zone)
    {
        if (BaseLevelManager.GetInstance() is { } model)
            AutoSetup(RoomContents.OfZone(model, zone));
    }

    public void AutoSetupRoomBlob(int iLevelEditorRoomNumber, BaseLevelManager.LevelLayers eLayer, RoomBlob blob)
    {
        if (BaseLevelManager.GetInstance() is { } model)
            AutoSetupRoomBlob(RoomContents.OfRoom(model, iLevelEditorRoomNumber, eLayer), blob);
    }

    public void AutoSetupZoneBlob(LevelEditor_ZoneManager.Zone zone, RoomBlob blob)
    {
        if (BaseLevelManager.GetInstance() is { } model)
            AutoSetupRoomBlob(RoomContents.OfZone(model, zone), blob);
    }

    /// <summary>Gives a room's one door the next sub-code of its kind, so that a key can be cut for it alone.</summary>
    protected static Door? NumberDoor(RoomContents contents, KeyFunctionality.KeyColour colour, ref int counter)
    {
        if (contents.Only<Door>() is not { } door)
            return null;

        if (door.m_DoorKeyColour == colour && contents.IsFirstDoorOf(colour))
            counter = 0;
        door.m_DoorKeySubCode = ++counter;
        return door;
    }

    protected static void OfferToInmates(RoomBlob room, params IEnumerable<InteractiveObject>[] groups)
    {
        room.ClearContents();
        room.m_InmateRoomObjects.AddRange(groups.SelectMany(group => group));
    }

    protected static void OfferChairsToGuards(RoomBlob room, RoomContents contents)
    {
        room.ClearContents();
        room.m_GuardRoomObjects.AddRange(contents.LastToFirst<ChairInteraction>());
    }

    protected void ListFurniture(params InteractiveObject?[] furniture) =>
        m_RoomSpecificObjects = [.. furniture.OfType<InteractiveObject>()];
}
