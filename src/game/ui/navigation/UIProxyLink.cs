/*
 * OnSelected only raises a flag, and the next frame update moves the selection to the chosen edge
 * of the linked menu. For a tab panel the target is the page open at that moment, so changing tabs
 * needs no relinking.
 */
namespace Nox.Game.UI;

/// <summary>A stand-in widget that passes the selection on to an edge of another menu.</summary>
public sealed class UIProxyLink : Behaviour
{
    public enum LinkDirection
    {
        left,
        right,
        top,
        bottom,
    }

    public BaseMenuBehaviour? m_theLink;
    public LinkDirection m_LinkSelectableToUse = LinkDirection.right;
    private bool m_bOnSelected;

    public void OnSelected() => m_bOnSelected = true;

    protected override void OnFrameUpdate()
    {
        if (!m_bOnSelected)
            return;
        m_bOnSelected = false;
        var menu = m_theLink is NoxTabPanel tabs ? tabs.GetCurrentPage() : m_theLink.Live();
        var edge = m_LinkSelectableToUse switch
        {
            LinkDirection.left => menu.Live()?.m_LeftSelectable,
            LinkDirection.right => menu.Live()?.m_RightSelectable,
            LinkDirection.bottom => menu.Live()?.m_BottomSelectable,
            _ => null,
        };
        // The top edge serves both for the top setting and as the fallback when the chosen edge is
        // missing. A target can only come through m_theLink, so that is not null here.
        if ((edge.Live() ?? menu.Live()?.m_TopSelectable) is { } target)
            m_theLink!.CachedEventSystem.Live()?.SetSelectedSceneObject(target.SceneObject);
    }
}
