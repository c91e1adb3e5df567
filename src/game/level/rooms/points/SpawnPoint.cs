/*
 * Holds what goes with an inmate's place in a cell and passes it to its owner. RoomManager sets
 * the room at registration and later the owner; only then can AddStartingItems work, since it asks
 * on the owner's behalf. Items do not come back from that call but through
 * OnItemMgrResponseAddToCharacter, which matches each answer to a request by its event id.
 */
namespace Nox.Game.Level;

/// <summary>Where one inmate starts, with the furniture that becomes theirs.</summary>
public sealed class SpawnPoint : Behaviour
{
    public const int FirstId = 10;

    /// <summary>The id that the next spawn point set up by a cell gets.</summary>
    public static int c_HighestSpawnPoint { get; set; } = FirstId;

    public List<ItemData> m_StartingItems = [];
    public DeskInteraction? m_AttachedDesk;
    public BedInteraction? m_AttachedBed;
    public ToiletInteraction? m_AttachedToilet;
    public CalendarInteraction? m_AttachedCalendar;
    public int m_SpawnPointID = -999;

    private readonly List<int> m_ItemMgrResponseIDs = [];
    private Character? m_CharacterToAddTo;
    private int m_ImmediateItemMgrResponseID = -1;

    public RoomBlob? MyRoomBlob { get; private set; }

    public void SetRoomblobIBelongTo(RoomBlob blob) => MyRoomBlob = blob;

    public Character? GetCharacterOwner() => m_CharacterToAddTo.Live();

    public void SetCharacterOwner(Character character)
    {
        m_CharacterToAddTo = character;
        m_AttachedDesk.Live()?.SetOwner(character);
        if (m_AttachedBed != null)
        {
            m_AttachedBed.SetOwner(character);
            character.SetMyBed(m_AttachedBed);
        }
        m_AttachedCalendar.Live()?.SetOwner(character);
    }

    public void AddStartingItems()
    {
        // The prison's own people belong to the scene, which the master runs.
        if (
            GetCharacterOwner().Live()?.m_NetView.Live() is not { isMine: true } view
            || ItemManager.GetInstance() is not { } items
        )
            return;

        m_ItemMgrResponseIDs.Clear();
        foreach (ItemData item in m_StartingItems.Where(item => item != null))
            m_ItemMgrResponseIDs.Add(
                items.AssignItemRPC(
                    view.ownerId,
                    item.m_ItemDataID,
                    OnItemMgrResponseAddToCharacter,
                    ref m_ImmediateItemMgrResponseID
                )
            );
    }

    public void OnItemMgrResponseAddToCharacter(Item? item, int eventID)
    {
        // An answer that comes before AssignItemRPC has returned cannot be in the list yet, so the
        // id passed by reference is checked as well.
        bool wasAskedFor = eventID == m_ImmediateItemMgrResponseID || m_ItemMgrResponseIDs.Contains(eventID);
        if (m_CharacterToAddTo == null || item == null || !wasAskedFor)
            return;

        // An item that the container does not take is handed back to the item manager, so it is
        // not left without a holder.
        if (!m_CharacterToAddTo.m_ItemContainer.AddItemRPC(item, false, RPC_CallContexts.Unknown))
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item, RPC_CallContexts.Unknown);
    }

    protected override void OnCreate() => GetComponent<Collider>().Live()?.Destroy();
}
