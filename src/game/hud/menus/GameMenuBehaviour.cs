namespace Nox.Game.Hud;

/// <summary>
/// A page or board opened during play. Its widgets may navigate to placeholders under a child named "InventoryLinks";
/// while it is open, placeholder k stands for pocket k, and the pocket leads down to where the placeholder does.
/// </summary>
public class GameMenuBehaviour : BaseMenuBehaviour
{
    public InGameMenuTypes m_MenuType = InGameMenuTypes.UnSet;
    public NoxMenuBody? m_MenuBody;
    public string MenuName = "GIVE ME A TITLE!";

    /// <summary>The tooltips and prompts of the player's pockets while this page is open.</summary>
    public InventoryItem.ContainerSetup? m_PlayerInventorySetup;

    protected GameMenuInformation m_GameMenuInformation;

    private Selectable[] m_LinksFromInventory = [];
    private List<SelectableTo>? m_LinksToInventory;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        if (m_MenuBody != null)
            SetMenuName(MenuName, true);
        if (m_MenuBody.Live()?.m_InventoryObject is { } pockets)
            LinkWith(pockets);
        if (m_PlayerInventorySetup is not null)
            m_GameMenuInformation.m_PlayerInventoryMenu.Live()?.SetInventoryItemSetups(m_PlayerInventorySetup);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        for (int pocket = 0; pocket < m_LinksFromInventory.Length; pocket++)
        {
            m_MenuBody.Live()?.m_InventoryObject.Live()?.SetLinkFromInventoryToObject(null, pocket);
            m_MenuBody
                .Live()
                ?.m_InventoryObject.Live()
                ?.GetLinkToInventoryObject(pocket)
                .Live()
                ?.Link(MoveDirection.Up, null);
        }
        return true;
    }

    public void SetMenuName(string menuName, bool localize)
    {
        MenuName = menuName;
        if (localize)
            m_MenuBody.Live()?.m_MenuTitle.Live()?.SetLocalisedTextCatchAll(menuName);
        else
            m_MenuBody.Live()?.m_MenuTitle.Live()?.SetLiteralText(menuName);
    }

    public void SetGameMenuInformation(GameMenuInformation gameMenuInformation) =>
        m_GameMenuInformation = gameMenuInformation;

    /// <summary>The window has closed on the container: a page that subscribed to its events leaves them here.</summary>
    public virtual void StopWatching(ItemContainer container) { }

    /// <summary>
    /// Links the container shown on this page and the player's pockets both ways, so that a click on either moves the
    /// item to the other; pockets that may put nothing in get clicks that do nothing.
    /// </summary>
    protected void LinkWithPockets(BaseInventoryBehaviour? shownClicks, ItemContainer? shown, bool pocketsPutIn)
    {
        var (_, _, player, pocketClicks, pockets, _) = m_GameMenuInformation;
        shownClicks.Live()?.SetItemContainerLinks(shown, pockets, player);
        if (pocketsPutIn)
            pocketClicks.Live()?.SetItemClickToSwitchIventory();
        else
            pocketClicks.Live()?.SetItemClickToNothing();
        pocketClicks.Live()?.SetItemContainerLinks(pockets, shown, player);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_LinksToInventory is not null || Transform.Find("InventoryLinks") is not { } links)
            return;

        links.SceneObject.SetActive(false);
        m_LinksFromInventory = links.GetComponentsInChildren<Selectable>(includeInactive: true);
        m_LinksToInventory =
        [
            .. from widget in GetComponentsInChildren<Selectable>(includeInactive: true).Except(m_LinksFromInventory)
            from direction in NavigationLinks.Directions
            let pocket = Array.IndexOf(m_LinksFromInventory, widget.LinkAt(direction))
            where pocket >= 0
            select new SelectableTo(widget, direction, pocket),
        ];
    }

    private void LinkWith(PlayerInventoryMenu pockets)
    {
        foreach (var (pocket, placeholder) in m_LinksFromInventory.Index())
        {
            pockets.SetLinkFromInventoryToObject(placeholder.Navigation.SelectOnDown, pocket);

            // The pockets run along the window's foot, under the page, so the way back into the page is up too.
            pockets
                .GetLinkToInventoryObject(pocket)
                .Live()
                ?.Link(MoveDirection.Up, placeholder.Navigation.SelectOnDown);
        }
        foreach (var (widget, direction, pocket) in m_LinksToInventory ?? [])
            widget.Link(direction, pockets.GetLinkToInventoryObject(pocket));
    }

    private readonly record struct SelectableTo(Selectable Widget, MoveDirection Direction, int Pocket);
}
