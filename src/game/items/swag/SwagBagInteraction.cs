/*
 * Keeps a bag's contents, owner and hidden state the same for all players, with the master
 * deciding. The master hides the bag in Init and again from BagItemsChanged once the container is
 * empty, each time by an RPC that moves it far away. A player who interacts gets the container
 * opened in the swag bag menu. A client that is loading receives the owner and hidden state
 * through SendLoadDataToClientRPC, and LoadHandOver is told whether they arrived or were refused.
 */
using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Items;

/// <summary>The bag that turns up in a player's cell with their things when they leave the game, and goes once it is empty.</summary>
public sealed partial class SwagBagInteraction : AnimatedInteraction, INetworkLoadable
{
    /// <summary>
    /// Hiding moves the bag here and leaves its object active, so its net view can still take the
    /// call that brings it back.
    /// </summary>
    public static readonly Vector3 HidePosition = new(-500, -500, 0);

    public ItemContainer m_LinkedItemContainer = null!;
    public SwagBagEventManager? m_EventManager;
    public string m_CharacterLocalizationToken = "$CharacterName";

    private bool m_bIsHidden;
    private string m_OwnerName = "";

    public bool IsHidden => m_bIsHidden;

    private NoxNetView BagView => Require<NoxNetView>();

    public override void Init()
    {
        base.Init();
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
        m_LinkedItemContainer = m_LinkedItemContainer.Live() ?? Require<ItemContainer>();
        m_LinkedItemContainer.OnItemsChangedEvent += BagItemsChanged;
        // RPC_HideSwagBag is accepted only from the master, so other clients do not send it.
        if (NoxNetManager.IsMasterClient)
            HideBagRPC();
        HandleSwagBagLabel();
    }

    public override bool InteractionVisibility() => true;

    public override bool AllowedToInteract(Character character) => true;

    public override bool SerialiseInteractionForLoad() => false;

    public override bool LeaveCharacterPositionUnAltered() => true;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        character.m_OpenContainer = m_LinkedItemContainer;
        // The view stays shut only when the bag is both hidden and empty. A hidden bag with two
        // items still opens.
        if (character is Player player && !(m_bIsHidden && m_LinkedItemContainer.GetItemCount() == 0))
            player.ViewContainer(m_LinkedItemContainer, InGameRootMenu.InGameMenuTypeToOpen.SwagBag, 0);
    }

    public override void InteractionEndedEvent(Character? character)
    {
        base.InteractionEndedEvent(character);
        character.Live()?.ClearRemoteInterativeObject();
    }

    public void HideBagRPC() => BagView.RPC(nameof(RPC_HideSwagBag), NetTargets.All);

    public void BagItemsChanged()
    {
        // Every client hears of the change, but only the master acts on it, so the hide call is
        // sent once.
        if (!NoxNetManager.IsMasterClient || m_LinkedItemContainer.GetItemCount() > 0)
            return;

        HideBagRPC();
        m_EventManager.Live()?.ClearSwagBagEvent();
    }

    public LoadHandOver LoadHandOver { get; } = new("The host's swag bags are not ready.");

    /// <summary>
    /// The values must keep the order of the parameters of the Yes response: owner first, then
    /// hidden.
    /// </summary>
    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            BagView,
            player,
            nameof(RPC_RequestStateResponse_Yes_SwagBag),
            () => [m_OwnerName, m_bIsHidden],
            nameof(RPC_RequestStateResponse_No_SwagBag)
        );

    protected override void OnDestroyed()
    {
        m_LinkedItemContainer.Live()?.OnItemsChangedEvent -= BagItemsChanged;
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        base.OnDestroyed();
    }

    private void HandleSwagBagLabel()
    {
        // Without a lock that has a reporter there is nowhere to show a name.
        if (
            GetComponent<NetObjectLock>()
            is not { m_TrackableElementReporter: { } reporter, m_InteractActionNameTag: var tag }
        )
            return;

        string name = m_OwnerName;
        // A bag without an owner is labelled with the localised word for nobody.
        if (name.Length == 0)
            Localization.Get("Text.Name.Nobody", out name);
        Localization.GetWithKeySwap(tag, out string label, m_CharacterLocalizationToken, name);
        // If the translation comes out empty, the raw tag is shown instead of a blank name.
        reporter.SetDisplayName(string.IsNullOrEmpty(label) ? tag : label, false);
    }

    /// <summary>
    /// With the owner's name emptied, HandleSwagBagLabel falls back to the word for nobody the next
    /// time it runs.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_HideSwagBag() => (Transform.Position, m_bIsHidden, m_OwnerName) = (HidePosition, true, "");

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_Yes_SwagBag(string ownerName, bool bIsHidden)
    {
        (m_OwnerName, m_bIsHidden) = (ownerName, bIsHidden);
        // Reported only after the state is written, so whatever waits for the arrival finds it in
        // place.
        LoadHandOver.Arrived();
        HandleSwagBagLabel();
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_No_SwagBag() => LoadHandOver.Refused();
}
