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
    /// Whether a character's hands reach this container from where the master sees him: his own pockets always,
    /// anything else, his own desk too, within <see cref="ReachMetres"/>. Having it open counts for nothing here.
    /// </summary>
    public bool IsWithinHandsOf(Character character) =>
        GetComponent<Character>() == character
        || Vector3.Distance(character.Transform.Position, Transform.Position) <= ReachMetres;

    /// <summary>
    /// Whether a peer's character could lay hands on what lies at a place, as the master sees him: the master and this
    /// device always; a guest only where the character stands within reach. A refusal is reported.
    /// </summary>
    public static bool IsPlaceWithinReachOf(NetPlayer sender, Character actor, Vector3 here, string what, string method)
    {
        if (sender.IsLocal || sender.IsMasterClient || !NoxNetManager.IsMasterClient)
            return true;
        float away = Vector3.Distance(actor.Transform.Position, here);
        if (away <= ReachMetres)
            return true;
        BadMessages.Report($"{method} from player {sender.Id}: {what} is {away:0.0} m from {actor.Name}.");
        return false;
    }

    /// <summary>
    /// Whether a peer could make a change to this container by hand. This device and the master always may; a guest
    /// only through a player of his who carries it, has it open or stands within reach. Only the master judges, as
    /// where a player stands is the master's to say. A refusal is reported.
    /// </summary>
    public bool IsWithinReachOf(NetPlayer sender, string method) =>
        IsWithinReachOf(sender, this, GetComponent<Character>(), Transform.Position, this, method);

    /// <summary>
    /// Whether a peer could lay hands on what lies at a place: the master and this device always; a guest when one of
    /// his players carries it, has its container open, or stands within reach of the place. What is reached is named
    /// only in a refusal.
    /// </summary>
    private static bool IsWithinReachOf(
        NetPlayer sender,
        ItemContainer? container,
        Character? carrier,
        Vector3 here,
        EngineObject what,
        string method
    )
    {
        if (sender.IsLocal || sender.IsMasterClient || !NoxNetManager.IsMasterClient)
            return true;
        if (carrier != null && carrier.IsControlledBy(sender))
            return true;

        float nearest = float.PositiveInfinity;
        foreach (Player player in Player.GetAllPlayers())
        {
            if (player == null || !player.IsControlledBy(sender))
                continue;
            nearest = MathF.Min(nearest, Vector3.Distance(player.Transform.Position, here));
            if ((container != null && player.m_OpenContainer == container) || nearest <= ReachMetres)
                return true;
        }

        BadMessages.Report(
            $"{method} from player {sender.Id}: {what.Name} is {nearest:0.0} m from the nearest of its players."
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

    /// <summary>
    /// As <see cref="IsWithinReachOf(NetPlayer, string)"/> for the place an item is taken from: its container, or, for
    /// an item that lies loose on the floor or in somebody's hand, where it lies or who holds it. An item that is
    /// nowhere yet, fresh from the pool, is nobody's to guard.
    /// </summary>
    internal static bool IsItsPlaceWithinReachOf(Item item, NetPlayer sender, string method)
    {
        if (item.GetOwner() is { } holder)
            return IsWithinReachOf(sender, null, holder, holder.Transform.Position, item, method);
        if (item.m_ItemContainer.Live() is not { } place)
            return true;
        // The floor's items all share one container, wherever in the prison each of them lies.
        return place == LevelScript.GetInstance().Live()?.m_LevelItemContainer.Live()
            ? IsWithinReachOf(sender, null, null, item.Transform.Position, item, method)
            : place.IsWithinReachOf(sender, method);
    }
}
