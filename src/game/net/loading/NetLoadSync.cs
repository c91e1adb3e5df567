/*
 * Gives callers static access to the current NoxNetLoadSync, which is looked up anew on each call.
 * When there is none, commands do nothing and the questions whether players have reached a stage
 * answer true, so that nobody waits for a load that is not being tracked. The only state held here
 * is the player count recorded before a load.
 */
using static Nox.Game.Net.PlayerLoadState;

namespace Nox.Game.Net;

/// <summary>What the rest of the game asks of <see cref="NoxNetLoadSync"/>.</summary>
public static class NetLoadSync
{
    private static int m_PreLoadNumPlayers;

    private static NoxNetLoadSync? Sync => NoxNetLoadSync.Instance;

    public static void RecordPreLoadRoomVars(int numPlayers) => m_PreLoadNumPlayers = numPlayers;

    /// <summary>
    /// The recorded count keeps a game that was started alone from looking abandoned: without it,
    /// having no remote gamers would be enough.
    /// </summary>
    public static bool HaveAllPlayersLeftSinceLoad() =>
        m_PreLoadNumPlayers >= NetUserManager.MinNumOnlinePlayers && Gamer.GetNumRemoteGamers() == 0;

    public static void StartLevelLoad() => Sync.Live()?.StartLevelLoad();

    public static void StopLevelLoad() => Sync.Live()?.StopLevelLoad();

    public static void EventSend(NoxNetConfig.NetEventTypes code) => Sync.Live()?.EventSend(code);

    public static PlayerLoadState GetLoadStateForNetId(int id) => Sync.Live()?.GetLoadStateForNetId(id) ?? NotStarted;

    public static bool HasTimedOut() => NoxNetLoadSync.TimedOut;

    /// <summary>
    /// The flag stays set until the next StartLevelLoad, even if the connection has come back by
    /// then.
    /// </summary>
    public static bool HasDisconnected() => NoxNetLoadSync.m_bDisconnected || !NoxNetManager.ConnectedAndReady;

    public static bool AllClientsLevelLoaded() => AllHaveReached(LevelLoad_Done);

    public static bool AllClientsLevelInit() => AllHaveReached(LevelInit_Done);

    public static bool AllClientsInventoryInit() => AllHaveReached(Inventory_Done);

    public static bool AllClientsPlayerSpawned() => AllHaveReached(Spawn_Done);

    public static bool AllClientsManagersInit() => AllHaveReached(Success);

    public static bool AllClientsReadyToPlay() => AllHaveReached(Success);

    /// <summary>
    /// IsMasterIn matches one exact stage, so each of these questions also asks the next one. A
    /// master in Spawn_Done fails the first two tests and is accepted by the third.
    /// </summary>
    public static bool IsMasterClientLevelLoaded() => IsMasterIn(LevelLoad_Done) || IsMasterClientLevelInit();

    public static bool IsMasterClientLevelInit() => IsMasterIn(LevelInit_Done) || IsMasterClientPlayerSpawned();

    public static bool IsMasterClientPlayerSpawned() =>
        IsMasterIn(Spawn_Done) || IsMasterIn(Inventory_Done) || IsMasterIn(Success);

    /// <summary>
    /// The event is static and holds the handler until it is removed, whichever sync instance is
    /// current.
    /// </summary>
    public static void RegisterOnReadyToPlayInterest(NoxNetLoadSync.OnSuccess_PlayerReadyToPlay handler, bool add)
    {
        if (add)
            NoxNetLoadSync.c_OnPlayerReadyToPlay += handler;
        else
            NoxNetLoadSync.c_OnPlayerReadyToPlay -= handler;
    }

    public static string GetLoadStatesDescription() =>
        $"Time out occured in {Sync.Live()?.TimedOutState}\n{Sync.Live()?.NetPlayerStateMapping}";

    private static bool AllHaveReached(PlayerLoadState state) => Sync.Live()?.HaveAllClientsReached(state) ?? true;

    private static bool IsMasterIn(PlayerLoadState state) => Sync.Live()?.IsMasterClientInState(state) ?? true;
}
