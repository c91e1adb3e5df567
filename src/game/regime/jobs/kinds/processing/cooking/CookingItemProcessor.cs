namespace Nox.Game.Regime;

/// <summary>
/// An oven: raw food goes in, is cooked once the lower bound has passed and, for a player cook, burnt after the upper
/// one. Every local player who works the kitchen sees a bar over it, marked raw, done and burnt.
/// </summary>
public class CookingItemProcessor : DelayedPassiveItemProcessor
{
    public float m_CookedLowerBound;
    public float m_CookedUpperBound;
    public ItemData? m_OvercookedItem;
    public Vector2 m_CookingUiOffset = new(0, 1);
    public bool m_bShowHudsForPlayers;
    public string m_AnimatorCookingFlag = "IsCooking";

    /// <summary>The cooked kind of the food now inside; found afresh for every new input.</summary>
    [NonSerialized]
    private ItemData? m_CachedPerfectlyCookedItem;

    [NonSerialized]
    // With room for every local player's bar from the start: the first meal cooked in play adds them.
    private readonly Dictionary<Player, OvenUI> m_OvenUIs = new(Gamer.MaxNumPlayers);

    [NonSerialized]
    private HUDMenuFlow? m_SubscribedHud;

    protected override void OnCreate()
    {
        base.OnCreate();
        Gamer.OnDeleteImminent += OnGamerDeleteImminent;
        Gamer.OnCreate += OnGamerCreated;
        GatherLocalGamerHuds();
        SetupUIsForTotalProcessingTime();
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (HUDMenuFlow.Instance is { } hud)
        {
            m_SubscribedHud = hud;
            hud.SplitscreenScaleChangedEvent += OnSplitscreenScaleChanged;
        }
        return base.StartInit();
    }

    protected override void OnDestroyed()
    {
        Gamer.OnDeleteImminent -= OnGamerDeleteImminent;
        Gamer.OnCreate -= OnGamerCreated;
        m_SubscribedHud.Live()?.SplitscreenScaleChangedEvent -= OnSplitscreenScaleChanged;
        m_SubscribedHud = null;
        m_OvenUIs.Clear();
        base.OnDestroyed();
    }

    /// <summary>The raw food goes in as a fresh item of its own kind.</summary>
    public override ItemData? GetInitialSpawnItem(Item inputItem) => inputItem.m_ItemData;

    public override void AddPossibleOutputsTo(List<ItemData> kinds)
    {
        base.AddPossibleOutputsTo(kinds);
        if (m_OvercookedItem != null)
            kinds.Add(m_OvercookedItem);
    }

    public override void SetProcessingTime(float time)
    {
        base.SetProcessingTime(time);
        SetupUIsForTotalProcessingTime();
    }

    public void SetUIVisibleForPlayers(bool isVisible)
    {
        m_bShowHudsForPlayers = isVisible;
        if (isVisible)
            return;
        foreach (var (_, bar) in m_OvenUIs)
            bar.Live()?.SceneObject.SetActive(false);
    }

    public override void UpdateProcessingItemState()
    {
        base.UpdateProcessingItemState();
        float progress = GetNormalisedProgress();
        foreach (var (_, bar) in m_OvenUIs)
        {
            if (bar.Live() is not { } live)
                continue;
            live.UpdateForNormalisedProgress(progress);
            // The cook may step round the grill, or somebody stop behind it, while it works.
            live.PlaceOver(Transform.Position, m_CookingUiOffset);
        }
        if (NoxNetManager.IsMasterClient && m_CurrentState == State.ProcessingItem)
            UpdateProducedItem();
    }

    private void UpdateProducedItem()
    {
        if (IsItemSpawnInProgress() || JobsManager.GetInstance() is not { } jobs || ItemManager.GetInstance() == null)
            return;
        if (m_ItemContainer.Live()?.GetItem(0) is not { } current)
            return;
        if (m_ProcessingTimer <= m_CookedLowerBound)
            return;

        ItemData? target;
        if (m_ProcessingTimer > m_CookedUpperBound && IsCookAPlayer(jobs))
        {
            target = m_OvercookedItem;
            if (target == null || target.m_ItemDataID == current.ItemDataID)
                return;
        }
        else
        {
            target = CookedKindOf(current);
            if (target == null || target.m_ItemDataID == current.ItemDataID)
                return;
        }
        RequestItemCreation(0, target.m_ItemDataID);
        m_ItemContainer.RemoveItemRPC(current, releaseToManager: true, RPC_CallContexts.Unknown);
    }

