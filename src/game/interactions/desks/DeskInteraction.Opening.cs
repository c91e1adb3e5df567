/*
 * Takes a desk from the first touch to the open menu and back. OnStartInteraction holds back the
 * opening animation; a player who does not own the desk announces a search with RPC_Opening, and
 * anyone else goes straight to OpenFor. UpdateInteraction then runs the timer and calls OpenFor
 * when it is full, which shows the menu and sends RPC_SetOpenClose. RequestStopInteraction and
 * ForceStopInteraction break off a search through StopSearching, and OnExitInteraction closes the
 * desk on the peers.
 */
using static Nox.Game.Hud.InGameRootMenu;

namespace Nox.Game.Interactions;

// The desk's lid and the opening animation are held back until the search is over.
public partial class DeskInteraction
{
    private const AnimState SearchingPose = AnimState.UseMed;

    private float m_ElapsedOpeningTime;
    private NoxTrackedUIElement? m_TrackedUIElement;
    /// <summary>
    /// While false, the base class's transitions and animator states are dropped, so the lid stays
    /// shut during the search.
    /// </summary>
    private bool m_bAllowPlayingTransition = true;
    /// <summary>
    /// Set when the base class wanted to change the animator while that was held back; it is the
    /// signal that the searching pose may start.
    /// </summary>
    private bool m_bTriedSettingState;

    public bool IsOpen { get; private set; }

    public bool IsOpening { get; private set; }

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    private void SetOpen(bool open) => (IsOpening, IsOpen) = (false, open);

    public override void OnStartInteraction(Character character)
    {
        // Must come before the base call, which could otherwise play the opening at once.
        m_bAllowPlayingTransition = m_bTriedSettingState = false;
        base.OnStartInteraction(character);
        if (character != m_DeskOwner && m_LinkedItemContainer is { m_bCanLoot: false })
            character.SetIsSearchingDesk(true);
        if (character is Player && character != m_DeskOwner)
        {
            AssignUIElement();
            // Sent to all, this peer included: IsOpening is set by the handler, and the timer
            // stands still until then.
            m_NetViewID.RPC(nameof(RPC_Opening), NetTargets.All);
        }
        else
            OpenFor(character);
    }

    public override void UpdateInteraction()
    {
        // The base update rests from its first held-back attempt at the animator until the flag is
        // cleared.
        if (!m_bTriedSettingState)
            base.UpdateInteraction();
        if (!IsOpening || m_interactingCharacter is not { } searcher)
            return;

        if (m_bTriedSettingState && !m_bAllowPlayingTransition)
            StartSearching(searcher);
        m_ElapsedOpeningTime += UpdateManager.deltaTime;
        // With the default of 5 seconds, 2 elapsed seconds show the bar at 0.4, and the first
        // update at 5 or more opens the desk.
        if (m_ElapsedOpeningTime < m_DeskOpeningTime)
        {
            m_TrackedUIElement.Live()?.SetProgressBarProgress(m_ElapsedOpeningTime / m_DeskOpeningTime);
            return;
        }

        // Zeroed before opening: if RPC_SetOpenClose takes time to clear IsOpening, the next
        // update must not open the desk again.
        m_ElapsedOpeningTime = 0;
        RemoveProgressBar();
        OpenFor(searcher);
    }

    public override void RequestStopInteraction(Character? character)
    {
        // Goes first because it lifts the hold on transitions, which the base call may need for
        // leaving. The result is kept because IsOpening is false afterwards.
        bool wasSearching = StopSearching(character);
        base.RequestStopInteraction(character);
        if (wasSearching && m_AnimationData != null)
            character.Live()?.m_CharacterAnimator.StopAnimation(m_AnimationData.exitAnimation);
    }

    public override void ForceStopInteraction(Character? character)
    {
        StopSearching(character);
        base.ForceStopInteraction(character);
    }

    public override void OnExitInteraction(Character? character)
    {
        RemoveProgressBar();
        base.OnExitInteraction(character);
        Cue.Sound(m_PlayCloseSound, SceneObject);
        character.Live()?.SetIsSearchingDesk(false);
        m_ElapsedOpeningTime = 0;
        m_NetViewID.PostLevelLoadRPC(nameof(RPC_SetOpenClose), NetTargets.All, false);
    }

    public override void PlayTransitionAnimation(
        Character? localCharacter,
        InteractObjAnimData? animData,
        bool enter,
        Directionx8 transitionDirection
    )
    {
        if (m_bAllowPlayingTransition)
            base.PlayTransitionAnimation(localCharacter, animData, enter, transitionDirection);
    }

    public override void SetInteractionObjectAnimatorState(int state)
    {
        // The state itself is not kept for later, only the fact that one was asked for.
        if (m_bAllowPlayingTransition)
            base.SetInteractionObjectAnimatorState(state);
        else
            m_bTriedSettingState = true;
    }

