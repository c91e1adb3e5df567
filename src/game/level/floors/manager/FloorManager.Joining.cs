namespace Nox.Game.Level;

// Handing the floors' state to a player who joins.
public partial class FloorManager : INetworkLoadable
{
    private NetworkLoadable.LOADSTATE m_LoadState;
    private string m_LoadError = "";

    public void ResetLoadState() => (m_LoadState, m_LoadError) = (NetworkLoadable.InitialState, "");

    public NetworkLoadable.LOADSTATE GetLoadState() => m_LoadState;

    public string GetLoadError() => m_LoadError;

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        NetworkLoadable.AnswerJoiner(
            m_NetView,
            player,
            m_LoadState,
            nameof(RPC_RequestStateResponce_Yes_FloorManager),
            () => [SerializeBinary()],
            nameof(RPC_RequestStateResponce_No_FloorManager)
        );

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_FloorManager(SaveDataCollection collection)
    {
        DeserializeBinary(collection);
        m_LoadState = NetworkLoadable.LOADSTATE.Finished_OK;
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_FloorManager()
    {
        m_LoadError = "ItemManager RPC_RequestStateResponce_No - Error on MasterClient";
        m_LoadState = NetworkLoadable.LOADSTATE.Finished_Error;
    }
}
