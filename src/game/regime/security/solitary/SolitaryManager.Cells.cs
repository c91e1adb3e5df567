namespace Nox.Game.Regime;

// Who has which cell. Whoever may leave a cell is lent a hidden key to its door.
public sealed partial class SolitaryManager
{
    /// <summary>Holds the spare keys; the kinds of item that it tracks are the solitary keys.</summary>
    public ItemContainer? m_FreeKeyContainer;

    private List<RoomBlob> m_SolitaryRooms = [];

    public int GetIDForCell(RoomBlob? cell) => cell == null ? -1 : m_SolitaryRooms.IndexOf(cell);

    public RoomBlob? GetCellByID(int cellID) => m_SolitaryRooms.ElementAtOrDefault(cellID);

    public RoomBlob_Solitary? GetCellForCharacter(Character? character, out bool success)
    {
        RoomBlob_Solitary? cell = CellOf(GetDataForCharacter(character)?.Room);
        success = cell != null;
        return cell;
    }

    /// <summary>An unassigned cell, if possible one with nobody in it.</summary>
    public RoomBlob? GetFreeCell()
    {
        List<RoomBlob> free = m_SolitaryRooms.FindAll(room => CellOf(room).Live()?.IsCellAssigned() == false);
        return free.Find(room => room.GetCharactersInRoom().Count == 0).Live() ?? free.FirstOrDefault();
    }

    public bool AssignCellToCharacterRPC(RoomBlob? cell, Character? character)
    {
        if (cell == null || character == null)
            return false;

        if (NoxNetManager.IsMasterClient)
            m_NetView.RPC(
                nameof(RPC_AssignCellToCharacter),
                NetTargets.All,
                GetIDForCell(cell),
                character.m_NetView.viewID
            );
        return true;
    }

    public void UnassignCellFromCharacterRPC(Character character)
    {
        RoomBlob? room = GetDataForCharacter(character)?.Room;
        if (CellOf(room) is not { } cell || cell.GetAssignedCharacter() != character)
            return;

        if (room!.GetCharactersInRoom().Contains(character))
            cell.ReleaseCharacter(character);
        if (NoxNetManager.IsMasterClient)
            m_NetView.RPC(nameof(RPC_UnassignCellFromCharacter), NetTargets.All, character.m_NetView.viewID);
    }

    public void LockToCharacterRPC(Character? character, RoomBlob_Solitary? room) =>
        AskAboutKey(nameof(RPC_LockToCharacter), character, room);

    public void UnlockForCharacterRPC(Character? character, RoomBlob_Solitary? room) =>
        AskAboutKey(nameof(RPC_UnlockForCharacter), character, room);

    private static RoomBlob_Solitary? CellOf(RoomBlob? room) => room.Live()?.GetRoomBlobData<RoomBlob_Solitary>();

    private static void SetCell(SolitaryData? entry, RoomBlob? room)
    {
        if (entry == null)
            return;

        CellOf(entry.Room).Live()?.SetCharacterAssignment(null);
        entry.Room = room;
        CellOf(room).Live()?.SetCharacterAssignment(entry.Character);
    }

    private void AskAboutKey(string request, Character? character, RoomBlob_Solitary? room)
    {
        // Every peer sees a character walk in and out, but only its owner and the master speak for it.
        if (character != null && room != null && (character.m_NetView.isMine || NoxNetManager.IsMasterClient))
            m_NetView.RPC(request, NetTargets.MasterClient, character.m_NetView.viewID);
    }

    // A lent key sits in the hidden pockets; a game saved by an older version may have it in the open ones.
    private List<Item> FindLentKeys(Character character, ItemContainer store)
    {
        ItemContainer pockets = character.m_ItemContainer;
        return
        [
            .. Enumerable
                .Range(0, pockets.GetHiddenItemCount())
                .Select(index => pockets.GetHiddenItem(index))
                .Concat(pockets.VisibleItems)
                .OfType<Item>()
                .Where(item =>
                    store.m_TrackedItems.Exists(kind =>
                        kind != null && kind.m_ItemDataID == item.m_ItemData.Live()?.m_ItemDataID
                    )
                ),
        ];
    }

