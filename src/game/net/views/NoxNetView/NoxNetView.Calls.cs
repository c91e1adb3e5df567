namespace Nox.Game.Net;

public sealed partial class NoxNetView
{
    private static readonly List<int> m_ResuableIntList = [];

    /// <summary>Formats arguments for a log line.</summary>
    public static string parametersToString(object?[]? parameters) =>
        parameters is [var first, .. var rest]
            ? $"{{ {first} {string.Concat(rest.Select(value => $", {value}"))} }}"
            : "{  }";

    /// <summary>The message info of a call that this device makes to itself, for a remote method run directly.</summary>
    public NetMessageInfo FromHere() => new(NetNetwork.LocalPlayer, NetNetwork.NetworkTime, m_ClientView!);

    public void RPC(string methodName, NetTargets target, params object?[]? parameters) =>
        m_ClientView.Live()?.Call(methodName, target, parameters);

    public void RPC(string methodName, NetPlayer? player, params object?[]? parameters)
    {
        if (player != null)
            m_ClientView.Live()?.Call(methodName, player, parameters);
    }

    /// <summary>Calls whoever runs another view: its owner, or the master while the owner is not in the room.</summary>
    public void RPC(string methodName, NoxNetView targetView, params object?[]? parameters)
    {
        if (targetView.isOwnerActive)
            RPC(methodName, targetView.Owner, parameters);
        else
            RPC(methodName, NetTargets.MasterClient, parameters);
    }

    /// <summary>A call that skips players who are still loading; they catch up through the world's state.</summary>
    public void GameplayRPC(string methodName, NetTargets target, params object?[]? parameters) =>
        CallReadyPlayers(methodName, target, parameters, static (sync, notReady) =>
            sync.GetClientsReadyForGameplayRPC(notReady)
        );

    /// <summary>A call that skips players who have not loaded the level's scenes yet.</summary>
    public void PostLevelLoadRPC(string methodName, NetTargets target, params object?[]? parameters) =>
        CallReadyPlayers(methodName, target, parameters, static (sync, notReady) =>
            sync.GetClientsPastLoadedLevel(notReady)
        );

    /// <summary>Takes the calls that this view left for later players out of the room.</summary>
    public void RemoveRPCs() => m_ClientView.Live()?.RemoveBufferedCalls();

    private void CallReadyPlayers(
        string methodName,
        NetTargets target,
        object?[]? parameters,
        Func<NoxNetLoadSync, List<int>, bool> areAllReady
    )
    {
        var sync = NoxNetLoadSync.Instance;
        if (
            target is not (NetTargets.All or NetTargets.Others)
            || sync == null
            || (areAllReady(sync, m_ResuableIntList) & !ListPlayersWithoutSlot(sync, m_ResuableIntList))
        )
        {
            RPC(methodName, target, parameters);
            return;
        }

        // The others are told before the method runs here, as in a plain call: what it sends in turn must come after.
        foreach (var player in NetNetwork.PlayerList)
        {
            if (!player.IsLocal && !m_ResuableIntList.Contains(player.Id))
                RPC(methodName, player, parameters);
        }

        if (target == NetTargets.All)
            RPC(methodName, NetNetwork.LocalPlayer, parameters);
    }

    /// <summary>
    /// Adds the players in the room who have no load slot yet: one who has just come in is still in the front end, or
    /// not yet known to the master, and has none of the level's views. True when there was one.
    /// </summary>
    private static bool ListPlayersWithoutSlot(NoxNetLoadSync sync, List<int> notReady)
    {
        var any = false;
        foreach (var player in NetNetwork.PlayerList)
        {
            if (!player.IsLocal && sync.GetRoomStateByNetID(player.Id) == null)
            {
                notReady.Add(player.Id);
                any = true;
            }
        }
        return any;
    }
}
