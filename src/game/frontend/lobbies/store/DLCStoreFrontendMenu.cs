/*
 * Offers the packs of this platform in a carousel and opens the store page of the selected one.
 * OnCreate removes the unavailable packs from m_DLCList, and each successful Show passes those
 * flagged for this page to the carousel. While the page is in front, OnFrameUpdate turns the cycle
 * inputs into selection changes.
 */
namespace Nox.Game.Frontend;

/// <summary>The page of downloadable packs, one at a time in a carousel, with a button to the selected pack's store page.</summary>
public sealed class DLCStoreFrontendMenu : FrontendMenuBehaviour
{
    public DLCCarousel? m_DLCCarousel;
    public List<DLCFrontendData> m_DLCList = [];

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        // Removing first keeps a single subscription when Show runs twice without a Hide; removing
        // an absent handler does nothing.
        Platform.GetInstance().Live()?.OnDLCUpdatedEvent -= OnDLCUpdated;
        Platform.GetInstance().Live()?.OnDLCUpdatedEvent += OnDLCUpdated;
        UpdateDLCCarousel();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        Platform.GetInstance().Live()?.OnDLCUpdatedEvent -= OnDLCUpdated;
        return base.Hide(restoreInvokerState, isTabSwitch);
    }

    public void UpdateDLCCarousel() =>
        m_DLCCarousel.Live()?.SetCarouselOptions([.. m_DLCList.Where(pack => pack.m_bShowOnDlcPage)]);

    public void OnDLCUpdated() { }

    public void ShowSelectedDLCStore()
    {
        // No selection, or a pack with an empty ID, ends here without an error dialog.
        if (
            m_DLCCarousel.Live()?.GetSelectedItem() is not { m_DLCID.Length: > 0 } pack
            || Platform.GetInstance() is not { } platform
        )
            return;
        if (!platform.ShowDLCStorePage(pack.m_DLCID))
            ShowStoreFailed();
    }

    /// <summary>A descendant by name: a direct child or path first, then each child's own descendants, depth first.</summary>
    public static Transform? FindDeepChild(Transform aParent, string aName)
    {
        // If a node has a child X and its first child B also has a child X, the node's own child
        // is returned, because B is not searched until this direct lookup has failed.
        if (aParent.Find(aName) is { } direct)
            return direct;
        foreach (var child in aParent.Children)
        {
            if (FindDeepChild(child, aName) is { } found)
                return found;
        }
        // Null ends only this branch: the calling loop goes on to its next child.
        return null;
    }

    internal static void ShowStoreFailed() =>
        Prompt
            .Error("Text.Dialog.FailedToOpenStore.Title", "Text.Dialog.FailedToOpenStore.Description")
            .ShowIn(NoxDialogBoxManager.GetDialog(false));

    protected override void OnCreate()
    {
        base.OnCreate();
        m_DLCList.RemoveAll(pack => !pack.IsAvailableOnThisPlatform());
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Comparing with true lets a missing flow or main menu count as no open child, so cycling
        // still works without them.
        if (
            CurrentInputPlayer is not { } input
            || m_DLCCarousel == null
            || FrontEndFlow.Instance.Live()?.m_MainMenu.Live()?.IsChildMenuOpen() == true
            || NoxDialogBoxManager.HasAnyOpenDialogs()
        )
            return;
        if (input.GetButtonDown("UI_CycleLeft"))
            m_DLCCarousel.SelectPrevious();
        if (input.GetButtonDown("UI_CycleRight"))
            m_DLCCarousel.SelectNext();
    }
}
