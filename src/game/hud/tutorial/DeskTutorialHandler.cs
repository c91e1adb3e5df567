/*
 * Keeps the desk slot of a wanted item up to date by events instead of polling. Starting a guide
 * subscribes to the desk, whose registration event makes the handler watch the drawer and hidden
 * compartment, and a change of their items repeats the lookup. The arrow controller only reads the
 * stored result. TutorialInit has to run before SetTutorialTarget, since it fetches the desk.
 */
namespace Nox.Game.Objectives;

/// <summary>Points at the drawer or hidden-compartment slot of an open desk that holds one of the guide's items.</summary>
public sealed class DeskTutorialHandler : IGMTutorialArrowHandler
{
    public List<ItemData>? m_TargetItems;
    public DeskMenu? m_Desk;
    public Transform? m_TutorialTargetTransform;
    private ItemContainer? m_WatchedDrawer;
    private ItemContainer? m_WatchedHidden;

    public override IGMTutorialArrowController.IGMTutorial GetTutorialType() =>
        IGMTutorialArrowController.IGMTutorial.DeskMenu;

    public override void TutorialInit() => m_Desk = GetComponent<DeskMenu>();

    public override bool IsActive() => SceneObject.ActiveInHierarchy;

    public override Transform? GetTutorialTargetTransform() => m_TutorialTargetTransform;

    public override void SetTutorialTarget(List<ItemData>? targets)
    {
        m_TargetItems = targets;
        if (targets is not { Count: > 0 } || m_Desk.Live() is not { } desk)
            return;
        // Removing first leaves one subscription apiece when a guide is started again without
        // ClearData; removing an absent handler does nothing.
        desk.OnDeskContainerRegistered -= Register;
        desk.OnDeskContainerDeregistered -= Deregister;
        desk.OnDeskContainerRegistered += Register;
        desk.OnDeskContainerDeregistered += Deregister;
        Register();
        LookUp();
    }

    public override void ClearData()
    {
        (m_TargetItems, m_TutorialTargetTransform) = (null, null);
        if (m_Desk.Live() is { } desk)
        {
            desk.OnDeskContainerRegistered -= Register;
            desk.OnDeskContainerDeregistered -= Deregister;
        }
        Deregister();
    }

    private void Register()
    {
        // Lets go of the old containers while the fields still name them; otherwise they would go
        // on calling LookUp.
        Deregister();
        m_WatchedDrawer = m_Desk.Live()?.GetDrawerContainer();
        m_WatchedHidden = m_Desk.Live()?.GetHiddenCompartmentContainer();
        m_WatchedDrawer.Live()?.OnItemsChangedEvent += LookUp;
        m_WatchedHidden.Live()?.OnItemsChangedEvent += LookUp;
        LookUp();
    }

    private void Deregister()
    {
        m_WatchedDrawer.Live()?.OnItemsChangedEvent -= LookUp;
        m_WatchedHidden.Live()?.OnItemsChangedEvent -= LookUp;
        (m_WatchedDrawer, m_WatchedHidden) = (null, null);
    }

    /// <summary>
    /// List order decides: for items A and B, A's slot wins if the desk holds both, and B's is
    /// found only when A is missing.
    /// </summary>
    private void LookUp() =>
        m_TutorialTargetTransform = TutorialSlots.Find(
            m_TargetItems,
            m_Desk.Live() is { } desk ? desk.FindItemInDesk : null
        );
}
