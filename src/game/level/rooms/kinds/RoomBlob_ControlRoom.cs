/*
 * Picks the control room's computer and offers the room's chairs to the guards.
 */
namespace Nox.Game.Level;

/// <summary>The control room, where guards type up their reports.</summary>
public sealed class RoomBlob_ControlRoom : RoomBlobData
{
    public InteractiveObject? Computer;

    public override void AutoSetup(RoomContents contents)
    {
        // Tries a guard computer, then the first interactive object of whatever kind, then the
        // value already held.
        Computer = contents.Required<GuardComputerInteraction>().FirstOrDefault().Live()
            ?? contents.Required<InteractiveObject>().FirstOrDefault().Live()
            ?? Computer;
        ListFurniture(Computer);
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) => OfferChairsToGuards(blob, contents);
}
