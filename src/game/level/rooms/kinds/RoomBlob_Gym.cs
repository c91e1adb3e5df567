/*
 * Records the gym's equipment and offers it, followed by the chairs, to inmates for their free
 * time.
 */
namespace Nox.Game.Level;

/// <summary>The gym.</summary>
public sealed class RoomBlob_Gym : RoomBlobData
{
    public List<InteractiveObject> GymEquipment = [];

    public override void AutoSetup(RoomContents contents)
    {
        GymEquipment.AddRange(contents.Required<GymInteraction>());
        // Copied, so the two lists can change separately.
        m_RoomSpecificObjects = [.. GymEquipment];
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) =>
        OfferToInmates(blob, contents.LastToFirst<GymInteraction>(), contents.LastToFirst<ChairInteraction>());
}
