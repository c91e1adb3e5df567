/*
 * Fills a list on screen from a sequence of items: Populate destroys the earlier copies, clones
 * the hidden template under its own parent for each item, and hands the pair to SetItemData, which
 * a subclass overrides to fill the entry. Both lists are rebuilt in step, so an index means the
 * same item in each.
 */
namespace Nox.Game.UI;

/// <summary>A scrolling list that copies one entry for each item of data, or shows a placeholder when there is none.</summary>
public class UIScrollviewList<TItem, TEntry> : Behaviour
    where TEntry : Component
{
    public SceneObject? m_ListEmptyContainer;
    public ScrollArea? m_scrollRect;
    public TEntry m_objTemplate = null!;
    protected readonly List<TItem> m_itemList = [];
    protected readonly List<TEntry> m_itemSceneObjectList = [];

    public void Populate(IEnumerable<TItem>? items)
    {
        // Copied before m_itemList is cleared, since the caller may pass that list or a query over
        // it; null counts as empty.
        TItem[] shown = [.. items ?? []];
        m_objTemplate.SceneObject.SetActive(false);
        m_itemSceneObjectList.ForEach(entry => entry.Live()?.SceneObject.Destroy());
        m_itemSceneObjectList.Clear();
        m_itemList.Clear();
        m_itemList.AddRange(shown);
        m_ListEmptyContainer.Live()?.SetActive(shown.Length == 0);
        foreach (var item in shown)
        {
            var entry = SceneObject.Instantiate(m_objTemplate, m_objTemplate.Transform.Parent);
            entry.SceneObject.SetActive(true);
            entry.Transform.LocalScale = Vector3.One;
            m_itemSceneObjectList.Add(entry);
            SetItemData(item, entry);
        }
    }

    protected virtual void SetItemData(TItem item, TEntry obj) { }

    protected override void OnCreate() => m_objTemplate.SceneObject.SetActive(false);
}
