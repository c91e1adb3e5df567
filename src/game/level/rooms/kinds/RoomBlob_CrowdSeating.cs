namespace Nox.Game.Level;

/// <summary>The stands from which a crowd watches a show. Nobody spends free time here.</summary>
public sealed class RoomBlob_CrowdSeating : RoomBlobData
{
    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) => blob.ClearContents();
}
