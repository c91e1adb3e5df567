/*
 * Feeds a fixed set of slots from a friends list cut into pages. PopulateWithFriends puts up a
 * placeholder page and requests the list; the answer goes through Paginate, which rebuilds
 * m_FriendPages and hands them to the base carousel. UpdateUIForSelectedIndex then draws the
 * chosen page into the slots.
 */
namespace Nox.Game.Frontend;

/// <summary>The pause menu's friend feed: the friends with their online state, a page of slots at a time.</summary>
public sealed class UIFriendCampaignCarousel : UICarousel<UIFriendCampaignCarousel.FriendActivityPage>
{
    public sealed class FriendActivityPage
    {
        public Platform.DisplayableFriend[] m_FriendsActivity = [];
    }

    public SceneObject? m_FriendSlotContainer;
    public NoxText? m_PageText;
    public UIFriendCampaignArrows? m_PageArrows;
    public UIFriendActivitySlot[] m_FriendSlots = [];
    public List<Platform.DisplayableFriend> m_DisplayableFriends = [];
    public List<FriendActivityPage> m_FriendPages = [];

    public void PopulateWithFriends()
    {
        DisableFriendFeed();
        Platform.GetInstance().Live()?.RequestFriendsList(OnFriendsListObtained);
    }

    public void DisableFriendFeed()
    {
        m_FriendPages.Clear();
        // Goes back to the first page while m_FriendPages is empty; the bounds check in
        // UpdateUIForSelectedIndex keeps this from drawing a page that has just been removed.
        if (m_Options.Count > 0)
            SelectIndex(0);
        m_FriendPages.Add(new FriendActivityPage { m_FriendsActivity = FriendPages.Empty(m_FriendSlots.Length) });
        SetCarouselOptions(m_FriendPages);
        m_PageArrows.Live()?.EnableArrows(false);
    }

    public void OnFriendsListObtained(List<Platform.DisplayableFriend> list)
    {
        // Copied, so that a later partial answer adds to this list and not to the caller's.
        m_DisplayableFriends = [.. list];
        Paginate();
    }

    public void OnFriendsListObtainedPartial(List<Platform.DisplayableFriend> list)
    {
        // Adds to what is already held and cuts all of it again, since new friends may fill blank
        // places on the last page.
        m_DisplayableFriends.AddRange(list);
        Paginate();
    }

    public void EnableContextClick(bool enable)
    {
        foreach (var slot in m_FriendSlots)
            slot.EnableContextClick(enable);
    }

    protected override void UpdateUIForSelectedIndex(int index)
    {
        if (index >= m_FriendPages.Count)
            return;
        FriendPages.Show(m_FriendSlots, m_FriendPages[index].m_FriendsActivity, m_PageText, index, m_FriendPages.Count);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_FriendSlots = m_FriendSlotContainer
            .Live()
            ?.GetComponentsInChildren<UIFriendActivitySlot>(includeInactive: true)
            ?? [];
    }

    protected override void OnDestroyed()
    {
        // Cancelled so that a late answer does not reach a destroyed carousel.
        Platform.GetInstance().Live()?.CancelFriendsListRequest();
        base.OnDestroyed();
    }

    private void Paginate()
    {
        if (m_DisplayableFriends.Count == 0)
        {
            DisableFriendFeed();
            return;
        }
        // With 3 slots, 7 friends make 3 pages, the last with one friend and two blank rows.
        m_FriendPages =
        [
            .. FriendPages
                .Cut(m_DisplayableFriends, m_FriendSlots.Length)
                .Select(page => new FriendActivityPage { m_FriendsActivity = page }),
        ];
        m_PageArrows.Live()?.SetNumberOfPagesAvailable(m_FriendPages.Count);
        SetCarouselOptions(m_FriendPages);
    }
}
