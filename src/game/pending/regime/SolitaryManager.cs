/*
 * Handles solitary cells and who is wanted for them. It records nothing: time remaining is zero,
 * even after LockToCharacterRPC.
 */
namespace Nox.Game.Regime;

public class SolitaryManager : NoxBehaviour, IDeserializable
{
    public static SolitaryManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public void LockToCharacterRPC(Character character, RoomBlob_Solitary room) { }

    public void UnlockForCharacterRPC(Character character, RoomBlob_Solitary room) { }

    public float GetTimeRemainining(Character character) => 0;

    /// <summary>
    /// Sets success to false and returns null together, so test either before using the cell.
    /// </summary>
    public RoomBlob_Solitary? GetCellForCharacter(Character character, out bool success)
    {
        success = false;
        return null;
    }

    public void SetWantedForSolitary(Character character, bool sendToSolitary, bool surrendered) { }
}
