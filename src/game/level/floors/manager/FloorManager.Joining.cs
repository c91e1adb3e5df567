/*
 * Gives a joining player the collection that SerializeBinary makes for a save, or a refusal, and
 * reports on the receiving side to LoadHandOver which of the two came.
 */
namespace Nox.Game.Level;

// Handing the floors' state to a player who joins.
public partial class FloorManager : INetworkLoadable
{
    public LoadHandOver LoadHandOver { get; } = new("ItemManager RPC_RequestStateResponce_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            m_NetView,
            player,
            nameof(RPC_RequestStateResponce_Yes_FloorManager),
            () => [SerializeBinary()],
            nameof(RPC_RequestStateResponce_No_FloorManager)
        );

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_FloorManager(SaveDataCollection collection)
    {
        // The state is applied before Arrived is reported, so whoever acts on the arrival finds
        // the floors already changed.
        DeserializeBinary(collection);
        LoadHandOver.Arrived();
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_FloorManager() => LoadHandOver.Refused();
}
