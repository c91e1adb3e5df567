using State = Nox.Game.Persistence.Platform.DisplayableFriend.ActivityState;

namespace Nox.Game.Tests;

public sealed class FriendFeedTests : EngineTest
{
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

        Assert.Equal([listed, hidden], store.m_DLCList);
        Assert.Equal([listed], carousel.m_Options);
    }
}
