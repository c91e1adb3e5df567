/*
 * Handles the use and flushing of a toilet, and drives its flood from the same update. A player
 * who starts the interaction sees the toilet's container in a menu; FlushToilet sends the chosen
 * items to the master, which destroys them and starts a timed flush that the others mirror.
 * ControlledUpdate, registered in Init and unregistered in OnDestroyed, moves flush and flood on
 * and then lets the master publish a changed state. OnCreate sees to it that a PlumberInteraction
 * shares the object, to deal with a flood.
 */
namespace Nox.Game.Interactions;

/// <summary>A toilet, which destroys what is flushed down it, or clogs and floods its room. The master decides; the others follow.</summary>
public partial class ToiletInteraction : AnimatedInteraction, IControlledUpdate
{
    public const string FLUSH_PARAM = "Flush";

    public ItemContainer m_LinkedItemContainer = null!;
    public float m_ToiletFlushTime = 10;
    public string m_ToiletInteractionText = "Text.Interact.Toilet";
    public string m_ToiletPlumberInteractionText = "Text.Interact.Toilet.Plunger";
    public float m_InteractingZOffset = -0.1f;

    /// <summary>The percentage of flushes that clog it.</summary>
    public float m_FloodingChance = 33;
    public ToiletEventManager? m_ToiletEventManager;
    public STAT_IDS m_StatUponFlushing = (STAT_IDS)(-1);

    private readonly HashSet<Player> m_PlayersWhoAlwaysFlood = [];
    /// <summary>
    /// Every machine counts this for itself, but only the master ends the flush.
    /// </summary>
    private float m_ElapsedFlushTime;
    private Animator? m_ToiletAnimator;

    public bool IsFlushing { get; private set; }

    /// <summary>
    /// A fraction from 0 to 1 despite the name: 2.5 of a flush time of 10 gives 0.25.
    /// </summary>
    public float FlushPercentage => IsFlushing ? m_ElapsedFlushTime / m_ToiletFlushTime : 0;

    protected override float? FixedUserDepth => m_InteractingZOffset;

