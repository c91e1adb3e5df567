/*
 * Takes a torch from unfuelled to fuelled to lit, one step per interaction. OnStartInteraction
 * checks the held item and does the work at once through Work, which sends the new state and wears
 * the item; the timer then merely holds the worker until m_fInteractTime has passed.
 * RPC_SetTorchState applies a state on each peer, with its animation, name plate and flame sound.
 * A second RPC reports that somebody lit the torch.
 */
namespace Nox.Game.Interactions;

/// <summary>A torch that is fuelled and then lit. Each step wears the item that it takes.</summary>
public sealed class WallTorch : AnimatedInteraction
{
    /// <summary>
    /// The numbers are sent in RPCs and handed to the animator as an integer, so the animator's
    /// conditions depend on their order.
    /// </summary>
    public enum TorchState
    {
        Unassigned,
        UnfueledTorch,
        FueledTorch,
        LitTorch,
    }

    public delegate void WallTorchStageHandler(WallTorch sender);

    public const string StateParameter = "WallTorchState";

    public Animator? m_TorchAnimator;
    public ItemData? m_FuelItem;
    public ItemData? m_LighterItem;
    public int m_ItemHealthDecayPerFuelUse = 50;
    public int m_ItemHealthDecayPerLighterUse = 50;
    public float m_fInteractTime = 1;
    public string m_UnfueledTorchText = "HUD.Interact.Job.RelightTorches.TorchJobA";
    public string m_FueledTorchText = "HUD.Interact.Job.RelightTorches.TorchJobB";

    /// <summary>When empty, a lit torch is not offered at all.</summary>
    public string m_LitTorchText = "HUD.Interact.Job.RelightTorches.TorchJobC";
    public string m_EquipFuelSpeech = "HUD.Interact.Job.RelightTorches.NeedFuel";
    public string m_EquipLighterSpeech = "HUD.Interact.Job.RelightTorches.NeedLighter";

    /// <summary>
    /// Seconds since the current interaction started.
    /// </summary>
    private float m_fInteractTimer;
    private TorchState m_State;

    /// <summary>
    /// Raised by its own RPC, which Work sends. A LitTorch set through SetStateRPC alone raises
    /// StateChangedEvent but not this.
    /// </summary>
    public event WallTorchStageHandler? OnWallTorchLitEvent;

    /// <summary>Raised on every peer whenever the torch's state changes.</summary>
    public event WallTorchStageHandler? StateChangedEvent;

    public TorchState GetTorchState() => m_State;

    public void SetStateRPC(TorchState state, bool silent = false) =>
        m_NetViewID.RPC(nameof(RPC_SetTorchState), NetTargets.All, (int)state, silent);

    public void OnWallTorchLitRPC() => m_NetViewID.RPC(nameof(RPC_OnWallTorchLit), NetTargets.All);

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        NoxBehaviourManager.INITSTATE result = base.StartInit();
        // The master sends the starting state to all. Another peer sets it for itself only while
        // still Unassigned, so a state that has already arrived is not overwritten.
        if (NoxNetManager.IsMasterClient)
            SetStateRPC(TorchState.UnfueledTorch);
        else if (m_State == TorchState.Unassigned)
            RPC_SetTorchState((int)TorchState.UnfueledTorch, silent: true, m_NetViewID.FromHere());
        return result;
    }

    public override bool LeaveCharacterPositionUnAltered() => true;

    public override bool AllowedToInteract(Character character) =>
        m_State != TorchState.LitTorch && !LacksItem(character) && base.AllowedToInteract(character);

    public override bool OnPlayerNotAllowedToInteract(Character character)
    {
        // LacksItem is true only for an unfuelled or a fuelled torch, so a torch that is not
        // fuelled here must be in want of fuel. A lit torch draws no complaint.
        if (LacksItem(character))
            Cue.Complain(character, m_State == TorchState.FueledTorch ? m_EquipLighterSpeech : m_EquipFuelSpeech);
        return base.OnPlayerNotAllowedToInteract(character);
    }

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        m_fInteractTimer = 0;
        // The held item is tested again, so a start without the right item changes nothing and
        // wears nothing.
        if (m_State == TorchState.UnfueledTorch && character.IsHolding(m_FuelItem))
            Work(character, TorchState.FueledTorch, m_ItemHealthDecayPerFuelUse, Events.Play_DLC_05_Torch_Interact_01);
        else if (m_State == TorchState.FueledTorch && character.IsHolding(m_LighterItem))
            Work(character, TorchState.LitTorch, m_ItemHealthDecayPerLighterUse, Events.Play_DLC_05_Torch_Interact_02);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        // The time is added before the comparison, so with m_fInteractTime at 0 the first update
        // already asks to stop.
        if ((m_fInteractTimer += Time.DeltaTime) >= m_fInteractTime)
            RequestStopInteraction(m_interactingCharacter);
    }

    [Remote(Sender.Anyone)]
    public void RPC_SetTorchState(int state, bool silent, NetMessageInfo info)
    {
        // A number outside the enum, such as 4, is dropped before the cast value can be stored.
        if (
            !Enum.IsDefined((TorchState)state)
            || !m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_SetTorchState))
        )
            return;

        // Both old values are read before m_State is overwritten, for the comparisons below.
        bool wasLit = m_State == TorchState.LitTorch;
        TorchState wasState = m_State;
        m_State = (TorchState)state;
        if (wasState != m_State)
            StateChangedEvent?.Invoke(this);
        UpdateVisuals();
        // The flame sound changes only when the torch goes into or out of LitTorch: fuelling it
        // starts nothing, and lighting it twice does not start the loop twice.
        if (wasLit != (m_State == TorchState.LitTorch))
            Cue.Sound(
                wasLit ? Events.Stop_DLC_05_Torch_Interact_Flames : Events.Play_DLC_05_Torch_Interact_Flames,
                SceneObject
            );
    }

    /// <summary>
    /// False for Unassigned and LitTorch, which ask for no item.
    /// </summary>
    private bool LacksItem(Character character) =>
        m_State is TorchState.UnfueledTorch or TorchState.FueledTorch
        && !character.IsHolding(m_State == TorchState.UnfueledTorch ? m_FuelItem : m_LighterItem);

    private void Work(Character worker, TorchState result, int wear, Events sound)
    {
        SetStateRPC(result);
        if (result == TorchState.LitTorch)
            OnWallTorchLitRPC();
        // The worn item is the equipped one, whether fuel or lighter; an empty hand is passed
        // over.
        worker.GetEquippedItem().Live()?.DecreaseHealth(wear);
        if (worker is Player)
            Cue.Sound(sound, SceneObject);
    }

    private void UpdateVisuals()
    {
        m_TorchAnimator.Live()?.SetInteger(StateParameter, (int)m_State);
        // Unassigned has no text and would otherwise fall through to that of a lit torch.
        if (m_TorchAnimator == null || m_State == TorchState.Unassigned)
            return;

        string plate = m_State switch
        {
            TorchState.UnfueledTorch => m_UnfueledTorchText,
            TorchState.FueledTorch => m_FueledTorchText,
            _ => m_LitTorchText,
        };
        // Set in both directions, so a torch hidden while lit is offered again once it is no
        // longer lit.
        m_NetObjectLock.m_bIsVisibleToProximityDetector = plate.Length > 0;
        if (plate.Length > 0)
            m_NetObjectLock.SetNamePlate(plate);
    }

    [Remote(Sender.Anyone)]
    private void RPC_OnWallTorchLit(NetMessageInfo info)
    {
        if (m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_OnWallTorchLit)))
            OnWallTorchLitEvent?.Invoke(this);
    }
}
