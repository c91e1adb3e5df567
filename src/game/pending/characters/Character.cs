/*
 * Gives networked characters a common base: public fields hold a character's parts and flags, and
 * methods answer questions about it or take requests. The queries read none of those fields and
 * return constants, so setting a field does not alter an answer. The request methods have empty
 * bodies and leave state as it was.
 */
namespace Nox.Game.Characters;

public class Character : NoxNetworkBehaviour
{
    /// <summary>
    /// The null! only quiets the compiler: the field stays null until something assigns it.
    /// </summary>
    public NoxNetView m_NetView = null!;
    public CharacterRole m_CharacterRole;
    public CharacterStats m_CharacterStats = null!;
    public Vector3 m_CachedCurrentPosition;

    public bool GetIsDisabled() => false;

    public bool GetIsKnockedOut() => false;

    public bool GetIsGamerControlled() => false;

    /// <summary>
    /// Builds a new empty list on each call, so adding to the result registers nothing.
    /// </summary>
    public static List<Character> GetAllCharacters() => [];

    public void ForceNetSerialiseView() { }

    public ItemContainer m_ItemContainer = null!;

    public virtual bool IsPlayer() => false;

    public Item? GetEquippedItem() => null;

    public void RemoveItemRPC(Item item, RPC_CallContexts context, bool release, bool addToOldInventory) { }

    public FloorManager.Floor? CurrentFloor => null;

    /// <summary>
    /// Answers -1, which is no valid index, so test it before indexing tiles.
    /// </summary>
    public int GetTargetTileRow() => -1;

    public int GetTargetTileColumn() => -1;

    public RoomBlob? m_CurrentLocation;

    public RoomBlob? GetMyCell() => null;

    public bool Teleport(Vector3 newPosition) => false;

    public static int TOTAL_INMATE_COUNT;

    public static void CleanUp() { }

    public bool m_bSerialiseInit;

    public bool m_bSpawnPointInit;

    public void ForceNetSerialiseViewRPC() { }

    public void ProcessPins() { }

    public void RequestStartingItemsRPC() { }

    public void ProcessStartingItems() { }

    public CharacterCustomisation m_CharacterCustomisation = null!;

    public bool m_bIsSearchingDesk;

    public virtual void SetMyCell(RoomBlob? cell) { }

    public void SetMyBed(BedInteraction bed) { }

    public bool IsCarryingObject() => false;

    public bool IsInteracting() => false;

    public bool GetIsSleepingInOwnBed() => false;
}
