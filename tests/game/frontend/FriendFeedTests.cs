/*
 * Checks how friends are cut into pages of slots, which friends can be clicked, which packs the
 * store lists, and how the friend-games carousel shows its pages. FriendPages.Cut is tested on its
 * own first; the carousel tests then feed whole lists to OnFriendsListObtained and read the result
 * from the slot labels, page text and arrows.
 */
using State = Nox.Game.Persistence.Platform.DisplayableFriend.ActivityState;

namespace Nox.Game.Tests;

public sealed class FriendFeedTests : EngineTest
{
    /// <summary>
    /// The page count is friends divided by slots, rounded up: 5 in 4 slots need 2 pages, and 2 x 4
    /// - 5 leaves 3 blanks. An exact fit adds no blank page, and no friends give no pages.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 2, 3)]
    [InlineData(9, 4, 3, 3)]
    [InlineData(4, 4, 1, 0)]
    [InlineData(0, 4, 0, 0)]
    public void Friends_fill_pages_of_slots_and_the_last_page_is_padded_with_unknown_rows(
        int friends,
        int slots,
        int pages,
        int padding
    )
    {
        List<Platform.DisplayableFriend> list =
        [
            .. Enumerable
                .Range(0, friends)
                .Select(i => new Platform.DisplayableFriend { m_Name = $"F{i}", m_OnlineID = $"{i}" }),
        ];

        var cut = FriendPages.Cut(list, slots);

        Assert.Equal(pages, cut.Count);
        Assert.All(cut, page => Assert.Equal(slots, page.Length));
        // Laid end to end, the pages must give the friends back in their first order, with blanks
        // only after the last friend.
        Assert.Equal(list, cut.SelectMany(page => page).Take(friends));
        Assert.All(cut.SelectMany(page => page).Skip(friends), blank =>
            Assert.Equal((" - ", State.Unknown, ""), (blank.m_Name, blank.m_ActivityState, blank.m_OnlineID))
        );
        Assert.Equal(padding, cut.SelectMany(page => page).Count() - friends);
    }

    [Theory]
    [InlineData(State.Ingame_Public, true)]
    [InlineData(State.Ingame_Private, false)]
    [InlineData(State.Online, false)]
    public void Only_a_friend_in_a_public_game_can_be_clicked(State state, bool clickable)
    {
        // Starts at the opposite of the expected value, so the test passes only if the slot really
        // sets it.
        var slot = new SceneObject("Slot").Add(new UIFriendActivitySlot { m_ClickEnabled = !clickable });

        slot.EnableAndSetTo(new Platform.DisplayableFriend { m_ActivityState = state, m_OnlineID = "x" });

        Assert.Equal(clickable, slot.m_ClickEnabled);
    }

    [Fact]
    public void An_unknown_state_leaves_the_click_as_it_was()
    {
        var slot = new SceneObject("Slot").Add(new UIFriendActivitySlot { m_ClickEnabled = false });

        slot.EnableAndSetTo(new Platform.DisplayableFriend { m_ActivityState = State.Unknown });

        Assert.False(slot.m_ClickEnabled);
    }

    [Fact]
    public void The_store_lists_only_this_platforms_packs_that_belong_on_its_page()
    {
        var carousel = new SceneObject("Packs").Add(new DLCCarousel());
        DLCFrontendData listed = new() { m_DLCID = "a" },
            hidden = new() { m_DLCID = "b", m_bShowOnDlcPage = false },
            elsewhere = new() { m_DLCID = "c", m_Mobile = false };
        var store = new SceneObject("Store").Add(
            new DLCStoreFrontendMenu { m_DLCCarousel = carousel, m_DLCList = [listed, hidden, elsewhere] }
        );

        store.UpdateDLCCarousel();

        // The two filters act in different places: a pack for another platform is taken out of
        // m_DLCList itself, while one hidden from the page stays there and is only kept from the
        // carousel.
        Assert.Equal([listed, hidden], store.m_DLCList);
        Assert.Equal([listed], carousel.m_Options);
    }
}

