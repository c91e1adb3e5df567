/*
 * Adds, updates and removes the gamers in a fixed array of slots and tells listeners through
 * static events. InsertGamer fills a slot and raises OnCreate, and UpsertGamer first looks for a
 * match and inserts only when there is none. The group deletions go through DeleteAll to
 * DeleteGamer, so each removal raises the same events in the same order. Slots are not compacted:
 * a gamer keeps its index until it is deleted. The array and m_GamerCount must change together.
 */
namespace Nox.Game.Foundation;

public sealed partial class Gamer
{
    public delegate void GamerEventHandler(Gamer gamer);

    public delegate void DeleteEventHandler();

    private static readonly Gamer?[] m_Gamers = new Gamer?[MaxNumPlayers];
    /// <summary>
    /// Equals the number of filled slots. InsertGamer relies on this to know that a free slot
    /// exists.
    /// </summary>
    private static int m_GamerCount;

    public static event GamerEventHandler? OnCreate;
    public static event GamerEventHandler? OnUpdated;

    /// <summary>Raised, like <see cref="OnDeleteImminent"/> after it, while the gamer is still in its slot.</summary>
    public static event GamerEventHandler? OnDeleteRequested;
    public static event GamerEventHandler? OnDeleteImminent;
    public static event DeleteEventHandler? OnDeleted;

    /// <summary>Registers a gamer; null when the game is full or that controller of that device is registered already.</summary>
    public static Gamer? InsertGamer(
        int iControllerIndex,
        int PlayerID,
        int NetViewID,
        string? GamerName,
        Player? PlayerObject,
        bool bPrimary
    )
    {
        var location = LocationOf(PlayerID);
        if (m_GamerCount == MaxNumPlayers || GetGamerByPlayerID(PlayerID, iControllerIndex, location) != null)
            return null;

        var gamer = new Gamer { m_eLocation = location, m_iControllerIndex = iControllerIndex };
        // Takes the highest free slot. The count check above ensures there is one; otherwise the
        // search would give -1 and the write would fail.
        m_Gamers[Array.LastIndexOf(m_Gamers, null)] = gamer;
        m_GamerCount++;
        if (gamer.IsLocal())
            gamer.TakeInputPlayer();

        gamer.m_NetID = PlayerID;
        gamer.m_NetViewID = NetViewID;
        gamer.m_GamerName = GamerName;
        gamer.m_PlayerObject = PlayerObject;
        gamer.m_bPrimaryLocal = bPrimary;
        // Raised last, so handlers see the ids, name and primary flag already set and the gamer
        // already findable.
        OnCreate?.Invoke(gamer);
        return gamer;
    }

    /// <summary>Updates the matching gamer, never taking the primary flag away, or inserts one.</summary>
    public static Gamer? UpsertGamer(
        int iControllerIndex,
        int PlayerID,
        int NetViewID,
        string? GamerName,
        Player? PlayerObject,
        bool bPrimarySet,
        bool bPrimary
    )
    {
        // No unique id is passed, so a match comes from player id, controller and location
        // together, or else from the view id.
        var gamer = FindGamer(iControllerIndex, PlayerID, NetViewID, LocationOf(PlayerID), null);
        if (gamer == null)
            return InsertGamer(iControllerIndex, PlayerID, NetViewID, GamerName, PlayerObject, bPrimary);

        // Keeps the flag for the current primary gamer: a false argument becomes true for it, and
        // stays false for others.
        bPrimary |= gamer == GetPrimaryGamer();
        return gamer.UpdateGamer(iControllerIndex, PlayerID, NetViewID, GamerName, PlayerObject, bPrimarySet, bPrimary);
    }

    /// <summary>Forgets the ids that belonged to the room just left.</summary>
    public static void InvalidateOnlineIds(bool bNetView, bool bPlayerId)
    {
        for (int slot = m_Gamers.Length - 1; slot >= 0; slot--)
        {
            if (m_Gamers[slot] is not { } gamer)
                continue;

            // Both decisions are taken before either id changes, so a gamer losing both ids raises
            // OnUpdated once, and one that had neither raises nothing.
            bool dropView = bNetView && gamer.m_NetViewID != NoId;
            bool renumber = bPlayerId && gamer.m_NetID != NoId;
            if (dropView)
                gamer.m_NetViewID = NoId;
            if (renumber)
                gamer.m_NetID = gamer.IsLocal() ? NoxNetManager.NetPlayerID : NoId;
            if (dropView || renumber)
                OnUpdated?.Invoke(gamer);
        }
    }

    public static void DeleteGamer(int index, bool clearInputMaps)
    {
        if (InSlot(index) is not { } gamer)
            return;

        if (clearInputMaps)
            gamer.ReleaseInputPlayer();
        OnDeleteRequested?.Invoke(gamer);
        OnDeleteImminent?.Invoke(gamer);
        // Handlers run while the slot is filled and may delete the gamer or even put another in
        // its place. Comparing the slot with the gamer keeps the count from dropping twice and
        // spares a newcomer.
        if (m_Gamers[index] != gamer)
            return; // A handler has deleted it already.

        gamer.m_bActive = false;
        m_Gamers[index] = null;
        m_GamerCount--;
        // Comes after the slot is cleared and the count lowered, so handlers that count gamers see
        // the new total.
        OnDeleted?.Invoke();
    }

    public static void DeleteGamerByNetPlayerID(int netID) =>
        DeleteAll(gamer => gamer.m_NetID == netID, clearInputMaps: false);

    public static void DeleteGamerByNetviewID(int netviewID) =>
        DeleteAll(gamer => gamer.m_NetViewID == netviewID, clearInputMaps: false);

    public static void DeleteRemoteGamers() => DeleteAll(gamer => !gamer.IsLocal(), clearInputMaps: false);

    /// <summary>Leaves only the primary gamer: remote gamers go too.</summary>
    public static void DeleteLocalNonPrimaryGamers() =>
        DeleteAll(gamer => !gamer.m_bPrimaryLocal, clearInputMaps: true);

    private static void DeleteAll(Predicate<Gamer> matches, bool clearInputMaps)
    {
        for (int slot = m_Gamers.Length - 1; slot >= 0; slot--)
        {
            // Reads the slot afresh on each step, because handlers of an earlier deletion may have
            // emptied or refilled it.
            if (m_Gamers[slot] is { } gamer && matches(gamer))
                DeleteGamer(slot, clearInputMaps);
        }
    }
}
