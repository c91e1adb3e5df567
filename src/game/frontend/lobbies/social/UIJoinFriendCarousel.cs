/*
 * Asks the platform for the friends list and lays the answer out in pages as long as the row of
 * slots found at creation. The answer arrives in OnFriendsListObtained, which builds the pages or,
 * with no friends, falls back to a single blank page. Both ways end by handing m_FriendPages to
 * the base carousel, and UpdateUIForSelectedIndex draws the page at a given index into the slots.
 */
namespace Nox.Game.Frontend;

/// <summary>The private versus chooser's pages of friends, one friend a slot.</summary>
public sealed class UIJoinFriendCarousel : UICarousel<UIJoinFriendCarousel.FriendGamesPage>
{
    public sealed class FriendGamesPage
    {
        public Platform.DisplayableFriend[] m_FriendGames = [];
    }

    public SceneObject? m_FriendGamesSlotContainer;
    public NoxText? m_PageText;
    public UIFriendCampaignArrows? m_PageArrows;
    public UIJoinFriendSlot[] m_FriendSlots = [];
    public List<Platform.DisplayableFriend> m_DisplayableFriends = [];
    public List<FriendGamesPage> m_FriendPages = [];

    public void PopulateWithFriends()
    {
        DisableFriendGames();
        Platform.GetInstance().Live()?.RequestFriendsList(OnFriendsListObtained);
    }

    public void DisableFriendGames()
    {
        m_FriendPages.Clear();
        // m_FriendPages is empty at this point, so a redraw for index 0 fails the range check in
        // UpdateUIForSelectedIndex and leaves the slots alone until the blank page is in place.
        if (m_Options.Count > 0)
            SelectIndex(0, SelectionDirections.Previous);
        m_FriendPages.Add(new FriendGamesPage { m_FriendGames = FriendPages.Empty(m_FriendSlots.Length) });
        SetCarouselOptions(m_FriendPages);
        m_PageArrows.Live()?.EnableArrows(false);
    }

    public void OnFriendsListObtained(List<Platform.DisplayableFriend>? list)
    {
        m_DisplayableFriends = [.. list ?? []];
        if (m_DisplayableFriends.Count == 0)
            DisableFriendGames();
        else
            InternalPopulate();
    }

    public void InternalPopulate()
    {
        m_FriendPages =
        [
            .. FriendPages
                .Cut(m_DisplayableFriends, m_FriendSlots.Length)
                .Select(page => new FriendGamesPage { m_FriendGames = page }),
        ];
        m_PageArrows.Live()?.SetNumberOfPagesAvailable(m_FriendPages.Count);
        // The field has to be assigned before this call, since drawing reads its pages from
        // m_FriendPages and not from the options.
        SetCarouselOptions(m_FriendPages);
    }

    protected override void UpdateUIForSelectedIndex(int index)
    {
        if (m_FriendSlots.Length == 0 || index >= m_FriendPages.Count)
            return;
        FriendPages.Show(m_FriendSlots, m_FriendPages[index].m_FriendGames, m_PageText, index, m_FriendPages.Count);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Inactive slots are found too, because the length of this array is the page size.
        m_FriendSlots = m_FriendGamesSlotContainer
            .Live()
            ?.GetComponentsInChildren<UIJoinFriendSlot>(includeInactive: true)
            ?? [];
    }

    protected override void OnDestroyed()
    {
        Platform.GetInstance().Live()?.CancelFriendsListRequest();
        base.OnDestroyed();
    }
}
