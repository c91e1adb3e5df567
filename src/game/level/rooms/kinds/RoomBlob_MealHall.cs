/*
 * Lists the hall's chairs and tray, offers trays and chairs to inmates in free time, and stores
 * the queue's waypoints in order.
 */
namespace Nox.Game.Level;

/// <summary>The meal hall: its seats, the tray pick-up and the queue for it.</summary>
public sealed class RoomBlob_MealHall : RoomBlobData
{
    public List<InteractiveObject> Chairs = [];
    public InteractiveObject? Tray;

    public override void AutoSetup(RoomContents contents)
    {
        Chairs.AddRange(contents.All<ChairInteraction>());
        m_RoomSpecificObjects = [.. Chairs];
        // Matches a list of exactly one; with none or several, Tray keeps its value and no tray is
        // listed.
        if (contents.All<TrayInteraction>() is [var tray])
            m_RoomSpecificObjects.Add(Tray = tray);
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob)
    {
        OfferToInmates(
            blob,
            Enumerable.Reverse(contents.Required<TrayInteraction>()),
            Enumerable.Reverse(contents.Required<ChairInteraction>())
        );
        List<RoomWaypoint> queue = contents.Required<RoomWaypoint>();
        // A zone's waypoints are merely reversed, while a room's are sorted tails first.
        if (contents.IsZone)
            queue.Reverse();
        else
            RoomBlob.OrderWaypoints(ref queue, RoomBlob.WaypointSortType.TailsFirst, bReversable: false);
        blob.m_Waypoints.AddRange(queue);
    }
}
