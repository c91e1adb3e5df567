/*
 * Records the medic beds and the medics found in the contents, and offers the chairs to the
 * guards.
 */
namespace Nox.Game.Level;

/// <summary>The infirmary: its beds and the medics posted to it.</summary>
public sealed class RoomBlob_Infirmary : RoomBlobData
{
    public List<InteractiveObject> m_MedicBeds = [];
    public List<AICharacter> m_Medics = [];

    public override void AutoSetup(RoomContents contents)
    {
        m_MedicBeds.AddRange(contents.Required<MedicBedInteraction>());
        m_RoomSpecificObjects = [.. m_MedicBeds];
        // A brain without a live Character yields null, which is not equal to Medic, so it is left
        // out.
        m_Medics.AddRange(
            contents
                .Required<AICharacter>()
                .Where(brain => brain.GetComponent<Character>().Live()?.m_CharacterRole == CharacterRole.Medic)
        );
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) => OfferChairsToGuards(blob, contents);
}
