/*
 * Looks gamers up in the shared slot array, counts them and logs them. Most lookups pass a key and
 * a test to FindDownwards, which goes from the last slot to the first and answers null when
 * nothing matches. FindGamer chains several lookups from the most specific key to the least. Empty
 * slots can lie anywhere in the array, so each search skips nulls.
 */
namespace Nox.Game.Foundation;

public sealed partial class Gamer
{
    private const string DumpRule = " ............................... Gamers ..............";

    public static int GetGamerCount() => m_GamerCount;

    /// <summary>The four slots themselves, empty ones included. They fill from the last to the first.</summary>
    public static Gamer?[] GetAllGamers() => m_Gamers;

    /// <summary>
    /// All three values must match, so gamers who share a player id are told apart by controller
    /// and location.
    /// </summary>
    public static Gamer? GetGamerByPlayerID(int playerID, int iControllerIndex, Location location) =>
        FindDownwards((playerID, iControllerIndex, location), static (gamer, key) =>
            (gamer.m_NetID, gamer.m_iControllerIndex, gamer.m_eLocation) == key
        );

    public static Gamer? GetGamerByViewID(int viewID) =>
        FindDownwards(viewID, static (gamer, id) => gamer.m_NetViewID == id);

    /// <summary>
    /// Goes from the first slot up, unlike the searches through FindDownwards. A null argument
    /// would match a gamer whose own id is null, which is why FindGamer checks for null first.
    /// </summary>
    public static Gamer? GetGamerByUniqueID(string? uniqueID) =>
        Array.Find(m_Gamers, gamer => gamer != null && gamer.m_PlatformUniqueID == uniqueID);

    public static Gamer? GetGamerByNetID(int netId) => FindDownwards(netId, static (gamer, id) => gamer.m_NetID == id);

    public static Gamer? GetGamerByInputId(int Id) =>
        FindDownwards(Id, static (gamer, id) => gamer.m_InputPlayer?.Id == id);

    public static Gamer? GetPrimaryGamer() =>
        FindDownwards(true, static (gamer, primary) => gamer.m_bPrimaryLocal == primary);

    /// <summary>
    /// Subtracts instead of scanning for locals, so it is right only while m_GamerCount equals the
    /// number of filled slots.
    /// </summary>
    public static int GetNumLocalGamers() => m_GamerCount - GetNumRemoteGamers();

    public static int GetNumRemoteGamers()
    {
        int count = 0;
        foreach (var gamer in m_Gamers)
        {
            if (gamer != null && !gamer.IsLocal())
                count++;
        }
        return count;
    }

    /// <summary>The local gamers, the last slot first, in an array of their own.</summary>
    public static Gamer[] GetLocalGamers()
    {
        int count = 0;
        foreach (Gamer? gamer in m_Gamers)
        {
            if (gamer is not null && gamer.IsLocal())
                count++;
        }
        // The first pass sized the array exactly. The second fills it from the back: with locals
        // in slots 1 and 3, slot 1 goes to index 1 and slot 3 to index 0.
        var local = new Gamer[count];
        foreach (Gamer? gamer in m_Gamers)
        {
            if (gamer is not null && gamer.IsLocal())
                local[--count] = gamer;
        }
        return local;
    }

    /// <summary>
    /// The view id and unique id are tried only when given. Without the NoId test, a caller with no
    /// view id would be matched to some gamer that has none either.
    /// </summary>
    public static Gamer? FindGamer(
        int iControllerIndex,
        int playerID,
        int netViewID,
        Location location,
        string? uniqueID
    ) =>
        GetGamerByPlayerID(playerID, iControllerIndex, location)
        ?? (netViewID != NoId ? GetGamerByViewID(netViewID) : null)
        ?? (uniqueID != null ? GetGamerByUniqueID(uniqueID) : null);

    public static void DumpGamers()
    {
        Log.Info(DumpRule);
        for (int slot = 0; slot < m_Gamers.Length; slot++)
            DumpGamer(slot);
        Log.Info(DumpRule);
    }

    public static void DumpGamer(int iIndex)
    {
        if (InSlot(iIndex) is { } gamer)
            Log.Info($"G{iIndex} : {gamer}");
    }

    public static void DumpGamer(Gamer? theGamer)
    {
        if (theGamer != null)
            Log.Info(theGamer.ToString());
    }

    /// <summary>
    /// Turns an index out of range into null, so DumpGamer and DeleteGamer ignore a bad index just
    /// as they ignore an empty slot.
    /// </summary>
    private static Gamer? InSlot(int index) => index is >= 0 and < MaxNumPlayers ? m_Gamers[index] : null;

    // The key travels as an argument because these searches run every frame and a closure would allocate.
    private static Gamer? FindDownwards<TKey>(TKey key, Func<Gamer, TKey, bool> matches)
    {
        for (int slot = m_Gamers.Length - 1; slot >= 0; slot--)
        {
            if (m_Gamers[slot] is { } gamer && matches(gamer, key))
                return gamer;
        }
        return null;
    }
}