    private ItemData? CookedKindOf(Item current)
    {
        if (m_CachedPerfectlyCookedItem != null)
            return m_CachedPerfectlyCookedItem;
        if (GetOutputItem(current) is { } output)
            return m_CachedPerfectlyCookedItem = output;
        // The kind itself is kept, not the item's copy of it: the copy is filled again once the item goes back to the pool.
        if (current.m_ItemData is { } own && OutputKindOf(own) is { } kind)
            return m_CachedPerfectlyCookedItem = kind;
        return null;
    }

    // A loop, not a lambda: this is asked every frame while the oven cooks, and a lambda's captures are made each time.
    private ItemData? OutputKindOf(ItemData kind)
    {
        if (GetOutputItemTypes() is not { } outputs)
            return null;
        foreach (ItemData output in outputs)
        {
            if (output.m_ItemDataID == kind.m_ItemDataID)
                return output;
        }
        return null;
    }

    private static bool IsCookAPlayer(JobsManager jobs) =>
        jobs.GetJobEmployee(JobType.Kitchen) is { } cook && cook.IsPlayer();

    public override void Local_SetState(State newState)
    {
        State before = m_CurrentState;
        base.Local_SetState(newState);
        if (newState == before)
            return;

        switch (newState)
        {
            case State.Idle or State.Interrupted:
                ShowBars(false);
                break;
            case State.StartCreateItem:
                // A new input has its own cooked kind; the last one's must not carry over.
                m_CachedPerfectlyCookedItem = null;
                SetupUIsForTotalProcessingTime();
                break;
            case State.ProcessingItem:
                GatherLocalGamerHuds();
                if (m_bShowHudsForPlayers)
                    ShowBars(true);
                break;
        }
        if (m_Animator.Live() is { } animator)
        {
            animator.SetBool(m_AnimatorCookingFlag, newState == State.ProcessingItem);
            if (newState != State.ProcessingItem)
                animator.SetBool("HoldSpecialAnim", false);
        }
    }

    private void ShowBars(bool shown)
    {
        foreach (var (_, bar) in m_OvenUIs)
            bar.Live()?.SceneObject.SetActive(shown);
    }

    public void GatherLocalGamerHuds()
    {
        if (HUDMenuFlow.Instance is not { } hud)
            return;
        // The local gamers, the last slot first, as the list of them would give them, without making the list: the
        // processors gather at each change of state.
        Gamer?[] gamers = Gamer.GetAllGamers();
        for (int slot = gamers.Length - 1; slot >= 0; slot--)
        {
            if (
                gamers[slot] is not { } gamer
                || !gamer.IsLocal()
                || gamer.m_PlayerObject.Live() is not { } player
                || m_OvenUIs.ContainsKey(player)
            )
                continue;
            if (hud.GetOvensHudContainer(player.PlayerCameraManagerBindingID).Live()?.RequestUI() is not { } bar)
                continue;
            m_OvenUIs[player] = bar;
            bar.SceneObject.SetActive(m_CurrentState == State.ProcessingItem && m_bShowHudsForPlayers);
            SetupOvenUI(bar);
        }
    }

    public void SetupOvenUI(OvenUI ui)
    {
        ui.SetupUI(m_ProcessingTime, m_CookedLowerBound, m_CookedUpperBound);
        ui.PlaceOver(Transform.Position, m_CookingUiOffset);
    }

    public void SetupUIsForTotalProcessingTime()
    {
        foreach (var (_, bar) in m_OvenUIs)
        {
            if (bar.Live() is { } live)
                SetupOvenUI(live);
        }
    }

    private void OnGamerCreated(Gamer gamer) => GatherLocalGamerHuds();

    private void OnGamerDeleteImminent(Gamer gamer)
    {
        if (gamer.m_PlayerObject is { } player)
            m_OvenUIs.Remove(player);
    }

    private void OnSplitscreenScaleChanged(bool isNowScaled) => SetupUIsForTotalProcessingTime();
}