    private void StartSearching(Character searcher)
    {
        m_bAllowPlayingTransition = m_bInteractionReady = true;
        Face(searcher, DirectionToObject);
        searcher.m_CharacterAnimator.StartAnimation(SearchingPose);
    }

    private bool StopSearching(Character? searcher)
    {
        // Once the desk is open there is no search to end, so the flags and the pose are left
        // alone.
        if (!IsOpening)
            return false;

        (IsOpening, m_bTriedSettingState, m_bAllowPlayingTransition) = (false, false, true);
        searcher.Live()?.m_CharacterAnimator.StopAnimation(SearchingPose);
        return true;
    }

    private void OpenFor(Character character)
    {
        // Set before TryOpenDesk, which shows the menu only to a player with an open container.
        if (m_LinkedItemContainer != null)
            character.m_OpenContainer = m_LinkedItemContainer;
        TryOpenDesk(character);
        m_NetViewID.PostLevelLoadRPC(nameof(RPC_SetOpenClose), NetTargets.All, true);
    }

    private void TryOpenDesk(Character character)
    {
        (m_bAllowPlayingTransition, m_bTriedSettingState) = (true, false);
        character.m_CharacterAnimator.StopAnimation(SearchingPose);
        if (m_bFindNearestInteractionPosition)
            PlayTransitionAnimation(character, m_AnimationData, true, DirectionToObject);
        else
            PlayTransitionAnimation(character, m_AnimationData, true);
        ShowPhase(START_STATE);
        if (character is Player { m_OpenContainer: { } contents } player)
            ShowMenu(player, contents);
    }

    private void ShowMenu(Player player, ItemContainer contents)
    {
        bool isCutlery = m_MenuToOpen == InventoryMenus.Cutlrey;
        Cue.Sound(m_PlayOpenSound, SceneObject);
        player.ViewContainer(contents, isCutlery ? InGameMenuTypeToOpen.Cutlrey : InGameMenuTypeToOpen.Desk, 0);
        // Whoever opens a desk before the lesson has said how needs telling no longer.
        TutorialManager.GetInstance().Live()?.LessonActedOn(player, TutorialSubject.Desks);
        // ViewContainer need not have led to the expected menu, so the open one is checked for
        // class and kind before its owner and name are set.
        if (
            player.GetMenus() is not { } menus
            || menus.m_PlayerRootMenu.Live()?.GetCurrentOpenMenu() is not DeskMenu menu
        )
            return;
        if (
            menu.m_MenuType
            != (
                isCutlery
                    ? BaseMenuBehaviour.InGameMenuTypes.CutlreyInventory
                    : BaseMenuBehaviour.InGameMenuTypes.DeskInventory
            )
        )
            return;

        menu.SetDeskOwner(m_DeskOwner);
        if (m_DeskNameOverrideTag.Length > 0)
            menu.SetMenuName(m_DeskNameOverrideTag, true);
        // The hidden compartment is filled for the owner alone; a searcher's menu stops at the
        // name.
        if (player != m_DeskOwner)
            return;

        menus.PlayerInventory.Live()?.SetAlternateHiddenContainer(contents);
        menu.PopulateHiddenCompartementWithItemContainer(contents, true);
        menu.m_HiddenCompInventoryBehaviour.Live()?.SetItemContainerLinks(contents, player.m_ItemContainer, player);
    }

    private void AssignUIElement()
    {
        m_TrackedUIElement = m_NetObjectLock
            .m_TrackableElementReporter.Live()
            ?.AssignAlwaysVisibleWorldCanvasUIElement();
        m_TrackedUIElement.Live()?.EnableProgressBar();
        m_TrackedUIElement.Live()?.SetProgressBarProgress(0);
        m_TrackedUIElement.Live()?.SetProgressBarText(m_DeskOpeningTextTag);
    }

    private void RemoveProgressBar()
    {
        m_TrackedUIElement.Live()?.DisableProgressBar();
        // Cleared so that repeated calls, from the end of the search, the exit and the
        // destruction, do nothing more.
        m_TrackedUIElement = null;
    }

    [Remote(Sender.Anyone)]
    private void RPC_Opening(NetMessageInfo info)
    {
        if (m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_Opening)))
            (IsOpening, IsOpen) = (true, false);
    }

    [Remote(Sender.Anyone)]
    private void RPC_SetOpenClose(bool open, NetMessageInfo info)
    {
        // Closing harms nobody, and the searcher's word that it is done may come after the lock is let go.
        if (open && !m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_SetOpenClose)))
            return;
        // Clears IsOpening as well, so either value ends the search on the receiving peer.
        SetOpen(open);
        // A search ends on the searcher's peer; the master learns from it which desk that player now has open.
        if (
            open
            && NoxNetManager.IsMasterClient
            && !info.Sender.IsLocal
            && m_NetObjectLock.IsHeldBy(info.Sender)
            && m_NetObjectLock.GetMasterHolder() is Player searcher
            && m_LinkedItemContainer != null
        )
            searcher.m_OpenContainer = m_LinkedItemContainer;
    }
}
