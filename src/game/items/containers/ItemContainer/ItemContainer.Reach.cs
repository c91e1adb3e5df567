namespace Nox.Game.Items;

// A guest's player changes a container with his own hands, so the master takes a change from a guest only for a
// container that one of the guest's players could touch: his own pockets, the container he has open, or one he stands
// beside. Desks, other people's pockets and the jobs' containers across the prison are out of his reach. A favour that
// a guest has taken on is run by his own device, which puts its items out and takes them back wherever they lie: his
// own favour's items may be added and removed from afar.
public partial class ItemContainer
{
    /// <summary>Farther than any hand reaches from where a player stands, with room for a late position.</summary>
    public const float ReachMetres = 4;

    /// <summary>
    /// Whether a peer could make a change to this container by hand. This device and the master always may; a guest
    /// only through a player of his who carries it, has it open or stands within reach. Only the master judges, as
    /// where a player stands is the master's to say. A refusal is reported.
    /// </summary>
    public bool IsWithinReachOf(NetPlayer sender, string method)
    {
        if (sender.IsLocal || sender.IsMasterClient || !NoxNetManager.IsMasterClient)
            return true;
        if (GetComponent<Character>() is { } carrier && carrier.IsControlledBy(sender))
            return true;

        Vector3 here = Transform.Position;
        float nearest = float.PositiveInfinity;
        foreach (Player player in Player.GetAllPlayers())
        {
            if (player == null || !player.IsControlledBy(sender))
                continue;
            nearest = MathF.Min(nearest, Vector3.Distance(player.Transform.Position, here));
            if (player.m_OpenContainer == this || nearest <= ReachMetres)
                return true;
        }

        BadMessages.Report(
            $"{method} from player {sender.Id}: {Name} is {nearest:0.0} m from the nearest of its players."
        );
        return false;
    }

    /// <summary>
    /// Whether the item belongs to a favour of one of the sender's players. A seller's stock is his to sell: a favour's
    /// goods in it are bought, never taken from afar.
    /// </summary>
    private static bool IsFavourItemOf(Item item, NetPlayer sender) =>
        item.m_bIsAQuestItem
        && NoxNetView.Find<Player>(item.m_QuestItemOwnerID) is { } owner
        && !sender.IsMasterClient
        && owner.m_NetView.ownerId == sender.Id
        && item.m_ItemContainer.Live()?.IsSellersStock != true;

    /// <summary>Whether a peer may take the item from wherever it is: his favour's, or within his player's reach.</summary>
    internal static bool MayBeTakenBy(Item item, NetPlayer sender, string method) =>
        IsFavourItemOf(item, sender) || IsItsPlaceWithinReachOf(item, sender, method);

    /// <summary>Whether this is a seller's stock, which only a purchase empties.</summary>
    public bool IsSellersStock => GetComponent<Vendor>() != null;

    /// <summary>As <see cref="IsWithinReachOf"/> for the place an item is taken from: its container, or whoever carries it.</summary>
    internal static bool IsItsPlaceWithinReachOf(Item item, NetPlayer sender, string method) =>
        item.m_ItemContainer.Live() is not { } place || place.IsWithinReachOf(sender, method);
}
