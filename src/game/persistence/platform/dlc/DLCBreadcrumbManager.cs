/*
 * Decides whether the markers among its children are visible, from flags in the global save that
 * record which packs the player has seen. OnCreate collects the markers and publishes the
 * instance; the carousel then calls SetSeenDLC for the pack it shows, which stores the flag and
 * refreshes the markers. They share one answer, so a single unseen paid pack shows them all,
 * except those of type None.
 */
namespace Nox.Game.Persistence;

/// <summary>Shows the markers below it until the player has looked at every paid pack in the store.</summary>
public sealed class DLCBreadcrumbManager : NoxBehaviour
{
    private const string SeenKeyPrefix = "DLC:Breadcrumb";

    private static DLCBreadcrumbManager? m_Instance;

    public DLCStoreFrontendMenu? m_DLCStoreMenu;

    private DLCBreadcrumb[] m_Breadcrumbs = [];

    public static DLCBreadcrumbManager? GetInstance() => m_Instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
        // Inactive markers must be found too, since this class hides them and has to be able to
        // show them again.
        m_Breadcrumbs = GetComponentsInChildren<DLCBreadcrumb>(includeInactive: true);
        UpdateVisibleBreadcrumbs();
    }

    protected override void OnDestroyed()
    {
        m_DLCStoreMenu = null;
        m_Breadcrumbs = [];
        m_Instance = null;
        base.OnDestroyed();
    }

    public void UpdateVisibleBreadcrumbs()
    {
        if (m_Breadcrumbs.Length == 0 || m_DLCStoreMenu == null || GlobalSave.GetInstance() is not { } save)
            return;

        List<DLCFrontendData> paid = m_DLCStoreMenu.m_DLCList.FindAll(pack => !pack.m_bFreeDLC);
        // With paid packs A and B and only A seen, B keeps the markers on. A list without paid
        // packs also counts as news.
        bool hasNews = paid.Count == 0 || paid.Exists(pack => !HasSeen(save, pack));
        foreach (DLCBreadcrumb marker in m_Breadcrumbs)
            marker.Live()?.SceneObject.SetActive(hasNews && marker.m_DLCType != DLCBreadcrumb.BreadcrumbTypes.None);
    }

    public void SetSeenDLC(DLCFrontendData? dlcData)
    {
        if (dlcData == null || GlobalSave.GetInstance() is not { } save)
            return;

        // The carousel calls this each time it shows a pack, so the flag is written and a save
        // requested only the first time.
        if (!HasSeen(save, dlcData))
        {
            save.Set(SeenKeyPrefix + dlcData.m_DLCID, true);
            save.RequestSave();
        }

        UpdateVisibleBreadcrumbs();
    }

    private static bool HasSeen(GlobalSave save, DLCFrontendData pack) =>
        save.Get(SeenKeyPrefix + pack.m_DLCID, out bool seen, false) && seen;
}
