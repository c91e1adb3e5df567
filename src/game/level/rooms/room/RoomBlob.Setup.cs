/*
 * Sets the room's location, brings its kind data to the class named for that location, and fills
 * its lists of things to use. The location is set before setup, which branches on the result: a
 * room with kind data leaves the work to that component, while one without sorts its furniture by
 * the FreeTimeFurniture table. The single-object methods use the same table but add to the lists
 * without clearing them.
 */
namespace Nox.Game.Level;

// Giving a room its kind and sorting its furniture.
public sealed partial class RoomBlob
{
    [Flags]
    private enum Users
    {
        Inmates = 1,
        Guards = 2,
        Both = Inmates | Guards,
    }

    /// <summary>Who spends free time on what, in the locations that have no kind data.</summary>
    private static readonly Dictionary<eLocation, (Type Furniture, Users Users)[]> FreeTimeFurniture = new()
    {
        [eLocation.NowhereSpecial] = [For<ChairInteraction>(Users.Guards)],
        [eLocation.Corridor] =
        [
            For<ChairInteraction>(Users.Both),
            For<MedicBedInteraction>(Users.Inmates),
            For<DeskInteraction>(Users.Guards),
            For<StudyInteraction>(Users.Guards),
        ],
        [eLocation.Library] = [For<ChairInteraction>(Users.Guards)],
        [eLocation.InfirmaryStockRoom] = [For<ChairInteraction>(Users.Guards), For<DeskInteraction>(Users.Guards)],
        [eLocation.WardensOffice] = [For<ChairInteraction>(Users.Guards)],
        [eLocation.SocialArea] =
        [
            For<StudyInteraction>(Users.Both),
            For<InstrumentInteraction>(Users.Inmates),
            For<ChairInteraction>(Users.Both),
        ],
        [eLocation.Maintenance] =
        [
            For<ChairInteraction>(Users.Guards),
            For<BedInteraction>(Users.Guards),
            For<DeskInteraction>(Users.Guards),
            For<ToiletInteraction>(Users.Guards),
        ],
        [eLocation.GuardRoom] =
        [
            For<ShowerInteraction>(Users.Guards),
            For<BedInteraction>(Users.Guards),
            For<DeskInteraction>(Users.Guards),
            For<ToiletInteraction>(Users.Guards),
        ],
    };

    public void SetRoomLocation(eLocation setToLocation) =>
        SetRoomLocationWithRoomUtility(RoomUtility.GetInstance(), setToLocation);

    public void SetRoomLocationWithRoomUtility(RoomUtility? roomUtility, eLocation setToLocation) =>
        SetRoomLocationFromMap(roomUtility.Live()?.GetDataMapForLocation(setToLocation), setToLocation);

    /// <summary>
    /// The location is stored even when its map entry is missing or names no kind; the present kind
    /// data and icon then stay as they are.
    /// </summary>
    public void SetRoomLocationFromMap(RoomUtility.LocationRoomBlobMap? roomDataMap, eLocation setToLocation)
    {
        location = setToLocation;
        if (roomDataMap?.data is not { } kind)
            return;

        // The class must match exactly, so a subclass of the wanted kind is replaced too, while a
        // component of the same class is kept as it is.
        if (m_BlobData == null || m_BlobData.GetType() != kind)
        {
            m_BlobData.Live()?.DestroyNow();
            m_BlobData = (RoomBlobData)SceneObject.Add(kind);
        }
        // Only a room without an icon takes the default, so one that it already has outlasts a
        // change of location.
        if (m_MapIcon == null && roomDataMap.m_ShowMapIcon)
            (m_bDisplayMapIcon, m_MapIcon, m_MapIconToolTipTag) = (
                true,
                roomDataMap.m_DefaultMapIcon,
                roomDataMap.m_DefaultMapToolTip
            );
    }

    public void AutoSetupRoom(int iLevelEditorRoomNumber, BaseLevelManager.LevelLayers eLayer)
    {
        if (BaseLevelManager.GetInstance() is not { } model)
            return;

        if (m_BlobData != null)
        {
            m_BlobData.AutoSetup(iLevelEditorRoomNumber, eLayer);
            m_BlobData.AutoSetupRoomBlob(iLevelEditorRoomNumber, eLayer, this);
        }
        else
            AutoSetup(RoomContents.OfRoom(model, iLevelEditorRoomNumber, eLayer));
    }

    public void AutoSetupZone(LevelEditor_ZoneManager.Zone zone)
    {
        if (BaseLevelManager.GetInstance() is not { } model)
            return;

        if (m_BlobData != null)
        {
            m_BlobData.AutoSetupZone(zone);
            m_BlobData.AutoSetupZoneBlob(zone, this);
        }
        else
            AutoSetup(RoomContents.OfZone(model, zone));
    }

    /// <summary>Fills the kind data and the room's own lists from what stands in the room.</summary>
    public void AutoSetup(RoomContents contents)
    {
        if (m_BlobData != null)
        {
            m_BlobData.AutoSetup(contents);
            m_BlobData.AutoSetupRoomBlob(contents, this);
        }
        else if (FreeTimeFurniture.ContainsKey(location))
        {
            // Emptying first keeps a repeated setup from holding on to furniture that has gone. It
            // drops the waypoints too, which this branch does not refill.
            ClearContents();
            AddFreeTimeFurniture(contents, location);
        }
    }

    /// <summary>
    /// The NowhereSpecial rules apply whatever the room's own location, so a chair goes to the
    /// guards alone, where the corridor rules give it to both lists.
    /// </summary>
    public void SetupNowhereSpecialObject(SceneObject obj) =>
        AddFreeTimeFurniture(RoomContents.Of([obj]), eLocation.NowhereSpecial);

    public void SetupCorridorObject(SceneObject obj) =>
        AddFreeTimeFurniture(RoomContents.Of([obj]), eLocation.Corridor);

    /// <summary>Forgets the free-time objects and the waypoints.</summary>
    public void ClearContents()
    {
        m_InmateRoomObjects.Clear();
        m_GuardRoomObjects.Clear();
        m_Waypoints.Clear();
    }

    private static (Type, Users) For<T>(Users users)
        where T : InteractiveObject => (typeof(T), users);

    /// <summary>
    /// Rows are worked in table order, and within a row the last object comes first: for a cleared
    /// SocialArea with chair A, study B and chair C, the inmates' list becomes B, C, A. The
    /// location must have a table entry, or the lookup throws.
    /// </summary>
    private void AddFreeTimeFurniture(RoomContents contents, eLocation rules)
    {
        List<InteractiveObject> everything = contents.LastToFirst<InteractiveObject>();
        foreach ((Type furniture, Users users) in FreeTimeFurniture[rules])
        foreach (InteractiveObject thing in everything.Where(furniture.IsInstanceOfType))
        {
            // Subclasses match a row as well, so one object can meet two rows; the Contains test
            // keeps it in the list once.
            if (users.HasFlag(Users.Inmates) && !m_InmateRoomObjects.Contains(thing))
                m_InmateRoomObjects.Add(thing);
            if (users.HasFlag(Users.Guards) && !m_GuardRoomObjects.Contains(thing))
                m_GuardRoomObjects.Add(thing);
        }
    }
}
