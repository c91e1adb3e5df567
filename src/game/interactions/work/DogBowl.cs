/*
 * Leads a bowl from NoBowl through BowlPlaced to FoodPlaced as items arrive in its container. The
 * master matches each arriving item against the stage and sends RPC_SetState, which updates the
 * stage, the pictures, the animation and the sound on the peers. The same call tells the
 * ItemInteraction which item to take next. Once there is food, the place stops being offered to
 * workers and a dog may use it, until RemoveAllItems starts the round again.
 */
namespace Nox.Game.Interactions;

/// <summary>A dog's place to eat. A worker puts down a bowl and fills it, through the <see cref="ItemInteraction"/> beside this one.</summary>
public sealed class DogBowl : AnimatedInteraction
{
    /// <summary>
    /// The order counts, because stages are compared with &lt; and &gt;. Invalid lies below NoBowl,
    /// so the first NoBowl set in Init is a real change and draws the bowl's place.
    /// </summary>
    public enum Stages
    {
        Invalid = -1,
        NoBowl,
        BowlPlaced,
        FoodPlaced,
    }

    public delegate void DogBowlStageHandler(DogBowl sender);

    private const int Capacity = 4;

    public ItemData? m_FoodReceptacleItem;
    public ItemData? m_DogFood;
    public SceneObject? m_BowlPlacedGO;
    public SceneObject? m_FoodPlacedGO;
    public string m_NoBowlInteractionText = "Text.Interact.CanineA";
    public string m_NoFoodInteractionText = "Text.Interact.CanineB";
    public Animator? m_MainAnimator;
    public string m_IdleStateName = "Idle";
    public string m_GoToBowlPlacedTrigger = "GoToBowlPlaced";
    public string m_FoodPlacedTrigger = "GoToFoodPlaced";

    private Stages m_Stage = Stages.Invalid;
    private ItemInteraction m_ItemInteraction = null!;
    private ItemContainer m_ItemContainer = null!;

    /// <summary>
    /// Raised where OnFoodPlaced runs, not by the RPC, so unlike StageChangedEvent it does not
    /// reach the other peers.
    /// </summary>
    public event DogBowlStageHandler? OnDogBowlFedEvent;

    /// <summary>Raised on every peer whenever the bowl's stage changes.</summary>
    public event DogBowlStageHandler? StageChangedEvent;

    public Stages GetStage() => m_Stage;

    public ItemInteraction GetItemInteraction() => m_ItemInteraction;

    public override void Init()
    {
        base.Init();
        m_ItemInteraction.SetTransferDirection(TransferItemsInteraction.TransferDirection.FromCharacter);
        m_ItemContainer.OnItemAddedEvent += OnItemAdded;
        // Called directly rather than sent: a peer sets up its own starting stage, with itself as
        // the sender.
        RPC_SetState(Stages.NoBowl, playEffects: false, m_NetViewID.FromHere());
    }

    public override bool AllowedToInteract(Character character) =>
        character.m_CharacterRole == CharacterRole.Dog && m_Stage == Stages.FoodPlaced;

    public override bool InteractionVisibility() => m_Stage != Stages.FoodPlaced;

    public void SetStateRPC(Stages stage, bool playAudio) =>
        m_NetViewID.PostLevelLoadRPC(nameof(RPC_SetState), NetTargets.All, stage, playAudio);

    public void RemoveAllItems()
    {
        m_ItemContainer.RemoveAllItems(releaseToManager: true);
        SetStateRPC(Stages.NoBowl, false);
    }

    public void OnFoodPlaced()
    {
        SetStateRPC(Stages.FoodPlaced, true);
        OnDogBowlFedEvent?.Invoke(this);
    }

    [Remote(Sender.Anyone)]
    public void RPC_SetState(Stages stage, bool playEffects, NetMessageInfo info)
    {
        if (!m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_SetState)))
            return;
        // A repeated stage raises no event and replays no animation or sound.
        if (stage != m_Stage)
        {
            m_Stage = stage;
            StageChangedEvent?.Invoke(this);
            ShowStage();
            Animate(playEffects);
            if (playEffects && stage > Stages.NoBowl)
                Cue.Sound(
                    stage == Stages.BowlPlaced ? Events.Play_Jobs_Dog_Food_Bowl : Events.Play_Jobs_Dog_Food_Fill,
                    SceneObject
                );
        }
        // Stands outside the change check, so a repeated stage still sets the wanted item.
        // FoodPlaced wants nothing more and leaves the setting as it is.
        if (stage is Stages.NoBowl or Stages.BowlPlaced)
            m_ItemInteraction.SetTransferItemTypes(stage == Stages.NoBowl ? m_FoodReceptacleItem : m_DogFood);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_ItemContainer, m_ItemInteraction) = (Require<ItemContainer>(), Require<ItemInteraction>());
        m_ItemContainer.m_MaxSize = Capacity;
    }

    protected override void OnDestroyed()
    {
        m_ItemContainer.OnItemAddedEvent -= OnItemAdded;
        base.OnDestroyed();
    }

    // Every peer sees the bowl's things arrive; the master alone moves the bowl on, and tells the others.
    private void OnItemAdded(ItemContainer container, Item item, bool intoHidden)
    {
        if (!NoxNetManager.IsMasterClient)
            return;
        // Stage and item must both fit: dog food that arrives at NoBowl moves nothing on. An unset
        // item yields null, which equals no ID.
        if (m_Stage == Stages.NoBowl && item.ItemDataID == m_FoodReceptacleItem.Live()?.m_ItemDataID)
            SetStateRPC(Stages.BowlPlaced, true);
        else if (m_Stage == Stages.BowlPlaced && item.ItemDataID == m_DogFood.Live()?.m_ItemDataID)
            OnFoodPlaced();
    }

    private void ShowStage()
    {
        // The pictures add up: at FoodPlaced (2) both comparisons hold, so bowl and food show
        // together, while BowlPlaced (1) shows the bowl alone.
        m_BowlPlacedGO.Live()?.SetActive(m_Stage > Stages.NoBowl);
        m_FoodPlacedGO.Live()?.SetActive(m_Stage > Stages.BowlPlaced);
        m_NetObjectLock.m_bIsVisibleToProximityDetector = m_Stage != Stages.FoodPlaced;
        if (m_Stage != Stages.FoodPlaced)
            m_NetObjectLock.SetNamePlate(
                m_Stage == Stages.BowlPlaced ? m_NoFoodInteractionText : m_NoBowlInteractionText
            );
    }

    private void Animate(bool playEffects)
    {
        if (m_MainAnimator == null)
            return;

        // A trigger stays set until a transition uses it up, so a leftover one could fire after a
        // later stage change.
        m_MainAnimator.ResetTrigger(m_GoToBowlPlacedTrigger);
        m_MainAnimator.ResetTrigger(m_FoodPlacedTrigger);
        // A FoodPlaced without effects takes the same trigger as BowlPlaced; the food trigger is
        // kept for a filling that is meant to be seen.
        if (m_Stage <= Stages.NoBowl)
            m_MainAnimator.Play(m_IdleStateName, Rng.Value);
        else
            m_MainAnimator.SetTrigger(
                m_Stage == Stages.FoodPlaced && playEffects ? m_FoodPlacedTrigger : m_GoToBowlPlacedTrigger
            );
    }
}
