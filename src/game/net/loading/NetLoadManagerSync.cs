/*
 * Lets a loading player ask the master for the state of all registered loadables.
 * RequestLoadDataRPC sends the question, and on the master RPC_RequestLoadStates starts a HandOver
 * routine for that player. The routine has each loadable in m_AllNetworkLoadables send its state,
 * and answers with RPC_RequestConfirmed after the last one.
 */
namespace Nox.Game.Net;

/// <summary>Has the master send every loadable's state to a loading player, one at a time so as not to flood it.</summary>
public sealed class NetLoadManagerSync : NoxNetworkBehaviour
{
    /// <summary>
    /// The order of this list is the order of sending.
    /// </summary>
    public static readonly List<INetworkLoadable> m_AllNetworkLoadables = [];

    /// <summary>
    /// Waited after every loadable, so thirty of them take at least three seconds.
    /// </summary>
    private static readonly Wait BetweenLoadables = Wait.RealSeconds(0.1f);

    /// <summary>
    /// On the master, the ids of players whose hand-over is under way; a further request from one
    /// of them is dropped.
    /// </summary>
    private readonly List<int> m_loadRoutineRunning = new(4);
    private NoxNetView? m_NetView;

    public enum LOADSTATE
    {
        NotStarted,
        Requested,
        RequestConfirmed,
    }

    public static NetLoadManagerSync? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>How far this device's own request has got.</summary>
    public LOADSTATE m_eLoadState { get; private set; }

    public void RequestLoadDataRPC()
    {
        if (m_NetView == null)
            return;

        // Set before sending, so that it cannot overwrite a confirmation that arrives during the
        // call.
        m_eLoadState = LOADSTATE.Requested;
        m_NetView.RPCQuestion(nameof(RPC_RequestLoadStates), NetTargets.MasterClient, NoxNetManager.NetPlayerID);
    }

    protected override void OnCreate()
    {
        m_NetView = GetComponent<NoxNetView>();
        Instance = this;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestLoadStates(int RPCID, [SenderId] int playerID, NetMessageInfo info)
    {
        if (!m_loadRoutineRunning.Contains(playerID))
            StartRoutine(HandOver(RPCID, playerID, info.Sender));
    }

    [Remote(Sender.Master)]
    private void RPC_RequestConfirmed() => m_eLoadState = LOADSTATE.RequestConfirmed;

    private IEnumerator HandOver(int questionID, int playerID, NetPlayer player)
    {
        m_loadRoutineRunning.Add(playerID);
        try
        {
            // The copy keeps the loop valid when the list changes during a wait. The filter runs
            // lazily, just before each step, so a loadable removed meanwhile is skipped; one added
            // after the start is not sent.
            foreach (var loadable in m_AllNetworkLoadables.ToArray().Where(m_AllNetworkLoadables.Contains))
            {
                if (!NetNetwork.PlayerList.Contains(player))
                    yield break;

                loadable.SendLoadDataToClientRPC(player);
                NoxNetManager.Service();
                yield return BetweenLoadables;
            }

            m_NetView.Live()?.RPCResponse(nameof(RPC_RequestConfirmed), questionID);
            NoxNetManager.Service();
        }
        finally
        {
            // Also runs when the player has left or a loadable throws, so the same id can ask
            // again.
            m_loadRoutineRunning.Remove(playerID);
        }
    }
}
