/*
 * Fills a scrolling list by handing each milestone to its tile, once the tile has been placed
 * under the scroll area's content when there is one.
 */
namespace Nox.Game.Frontend;

/// <summary>A scrolling list with a tile for each milestone.</summary>
public sealed class MilestoneScrollview : UIScrollviewList<ProgressMilestone, MilestoneDisplayObject>
{
    public IReadOnlyList<MilestoneDisplayObject> Entries => m_itemSceneObjectList;

    protected override void SetItemData(ProgressMilestone item, MilestoneDisplayObject entry)
    {
        base.SetItemData(item, entry);
        if (m_scrollRect != null)
            entry.Transform.SetParent(m_scrollRect.Content, keepWorldPlacement: true);
        entry.ShowMilestone(item);
    }
}
