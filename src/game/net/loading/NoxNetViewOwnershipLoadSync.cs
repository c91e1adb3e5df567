/*
 * Copies the owners of player objects from the answering device to a loading player, as two
 * parallel arrays of view ids and owner ids. The component is listed with the load manager from
 * OnBegin until OnDestroyed. A request hands SendOwners to LoadHandOver, and the receiving RPC
 * writes the owners before it reports arrival.
 */
namespace Nox.Game.Net;

/// <summary>Tells a loading player who owns each player object.</summary>
public sealed class NoxNetViewOwnershipLoadSync : Behaviour, INetworkLoadable
{
    private NoxNetView? m_NetView;
    public LoadHandOver LoadHandOver { get; } = new();

    public void SendLoadDataToClientRPC(NetPlayer player) => LoadHandOver.Answer(player, SendOwners, refuse: null);

    private void SendOwners(NetPlayer player)
    {
        // Objects with owner 0 are left out, so the receiver keeps whatever owner it has for them.
        var owned = Player
            .GetAllPlayers()
            .Select(character => character.m_NetView.Live())
            .OfType<NoxNetView>()
            .Where(view => view.ownerId != 0)
            .ToArray();
        m_NetView
            .Live()
            ?.RPC(
                nameof(RPC_RequestStateResponce_NetViewOwners),
                player,
                Array.ConvertAll(owned, view => view.viewID),
                Array.ConvertAll(owned, view => view.ownerId)
            );
    }

    protected override void OnCreate() => m_NetView = GetComponent<NoxNetView>();

    protected override void OnBegin() => NetLoadManagerSync.m_AllNetworkLoadables.Add(this);

    protected override void OnDestroyed() => NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_NetViewOwners(int[] allocatedViewIds, int[] allocatedOwnerIds)
    {
        // Pairs by position and stops at the shorter array; an id without a live view here is
        // skipped.
        foreach (var (viewID, ownerID) in allocatedViewIds.Zip(allocatedOwnerIds))
            NoxNetView.Find<NoxNetView>(viewID).Live()?.ownerId = ownerID;
        LoadHandOver.Arrived();
    }
}