    public override void Init()
    {
        base.Init();
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.TimeSlicedFastInteractions);
        RoutineManager.GetInstance().Live()?.OnRoutineChanged += RoutineChanged;
    }

    public bool MustFloodForPlayer(Player player) => m_PlayersWhoAlwaysFlood.Contains(player);

    public void SetMustFloodForPlayer(Player player, bool flood)
    {
        if (flood)
            m_PlayersWhoAlwaysFlood.Add(player);
        else
            m_PlayersWhoAlwaysFlood.Remove(player);
    }

    public void FlushToilet(int[] itemNetViewIDs, int playerNetViewID) =>
        m_NetViewID.RPC(nameof(RPC_SERVER_FlushToilet), NetTargets.MasterClient, itemNetViewIDs, playerNetViewID);

    public override bool InteractionVisibility() => !IsClogged;

    /// <summary>
    /// A clog, draining included, shuts out everybody but guards, and a guard still needs the base
    /// class's consent.
    /// </summary>
    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character) && (!IsClogged || character.m_CharacterRole == CharacterRole.Guard);

    public override bool SerialiseInteractionForLoad() => false;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        // Set for any character, while the menu below is for players only.
        character.m_OpenContainer = m_LinkedItemContainer;
        if (character is not Player player)
            return;

        // The view has to open first, because the toilet menu is then fetched as the one currently
        // open. If another menu is open, the cast gives null and nothing is set.
        player.ViewContainer(m_LinkedItemContainer, InGameRootMenu.InGameMenuTypeToOpen.Toilet, 0);
        (player.GetMenus()?.m_PlayerRootMenu.Live()?.GetCurrentOpenMenu() as ToiletMenu)
            .Live()
            ?.SetToiletInteraction(this);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        // What was left in the toilet goes back to its user. In a clogged toilet it stays, until
        // unclogging or a flush empties the container.
        if (!IsClogged && character != null)
            m_LinkedItemContainer.MoveItemsToAnotherContainer(character.m_ItemContainer, includeHidden: false);
    }

    public override void GetAnimObject()
    {
        base.GetAnimObject();
        // Flush and flood play on this field, so it has to follow the animation object as that is
        // fetched and removed.
        m_ToiletAnimator = m_InteractionObjectAnimator;
    }

    public override void RemoveAnimObject()
    {
        base.RemoveAnimObject();
        m_ToiletAnimator = null;
    }

    public void ControlledUpdate()
    {
        if (IsFlushing)
            UpdateFlush();
        UpdateFlood();
        // Flush and flood may both raise the flag, so this comes after them: their changes go out
        // in the same update, and several changes make one write.
        if (m_bShouldUpdateNetPrisonViewData && NoxNetManager.IsMasterClient)
            UpdateNetPrisonViewData(this);
        m_bShouldUpdateNetPrisonViewData = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A container assigned beforehand is kept; otherwise the object must have one of its own.
        m_LinkedItemContainer = m_LinkedItemContainer.Live() ?? Require<ItemContainer>();
        m_ToiletAnimator = GetComponentInChildren<Animator>();
        // Added only where none is present, so that a toilet does not get two. The lock is told of
        // the new one, since it was not there before.
        if (GetComponent<PlumberInteraction>() == null)
            Require<NetObjectLock>().AddInteraction(SceneObject.Add<PlumberInteraction>());
    }

    protected override void OnDestroyed()
    {
        // Mirrors Init: without it the update manager and the routine event would go on calling a
        // destroyed toilet.
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.TimeSlicedFastInteractions);
        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= RoutineChanged;
        base.OnDestroyed();
    }

    private void UpdateFlush()
    {
        // Capped so that FlushPercentage does not pass 1 on a client that has finished counting
        // and is waiting for the master's message.
        m_ElapsedFlushTime = Math.Min(m_ElapsedFlushTime + UpdateManager.deltaTime, m_ToiletFlushTime);
        if (m_ElapsedFlushTime >= m_ToiletFlushTime && NoxNetManager.IsMasterClient)
            SetFlushing(false);
    }

    private void SetFlushing(bool isFlushing)
    {
        // Called directly for the master itself, as the message goes only to the others. Both ways
        // run the same code.
        RPC_CLIENT_FlushResponse(isFlushing);
        m_NetViewID.PostLevelLoadRPC(nameof(RPC_CLIENT_FlushResponse), NetTargets.Others, isFlushing);
        m_bShouldUpdateNetPrisonViewData = true;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    protected void RPC_SERVER_FlushToilet(int[] itemNetViewIDs, [OnBehalfOf] int playerNetViewID, NetMessageInfo info)
    {
        // Both tests come before any change, so a request with an unknown character or one that
        // the lock refuses destroys nothing.
        if (
            NoxNetView.Find<Character>(playerNetViewID) is not { } flusher
            || !m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_SERVER_FlushToilet))
        )
            return;

        foreach (int viewID in itemNetViewIDs)
        {
            // The pockets are searched first, then the item in hand. An id found in neither is
            // passed over, and the flush goes on.
            if (flusher.m_ItemContainer.GetItemByViewID(viewID) is { } pocketed)
                flusher.m_ItemContainer.RemoveItemRPC(pocketed, releaseToManager: true);
            else if (flusher.GetEquippedItem() is { } held && held.ViewID == viewID)
                flusher.RemoveItemRPC(held, RPC_CallContexts.Unknown, true, true);
        }
        // Whatever lies in the toilet goes as well, whether or not it was listed in the request.
        m_LinkedItemContainer.RemoveAllItems(releaseToManager: true);
        SetFlushing(true);
    }

    /// <summary>
    /// The elapsed time returns to 0 at the start and at the end alike, so a flush during a flush
    /// starts the count, the sound and the animation again.
    /// </summary>
    [Remote(Sender.Master)]
    protected void RPC_CLIENT_FlushResponse(bool isFlushing)
    {
        (IsFlushing, m_ElapsedFlushTime) = (isFlushing, 0);
        if (!isFlushing)
            return;

        Cue.Sound(Events.Play_Env_Toilet_Flush, SceneObject);
        m_ToiletAnimator.Live()?.Play(FLUSH_PARAM, 0);
    }
}
