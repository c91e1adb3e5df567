/*
 * Runs one timed cast. InteractionReadyStart shows the rod on all peers, and
 * InteractionReadyUpdate advances m_Timer, asks the item manager for a fish at kGiveFishTime and
 * requests the end of the use at kCompletionTime. The answer comes back to OnItemMgrResponse,
 * which stows the fish or releases it.
 */
namespace Nox.Game.Interactions;

/// <summary>A fishing spot. One cast with a baited rod brings one fish.</summary>
public sealed class FishingInteraction : AnimatedInteraction
{
    private const float kGiveFishTime = 2.3f;
    private const float kCompletionTime = 3;

    public ItemData? m_FishingRodItem;
    public ItemData? m_BaitedFishingRodItem;
    public ItemData? m_FishRewardItem;
    public string m_RequireFishingRodDialogID = "Text.Fishing.NeedFishingRod";
    public string m_RequireBaitedFishingRodDialogID = "Text.Fishing.NeedBaitedFishingRod";
    public string m_InventoryFullDialogID = "Text.Fishing.FullInventory";
    public float m_InteractingZOffset = -0.1f;

    private Renderer[] m_Renderers = [];
    private float m_Timer;
    private bool m_FishGiven;

    protected override float? FixedUserDepth => m_InteractingZOffset;

    public override void Init()
    {
        base.Init();
        // Gathered before the rod is hidden below, since this call does not ask for inactive
        // parts. Without an animator the array is empty and showing the rod does nothing.
        m_Renderers = m_InteractionObjectAnimator.Live()?.GetComponentsInChildren<Renderer>() ?? [];
        // Calls the handler directly, so the rod starts hidden on this peer without a message
        // being sent.
        RPC_ShowFishingRod(false, m_NetViewID.FromHere());
    }

    /// <summary>
    /// The baited rod in hand is the whole test; the base is not asked.
    /// </summary>
    public override bool AllowedToInteract(Character character) => character.IsHolding(m_BaitedFishingRodItem);

    public override bool OnPlayerNotAllowedToInteract(Character character)
    {
        OnFailedAllowedToInteract(character);
        return true;
    }

    /// <summary>
    /// A character with the plain rod lacks only the bait and is told so; anybody else is told to
    /// get a rod.
    /// </summary>
    public override void OnFailedAllowedToInteract(Character character) =>
        Cue.Say(
            character,
            character.IsHolding(m_FishingRodItem) ? m_RequireBaitedFishingRodDialogID : m_RequireFishingRodDialogID,
            SpeechTone.Negative
        );

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        (m_Timer, m_FishGiven) = (0, false);
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        ShowFishingRod(true);
        Cue.PlayerSound(Events.Play_Player_Pickup_Item, m_interactingCharacter);
    }

    public override void InteractionReadyUpdate()
    {
        m_Timer += UpdateManager.deltaTime;
        // With updates at 2.2, 2.4 and 2.6 seconds, the second asks for the fish and m_FishGiven
        // stops the third. If one long update passes 3 seconds, the fish is still asked for before
        // the use is ended.
        if (m_Timer >= kGiveFishTime && !m_FishGiven && m_interactingCharacter != null)
            Catch(m_interactingCharacter);
        if (m_Timer >= kCompletionTime)
            RequestStopInteraction(m_interactingCharacter);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        ShowFishingRod(false);
    }

    public void ShowFishingRod(bool show) => m_NetViewID.RPC(nameof(RPC_ShowFishingRod), NetTargets.All, show);

    // The fish may arrive after the use has ended, so the answer remembers its angler.
    private void Catch(Character angler)
    {
        // Set before the request goes out, so a slow answer or none at all cannot lead to a second
        // request.
        m_FishGiven = true;
        int requestID = -1;
        if (m_FishRewardItem != null)
            ItemManager
                .GetInstance()
                .Live()
                ?.AssignItemRPC(
                    angler.m_NetView.ownerId,
                    m_FishRewardItem.m_ItemDataID,
                    (fish, _) => OnItemMgrResponse(fish, angler),
                    ref requestID
                );
    }

    private void OnItemMgrResponse(Item? fish, Character angler)
    {
        // No fish means nothing to hand over or report. An angler who is gone gives null, not
        // true, so the fish goes on to be released just as with a full inventory.
        if (fish == null || angler.Live()?.m_ItemContainer.AddItemRPC(fish) == true)
            return;

        Cue.Say(angler, m_InventoryFullDialogID, SpeechTone.Negative);
        // Given back because nobody holds it; otherwise it would stay assigned.
        ItemManager.GetInstance().Live()?.RequestReleaseItem(fish);
    }

    [Remote(Sender.Anyone)]
    private void RPC_ShowFishingRod(bool show, NetMessageInfo info)
    {
        // The lock decides whose calls count, and the direct call from Init goes through the same
        // check.
        if (m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_ShowFishingRod)))
            Array.ForEach(m_Renderers, part => part.SceneObject.SetActive(show));
    }
}
