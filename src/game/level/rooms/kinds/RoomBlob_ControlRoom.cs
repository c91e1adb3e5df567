namespace Nox.Game.Level;

/// <summary>The control room, where guards type up their reports.</summary>
public sealed class RoomBlob_ControlRoom : RoomBlobData
{
    public InteractiveObject? Computer;

    public override void AutoSetup(RoomContents contents)
    {
        Computer = contents.Required<GuardComputerInteraction>().FirstOrDefault()
            ?? contents.Required<InteractiveObject>().FirstOrDefault()
            ?? Computer;
        ListFurniture(Computer);
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) => OfferChairsToGuards(blob, contents);
}
