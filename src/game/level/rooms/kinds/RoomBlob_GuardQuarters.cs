namespace Nox.Game.Level;

/// <summary>The guards' quarters, where a stripped guard fetches a new uniform.</summary>
public sealed class RoomBlob_GuardQuarters : RoomBlobData
{
    public List<InteractiveObject> m_Crates = [];

    public override void AutoSetup(RoomContents contents)
    {
        m_Crates.AddRange(contents.Required<GuardOutfitCrateInteraction>());
        m_RoomSpecificObjects = [.. m_Crates];
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) => OfferChairsToGuards(blob, contents);
}
