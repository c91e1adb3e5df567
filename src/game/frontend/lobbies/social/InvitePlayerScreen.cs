/*
 * Lists friends in rows copied from a template and borrows the host page's title while open. Show
 * stores the opener, the body and the owner, then requests the list; OnReceivedFriendsList fills
 * the rows. Hide puts the owner's title back. IsMenuOpen is static and follows the object's
 * activation.
 */
namespace Nox.Game.Frontend;

/// <summary>The list of friends that a private lobby opens over its page; choosing one, or going back, closes it.</summary>
public sealed class InvitePlayerScreen : Behaviour
{
    public static bool IsMenuOpen { get; private set; }

    public SceneObject? itemTemplate;

    [Localization]
    public string menuName = "GIVE ME A TITLE!";
    public List<CloudProfileFriendEntry> friends = [];
    public NoxMenuBody? menuBody;
    public BaseMenuBehaviour? parent;
    public Gamer? gamer;

    public void Show(Gamer? opener, NoxMenuBody? body, BaseMenuBehaviour? owner)
    {
        (gamer, menuBody, parent) = (opener, body, owner);
        menuBody.Live()?.m_MenuTitle.Live()?.SetNewPlaceHolder(menuName);
        menuBody.Live()?.m_MenuTitle.Live()?.SetNewLocalizationTag(menuName);
        SceneObject.SetActive(true);
        RefreshDisplayedData();
    }

    public void RefreshDisplayedData()
    {
        // Old rows are hidden at once, so the previous list does not show while the new one is
        // awaited.
        foreach (var row in friends)
            row.SceneObject.SetActive(false);
        Platform.GetInstance().Live()?.RequestFriendsList(OnReceivedFriendsList);
    }

    public void OnReceivedFriendsList(List<Platform.DisplayableFriend> list)
    {
        // Rows are reused and only added to: 3 rows and 5 friends make 2 more, while 5 rows and 3
        // friends leave the last 2 hidden. The break matters, because a template without the entry
        // component would never raise the count and the loop would not end.
        while (friends.Count < list.Count && itemTemplate != null)
        {
            var row = SceneObject.Instantiate(itemTemplate, itemTemplate.Transform.Parent);
            row.SetActive(true);
            if (row.GetComponent<CloudProfileFriendEntry>() is { } entry)
                friends.Add(entry);
            else
                break;
        }
        foreach (var (i, row) in friends.Index())
        {
            row.SceneObject.SetActive(i < list.Count);
            if (i < list.Count)
                row.SetFriend(list[i]);
        }
    }

    /// <summary>Choosing a friend sends nothing: invitations go through the platform, which has none here.</summary>
    public void SelectedItem(CloudProfileFriendEntry item) => Hide();

    public void Hide()
    {
        // The title is handed back only when the owner is a FrontendMenuBehaviour, since its
        // MenuName is what gets restored.
        if (menuBody.Live()?.m_MenuTitle is { } title && parent is FrontendMenuBehaviour owner)
        {
            title.SetNewPlaceHolder(owner.MenuName);
            title.SetNewLocalizationTag(owner.MenuName);
        }
        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        // The template itself is not a row. Copies are therefore switched on one by one after they
        // are made.
        itemTemplate.Live()?.SetActive(false);
        IsMenuOpen = true;
    }

    protected override void OnActivate() => IsMenuOpen = true;

    protected override void OnDeactivate() => IsMenuOpen = false;

    protected override void OnDestroyed()
    {
        IsMenuOpen = false;
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        if (gamer?.m_InputPlayer?.GetButtonUp("UI_Cancel") == true)
            Hide();
    }
}
