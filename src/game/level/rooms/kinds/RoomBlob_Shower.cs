/*
 * Records the showers as the room's own objects, and offers inmates lockers, then showers, then
 * chairs in their free time.
 */
namespace Nox.Game.Level;

/// <summary>The shower block.</summary>
public sealed class RoomBlob_Shower : RoomBlobData
{
    public List<InteractiveObject> Showers = [];

    public override void AutoSetup(RoomContents contents)
    {
        Showers.AddRange(contents.Required<ShowerInteraction>());
        // A copy, so later changes to Showers do not reach it.
        m_RoomSpecificObjects = [.. Showers];
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) =>
        OfferToInmates(
            blob,
            contents.LastToFirst<LockerInteraction>(),
            contents.LastToFirst<ShowerInteraction>(),
            contents.LastToFirst<ChairInteraction>()
        );
}