    [Remote(Sender.Master)]
    private void RPC_AssignCellToCharacter(int cellID, int characterID)
    {
        if (GetCellByID(cellID) is { } room)
            SetCell(FindEntry(characterID), room);
    }

    [Remote(Sender.Master)]
    private void RPC_UnassignCellFromCharacter(int characterID) => SetCell(FindEntry(characterID), null);

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_LockToCharacter([OnBehalfOf] int characterID)
    {
        if (m_FreeKeyContainer == null || NoxNetView.Find<Character>(characterID) is not { } character)
            return;

        foreach (Item key in FindLentKeys(character, m_FreeKeyContainer))
            character.m_ItemContainer.MoveItemToAnotherContainerRPC(
                key.m_NetView.viewID,
                m_FreeKeyContainer.NetView.viewID,
                false
            );
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_UnlockForCharacter([OnBehalfOf] int characterID, NetMessageInfo info)
    {
        if (m_FreeKeyContainer == null || NoxNetView.Find<Character>(characterID) is not { } character)
            return;

        // A guest's word that his player stands in a cell he may leave is weighed against what the master sees.
        RoomBlob? cell = CellAt(character);
        if (!info.Sender.IsLocal && (GetTimeRemainining(character) > 0 || cell == null || !MayLeave(character, cell)))
        {
            BadMessages.Report($"{character.Name} asked for a key out of a solitary cell that he may not leave.");
            return;
        }
        if (
            FindLentKeys(character, m_FreeKeyContainer).Count == 0
            && m_FreeKeyContainer.GetFirstItemWithItemFunctionality(BaseItemFunctionality.Functionality.Key) is { } key
        )
        {
            // Out of sight, where it can be neither put on, dropped nor traded. The hidden pockets keep room for it
            // beside a man's own cell key and his job's key; should they still be full, the key stays in its store.
            if (character.m_ItemContainer.IsHiddenFull())
                Log.Warning(
                    $"[SolitaryManager] No room in {character.Name}'s hidden pockets for the key out of his cell."
                );
            else
                m_FreeKeyContainer.MoveItemToAnotherContainerRPC(
                    key.m_NetView.viewID,
                    character.m_ItemContainer.NetView.viewID,
                    true
                );
        }
        if (cell != null)
            m_LentFor[character] = cell;
    }

    /// <summary>
    /// The solitary cell where the master sees the character: the one he stands in, or the one whose door he is
    /// stepping through, as he is seen a little late.
    /// </summary>
    private RoomBlob? CellAt(Character character)
    {
        Vector3 here = character.Transform.Position;
        if (
            RoomManager.GetInstance().Live()?.LookUpRoom(here, character.CurrentFloor) is { } room
            && CellOf(room) != null
        )
            return room;
        return m_SolitaryRooms.Find(room =>
            CellOf(room).Live()?.m_Door.Live() is { } door
            && Vector2.Distance(door.Transform.Position.XY, here.XY) <= ItemContainer.ReachMetres
            && MathF.Abs(door.Transform.Position.Z - here.Z) < 1
        );
    }

    /// <summary>As a character's own peer decides on walking in: he may leave any cell but the one he is kept in.</summary>
    private bool MayLeave(Character character, RoomBlob cell) =>
        !character.m_bIsWantedForSolitary || GetCellForCharacter(character, out _) != CellOf(cell);

    /// <summary>Whom a key was lent, and for which cell: it is taken back once he is out of it.</summary>
    private readonly Dictionary<Character, RoomBlob> m_LentFor = [];

    /// <summary>
    /// The master takes a lent key back from whoever it sees out of the cell, whatever his own peer says: he may walk
    /// out into a place that is no room, which his peer never counts as leaving the cell, or his peer may not ask.
    /// </summary>
    private void TakeBackLentKeys()
    {
        if (m_LentFor.Count == 0 || !NoxNetManager.IsMasterClient || m_FreeKeyContainer == null)
            return;

        foreach (var (character, cell) in m_LentFor.ToArray())
        {
            if (character == null)
                m_LentFor.Remove(character!);
            else if (CellAt(character) != cell)
            {
                m_LentFor.Remove(character);
                RPC_LockToCharacter(character.m_NetView.viewID);
            }
        }
    }
}