/// <summary>
/// Builds one carousel over four real slots, so the tests can read what a player would see on each
/// row after a list arrives or the page changes.
/// </summary>
public sealed class FriendGamesCarouselTests : EngineTest
{
    private const int Slots = 4;

    private readonly UIJoinFriendSlot[] _slots;
    private readonly NoxText _page = Label("Page");
    private readonly UIFriendCampaignArrows _arrows = new SceneObject("Arrows").Add(
        new UIFriendCampaignArrows { m_LeftButton = new SceneObject("Left"), m_RightButton = new SceneObject("Right") }
    );
    private readonly UIJoinFriendCarousel _carousel;

    public FriendGamesCarouselTests()
    {
        var container = new SceneObject("Slots");
        _slots =
        [
            .. Enumerable
                .Range(0, Slots)
                .Select(i =>
                {
                    var slot = new SceneObject($"Slot {i}").Add(new UIJoinFriendSlot { m_FriendLabel = Label("Name") });
                    // The carousel is handed only the container, so the slots have to be its
                    // children to be found.
                    slot.Transform.SetParent(container.Transform);
                    return slot;
                }),
        ];
        _carousel = new SceneObject("Carousel").Add(
            new UIJoinFriendCarousel
            {
                m_FriendGamesSlotContainer = container,
                m_PageText = _page,
                m_PageArrows = _arrows,
            }
        );
    }

    [Fact]
    public void Five_friends_in_four_slots_make_two_pages_and_the_second_is_padded_with_empty_records()
    {
        _carousel.OnFriendsListObtained([
            .. Enumerable
                .Range(0, 5)
                .Select(i => new Platform.DisplayableFriend { m_Name = $"F{i}", m_OnlineID = $"{i}" }),
        ]);
        // Only the ending is compared, which leaves any wording before the page numbers free.
        Assert.EndsWith("1/2", _page.Text);

        _carousel.SelectIndex(1);

        // The first page holds F0 to F3, so the fifth friend opens the second page and three blank
        // records fill the rest.
        Assert.Equal(["F4", " - ", " - ", " - "], _slots.Select(slot => slot.m_FriendLabel!.Text));
        Assert.EndsWith("2/2", _page.Text);
        Assert.True(_arrows.m_LeftButton!.ActiveSelf && _arrows.m_RightButton!.ActiveSelf);
    }

    [Fact]
    public void No_friends_leave_one_page_of_empty_rows_and_no_arrows()
    {
        // Begins with a friend shown and the arrows on, so the empty list has something to undo.
        _carousel.OnFriendsListObtained([new Platform.DisplayableFriend { m_Name = "F0", m_OnlineID = "0" }]);
        _arrows.EnableArrows(true);

        _carousel.OnFriendsListObtained([]);

        // Cut gives no pages for an empty list, but the carousel still keeps one, and its rows
        // show the localised empty text instead of the " - " of padding.
        Assert.Single(_carousel.m_FriendPages);
        Assert.All(_slots, slot => Assert.Equal(Localization.Text("Text.UI.Empty"), slot.m_FriendLabel!.Text));
        Assert.False(_arrows.m_LeftButton!.ActiveSelf || _arrows.m_RightButton!.ActiveSelf);
    }

    [Fact]
    public void The_friend_carousels_start_on_the_page_their_scene_gives_them()
    {
        var feed = new SceneObject("Feed").Add(new UIFriendCampaignCarousel { m_DefaultIndex = 2 });
        var games = new SceneObject("Games").Add(new UIJoinFriendCarousel { m_DefaultIndex = 1 });

        // Read before any friends have arrived, so the index can come only from m_DefaultIndex.
        Assert.Equal((2, 1), (feed.GetSelectedIndex(), games.GetSelectedIndex()));
    }

    private static NoxText Label(string name) => RectTransform.Create(name).SceneObject.Add(new NoxText());
}
