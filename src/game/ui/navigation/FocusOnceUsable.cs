namespace Nox.Game.UI;

/// <summary>
/// A button that is focused first when it can be used, and that, whenever it becomes usable, takes the focus back from
/// the one standing in for it while it could not be: a page's Continue, once the prison chosen has a save, from its New
/// game, or from whatever stood in for that. A focus the player took anywhere else stays where he put it.
/// </summary>
public sealed class FocusOnceUsable : Behaviour
{
    public Selectable? m_StandIn;

    private Selectable? m_Button;
    private BaseMenuBehaviour? m_Menu;
    private bool m_bWasUsable;

    protected override void OnBegin()
    {
        m_Button = GetComponent<Selectable>();
        m_Menu = GetComponentInParent<BaseMenuBehaviour>();
    }

    // Each showing of the page starts afresh: a button usable from the first frame takes the focus too.
    protected override void OnActivate() => m_bWasUsable = false;

    protected override void OnFrameUpdate()
    {
        bool usable = m_Button is { Interactable: true };
        if (
            usable
            && !m_bWasUsable
            && m_Menu.Live()?.CachedEventSystem is { } events
            && events.Selected is { } selected
            && StandsIn(selected)
        )
            events.SetSelectedSceneObject(SceneObject);
        m_bWasUsable = usable;
    }

    /// <summary>
    /// Whether the focus rests on the stand-in, or on the one standing in for it in turn: New game stands in for
    /// Continue and New prison for New game, and both may come to be usable in the same frame.
    /// </summary>
    private bool StandsIn(SceneObject selected)
    {
        Selectable? standIn = m_StandIn;
        for (int depth = 0; standIn != null && depth < 4; depth++)
        {
            if (standIn.SceneObject == selected)
                return true;
            standIn = standIn.GetComponent<FocusOnceUsable>().Live()?.m_StandIn;
        }
        return false;
    }
}
