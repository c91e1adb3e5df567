/*
 * Covers the front end's menus: the playlist strip, option items, pack announcements, lobby slots,
 * the way back after a game, the help page and the prison set-up page. Each test class builds a
 * small scene, calls the methods that input or the menu flow would call, and reads back what is
 * shown or saved. Strips, options and announcements keep their state in a GlobalSave, which is
 * created before the object under test. The way back is static in FrontendUserPath, so its tests
 * must leave it usable for others.
 */
namespace Nox.Game.Tests;

/// <summary>
/// The strip's saved index goes under a key made from the name of the menu it hangs under, as in
/// "PreviousCampaignMenuIndex". Strip therefore takes the menu name, and a test that needs a saved
/// choice must store it before calling Strip.
/// </summary>
public sealed class PlaylistStripTests : EngineTest
{
    private readonly GlobalSave _save = new SceneObject("Save").Add<GlobalSave>();
    private readonly List<int> _selected = [];

    /// <summary>
    /// With three playlists, stepping on from 2 wraps to 0 and stepping back from 0 wraps to 2; the
    /// last case is an ordinary step from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(1, true, 2)]
    public void Stepping_past_either_end_wraps_round_raises_the_change_once_and_remembers_it(
        int from,
        bool forward,
        int expected
    )
    {
        _save.Set("PreviousCampaignMenuIndex", from);
        var strip = Strip("CampaignMenu", 3);

        if (forward)
            strip.SelectNext();
        else
            strip.SelectPrevious();

        Assert.Equal(expected, strip.SelectedIndex);
        // Comparing the whole list proves the event was raised exactly once, as well as with the
        // right index.
        Assert.Equal([expected], _selected);
        // The fallback of -1 is no valid index, so a choice that was not saved cannot pass as one.
        _save.Get("PreviousCampaignMenuIndex", out int stored, -1);
        Assert.Equal(expected, stored);
    }

    [Fact]
    public void Choosing_the_playlist_already_chosen_changes_nothing()
    {
        var strip = Strip("CampaignMenu", 3);

        strip.ChangeSelection(strip.SelectedIndex, true);

        Assert.Empty(_selected);
    }

    [Fact]
    public void A_strip_under_another_menu_neither_reads_nor_keeps_a_choice()
    {
        _save.Set("PreviousCampaignMenuIndex", 2);
        var strip = Strip("EditorMenu", 3);
        // Starts at 0 although the campaign strip's saved choice is 2, so the two menus do not
        // share a value.
        Assert.Equal(0, strip.SelectedIndex);

        strip.SelectNext();

        _save.Get("PreviousCampaignMenuIndex", out int stored, -1);
        Assert.Equal(2, stored);
        // Get returns false when nothing is stored under the key, so this strip's step to the next
        // playlist was not kept.
        Assert.False(_save.Get("PreviousEditorMenuIndex", out int _, 0));
    }

    [Fact]
    public void A_choice_kept_from_a_longer_list_still_names_a_playlist_of_the_shorter_one()
    {
        // Index 7 does not exist in a list of three. The test leaves open which playlist is chosen
        // instead, and asks only that the index is usable and agrees with the selected item.
        _save.Set("PreviousCampaignMenuIndex", 7);

        var strip = Strip("CampaignMenu", 3);

        Assert.Same(strip.Options[strip.SelectedIndex], strip.GetSelectedItem());
        Assert.NotNull(strip.CurrentSelectedItem);
    }

    [Fact]
    public void Each_card_stamps_only_its_prisons_difficulty_and_leads_to_its_neighbours()
    {
        var strip = Strip("CampaignMenu", 3, PrisonData.PrisonDifficulty.Hard);
        // The search starts at the menu, so it also meets the template named "Card"; the "Item 1:"
        // prefix below picks out the one card wanted.
        var cards = strip.Transform.Parent!.SceneObject.GetComponentsInChildren<PlaylistDataScrollviewItem>();

        var middle = cards.Single(card => card.Name.StartsWith("Item 1:", StringComparison.Ordinal));
        // The stamps stand in order of difficulty, and Hard lights the third alone.
        Assert.Equal([false, false, true], middle.m_DifficultyStamps.Select(stamp => stamp!.ActiveSelf).ToArray());
        // The middle card is used because it has a neighbour on both sides.
        Assert.Equal("Item 0: Prison 0", ((Component)middle.LinkAt(MoveDirection.Left)!).Name);
        Assert.Equal("Item 2: Prison 2", ((Component)middle.LinkAt(MoveDirection.Right)!).Name);
    }

    [Fact]
    public void Every_peer_finds_the_same_prison_of_a_playlist_in_the_same_order()
    {
        PrisonData Prison(LevelScript.PRISON_ENUM prison) =>
            new() { m_LevelInfo = { m_PrisonEnum = prison, m_AssociatedFile = $"{prison}" } };
        // rock and twin are separate objects with the same level details, which lets the test tell
        // which of two equal prisons a lookup returns.
        var (rock, twin, other) = (
            Prison(LevelScript.PRISON_ENUM.Divovi_Zerud),
            Prison(LevelScript.PRISON_ENUM.Divovi_Zerud),
            Prison(LevelScript.PRISON_ENUM.POW_Camp)
        );
        var playlist = new PlaylistData { m_GUID = "both", m_Prisons = [new(rock, 2), new(other, 0), new(twin, 1)] };

        var shared = playlist.StripForNet();

        // The stripped playlist keeps order, configuration indices and the repeated prison, so a
        // position in it means the same prison and set-up on each peer.
        Assert.Equal(
            [(rock.m_LevelInfo, 2), (other.m_LevelInfo, 0), (twin.m_LevelInfo, 1)],
            shared.m_PrisonSetups.Select(setup => (setup.m_PrisonInfo, setup.m_ConfigIndex))
        );
        // Setup 0 came from rock, yet the lookup gives twin: of two prisons with equal details,
        // the later one in the playlist is found. Changing that would make this test fail.
        Assert.Same(twin, playlist.GetPrisonDataForLevelInfo(shared.GetPrison(0)!.m_PrisonInfo));
        // Three setups have indices 0 to 2, so 3 is just past the end and gives null instead of
        // throwing.
        Assert.Null(shared.GetPrison(3));
    }

    /// <summary>
    /// Builds menu, template card and strip in that order, since the strip needs its parent's name
    /// for the save key and the template to make cards from.
    /// </summary>
    private PlaylistDataScrollview Strip(
        string menuName,
        int playlists,
        PrisonData.PrisonDifficulty difficulty = PrisonData.PrisonDifficulty.Easy
    )
    {
        var menu = RectTransform.Create(menuName);
        var template = RectTransform.Create("Card");
        template.SetParent(menu, keepWorldPlacement: false);
        var card = template.SceneObject.Add(new PlaylistDataScrollviewItem());
        card.m_DifficultyStamps = [.. Enumerable.Range(0, 3).Select(i => new SceneObject($"Stamp {i}"))];

        var holder = RectTransform.Create("Strip");
        holder.SetParent(menu, keepWorldPlacement: false);
        var strip = holder.SceneObject.Add(new PlaylistDataScrollview { itemTemplate = card });
        Frames();
        strip.SetPlaylistOptions(
            [.. Enumerable.Range(0, playlists).Select(i => Playlist($"Prison {i}", difficulty))],
            isVersus: false
        );
        // Subscribed last, so a selection made while the strip is being filled is not counted in
        // _selected.
        strip.IndexSelectedEvent += _selected.Add;
        return strip;
    }

    /// <summary>
    /// The name goes in as the localisation key and comes back in the card names, as in "Item 0:
    /// Prison 0".
    /// </summary>
    private static PlaylistData Playlist(string name, PrisonData.PrisonDifficulty difficulty) =>
        new()
        {
            m_NameLocalisationKey = name,
            m_Prisons = [new PlaylistData.PrisonSetup(new PrisonData { m_PrisonDifficulty = difficulty }, 0)],
        };
}

/// <summary>
/// Follows an option from its initial value through change, apply and reset, using isDirty as the
/// sign that there is something to save.
/// </summary>
public sealed class OptionItemTests : EngineTest
{
    private readonly GlobalSave _save = new SceneObject("Save").Add<GlobalSave>();
    private readonly NoxToggle _toggle = new SceneObject("Influencers").Add(new NoxToggle());

    [Fact]
    public void A_switch_turned_off_and_on_again_has_nothing_to_save()
    {
        var item = Initialised();
        Assert.True(_toggle.IsOn);

        Flip(item, false);
        Assert.True(item.isDirty);
        Flip(item, true);

        // Dirty means different from the initial value, not touched: off and back on ends where it
        // began, so the flag clears.
        Assert.False(item.isDirty);
    }

    [Fact]
    public void Defaults_always_leave_something_to_ask_about_even_when_nothing_differs()
    {
        var item = Initialised();

        // The toggle is already at its default here, yet the item becomes dirty, so a reset to
        // defaults does not go by comparing values.
        item.ResetToDefault();

        Assert.True(item.isDirty);
        Assert.True(_toggle.IsOn);
    }

    [Fact]
    public void Applying_keeps_the_new_value_and_going_back_shows_the_kept_one()
    {
        var item = Initialised();
        Flip(item, false);

        item.OnApply();
        // Moves the toggle away from the applied value without telling the item, so
        // ResetToInitialValue has to bring it back. It returns to off, which shows that OnApply
        // made the applied value the new initial one.
        _toggle.SetIsOnWithoutNotify(true);
        item.ResetToInitialValue();

        // The switch is stored as a number, 0 for off, and the fallback of -1 would reveal a
        // missing entry.
        _save.Get("Settings:Influencers", out float stored, -1f);
        Assert.Equal((0f, false, false), (stored, _toggle.IsOn, item.isDirty));
    }

    /// <summary>
    /// Nothing is saved yet in these tests, so the item takes its default of 1 and turns the toggle
    /// on.
    /// </summary>
    private InfluencersOptionItem Initialised()
    {
        var item = new InfluencersOptionItem(_toggle, 1);
        item.Initialise();
        return item;
    }

    private void Flip(BaseOptionItem item, bool isOn)
    {
        // Sets the toggle silently and then calls the item directly, so the item does not depend
        // on the toggle's own event to learn of the change.
        _toggle.SetIsOnWithoutNotify(isOn);
        item.OnValueChanged();
    }
}

/// <summary>
/// Each CheckForDLCPopups call announces at most one pack and marks it as seen in the save under
/// "DLC:SeenPopup" plus its id, which is why later calls move on to the next.
/// </summary>
public sealed class DlcAnnouncementTests : EngineTest
{
    private readonly GlobalSave _save = new SceneObject("Save").Add<GlobalSave>();
    private readonly DLCPopup _popup = new SceneObject("Popup").Add(new DLCPopup());
    private readonly DLCStoreFrontendMenu _store = new SceneObject("Store").Add(new DLCStoreFrontendMenu());
    private readonly MainFrontendMenu _menu;

    public DlcAnnouncementTests() =>
        _menu = new SceneObject("Main").Add(
            new MainFrontendMenu { m_DLCPopup = _popup, m_DLCStoreFrontendMenu = _store }
        );

    [Fact]
    public void Packs_are_announced_one_at_a_time_in_their_order_and_never_again()
    {
        // Listed against their popup order, so "early" can come first only if m_PopupOrder
        // decides.
        _store.m_DLCList = [Pack("late", 5), Pack("early", 1)];

        _menu.CheckForDLCPopups();
        Assert.Equal("early", _popup.m_DLCData?.m_DLCID);
        _menu.CheckForDLCPopups();
        Assert.Equal("late", _popup.m_DLCData?.m_DLCID);
        // Cleared by hand, because otherwise "late" would still be there and a third check that
        // announces nothing could not be told from one that repeats it.
        _popup.m_DLCData = null;
        _menu.CheckForDLCPopups();

        Assert.Null(_popup.m_DLCData);
    }

    [Fact]
    public void A_pack_for_players_with_saves_is_passed_over_for_good_and_one_for_another_device_stays_unseen()
    {
        // One check walks past two packs to reach the third. With no prison saves, the first is
        // skipped and marked as seen, so it will not return; the second is skipped unmarked, so it
        // can still be announced where it is supported.
        _store.m_DLCList =
        [
            Pack("saves only", 1, onlyWithSaves: true),
            Pack("elsewhere", 2, onThisDevice: false),
            Pack("for all", 3),
        ];

        _menu.CheckForDLCPopups();

        Assert.Equal("for all", _popup.m_DLCData?.m_DLCID);
        Assert.Equal((true, false), (Seen("saves only"), Seen("elsewhere")));
    }

    private bool Seen(string id)
    {
        _save.Get("DLC:SeenPopup" + id, out bool seen, false);
        return seen;
    }

    private static DLCFrontendData Pack(string id, int order, bool onThisDevice = true, bool onlyWithSaves = false) =>
        new()
        {
            m_DLCID = id,
            m_PopupOrder = order,
            m_Mobile = onThisDevice,
            m_bOnlyShowIfPrisonSavesExist = onlyWithSaves,
        };
}

/// <summary>
/// Checks the voice icons and the press of one lobby slot, both with a gamer in it and empty.
/// </summary>
public sealed class LobbySlotTests : EngineTest
{
    private readonly LobbyPlayerObject _slot = new SceneObject("Slot").Add(
        new LobbyPlayerObject
        {
            m_UserTalkingIcon = new SceneObject("Talking"),
            m_UserMutedIcon = new SceneObject("Muted"),
        }
    );

    public override void Dispose()
    {
        // Gamers are held statically, so the one inserted under id 77 would otherwise stay behind
        // for later tests.
        Gamer.DeleteGamerByNetPlayerID(77);
        base.Dispose();
    }

    /// <summary>
    /// Muted wins over talking, so the two icons are never lit together in these cases, and a
    /// silent, unmuted gamer shows neither.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void The_voice_icons_show_talking_only_when_not_muted(
        bool talking,
        bool muted,
        bool showsTalking,
        bool showsMuted
    )
    {
        var gamer = Gamer.InsertGamer(1, 77, 2001, "Guest", null, bPrimary: false)!;
        _slot.SetPlayerReady(gamer);
        // The slot is built without a name label, and SetPlayerReady reports that; the expected
        // message is taken out of the list.
        Errors.Remove("m_PlayerText is null!");

        // The first record contradicts the last for the same gamer, so the later one has to win.
        // The middle one names no gamer and must not affect this slot.
        _slot.UpdateTalkingIconsWithTalkingGamers([
            new Platform.VoiceChatGamer { m_Gamer = gamer, m_bIsTalking = !talking },
            new Platform.VoiceChatGamer { m_bIsTalking = true },
            new Platform.VoiceChatGamer
            {
                m_Gamer = gamer,
                m_bIsTalking = talking,
                m_bIsMuted = muted,
            },
        ]);

        Assert.Equal(
            (showsTalking, showsMuted),
            (_slot.m_UserTalkingIcon!.ActiveSelf, _slot.m_UserMutedIcon!.ActiveSelf)
        );
    }

    [Fact]
    public void An_empty_place_shows_no_voice_icons_and_its_press_asks_for_a_player()
    {
        int pressed = 0;
        _slot.OnSlotPressed.AddListener(() => pressed++);
        _slot.SetPlayerEmpty();

        // Neither the slot nor the record has a gamer here, and two missing gamers must not count
        // as a match, or the talking icon would light.
        _slot.UpdateTalkingIconsWithTalkingGamers([new Platform.VoiceChatGamer { m_bIsTalking = true }]);
        _slot.OnSelectButtonPressed();

        Assert.Equal(
            (false, false, 1),
            (_slot.m_UserTalkingIcon!.ActiveSelf, _slot.m_UserMutedIcon!.ActiveSelf, pressed)
        );
    }
}

/// <summary>
/// Records where the players left from, starts the front end, and checks which pages are open. Each
/// menu type gets three pages: number 0 is the menu itself and the others are its children.
/// </summary>
public sealed class FrontEndReturnTests : EngineTest
{
    private readonly FrontEndFlow _flow;
    private readonly Dictionary<FrontendRootMenu.FrontendMenuTypeToOpen, FrontendMenuBehaviour[]> _pages = [];

    public FrontEndReturnTests()
    {
        var holder = RectTransform.Create("Root");
        // One record is made for each menu type in the enum's order, so that a recorded menu
        // number finds its pages: 1 opens Campaign and 7 opens Leaderboards.
        var records = Enum.GetValues<FrontendRootMenu.FrontendMenuTypeToOpen>()
            .Select(type =>
            {
                _pages[type] = [.. Enumerable.Range(0, 3).Select(i => Page($"{type} {i}", holder))];
                return new RootMenu.EditorHack_BaseMenuBehaviour { menus = [.. _pages[type]] };
            })
            .ToArray();
        var root = holder.SceneObject.Add(new FrontendRootMenu { m_EditorTabAbleMenuTypes = records });
        _flow = new SceneObject("FrontEnd").Add(new FrontEndFlow { m_FlowType = FlowType.Frontend, m_MainMenu = root });
        Frames();
    }

    public override void Dispose()
    {
        // The path is static and a test leaves it used up, so it is set to menu 0, child 0 before
        // the next one.
        FrontendUserPath.RecordFrontendPath(FrontEndFlow.MenuType.GameFrontend, 0, 0);
        base.Dispose();
    }

    /// <summary>
    /// Child 0 means the menu alone. A higher number opens that child while the menu's own page
    /// stays open, so 1 and 2 give "Campaign 0" and "Campaign 2".
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { "Campaign 0" })]
    [InlineData(1, 2, new[] { "Campaign 0", "Campaign 2" })]
    [InlineData(7, 1, new[] { "Leaderboards 0", "Leaderboards 1" })]
    public void The_players_come_back_to_the_menu_they_left_from_and_the_way_back_is_used_up(
        int menu,
        int child,
        string[] open
    )
    {
        FrontendUserPath.RecordFrontendPath(FrontEndFlow.MenuType.GameFrontend, menu, child);

        _flow.StartFrontEnd();
        Frames();

        Assert.Equal(open, OpenPages());
        Assert.Equal(child > 0, _flow.m_MainMenu!.IsChildMenuOpen());
        // Starting the front end consumes the path: all three values go back to unset, so the same
        // return cannot happen twice.
        Assert.Equal(
            (FrontEndFlow.MenuType.Unassigned, -1, -1),
            (
                FrontendUserPath.m_FrontendSection,
                FrontendUserPath.m_FrontendMenuIndex,
                FrontendUserPath.m_MenuChildIndex
            )
        );
    }

    [Fact]
    public void With_the_way_back_used_up_the_front_end_opens_at_the_main_menu()
    {
        FrontendUserPath.RecordFrontendPath(FrontEndFlow.MenuType.GameFrontend, 1, 0);
        _flow.StartFrontEnd();
        Frames();
        _flow.HideMenus();

        // The first start has already used the path to Campaign, so showing the menus again has
        // nothing to follow and falls back to the main menu.
        _flow.ShowMenus();
        Frames();

        Assert.Equal(["MainMenu 0"], OpenPages());
    }

    private string[] OpenPages() =>
        [.. _pages.Values.SelectMany(pages => pages).Where(page => page.IsOpen).Select(page => page.Name)];

    private static FrontendMenuBehaviour Page(string name, Component root)
    {
        var page = RectTransform.Create(name, root.Transform).SceneObject.Add(new FrontendMenuBehaviour());
        // Pages start inactive, so a page found open was opened by the flow and not by the scene.
        page.SceneObject.SetActive(false);
        return page;
    }
}

/// <summary>
/// Checks that the help page shows one topic at a time and marks its button with the chosen sprite.
/// </summary>
public sealed class HelpPageTests : EngineTest
{
    private readonly Sprite _chosen = new(new Texture(1, 1));
    /// <summary>
    /// Each button has a sprite of its own, so the test can see that a button gets back its own
    /// look and not another's.
    /// </summary>
    private readonly Sprite[] _usual = [new(new Texture(1, 1)), new(new Texture(1, 1)), new(new Texture(1, 1))];
    private readonly OptionsHelpMenu _help;

    public HelpPageTests()
    {
        var holder = RectTransform.Create("Help");
        var pages = Enumerable.Range(0, 3).Select(i => new SceneObject($"Page {i}")).ToArray();
        var buttons = _usual
            .Select(
                (look, i) =>
                {
                    var face = RectTransform
                        .Create($"Button {i}", holder)
                        .SceneObject.Add(new NoxImage { Sprite = look });
                    return face.SceneObject.Add(new NoxButton { TargetGraphic = face });
                }
            )
            .ToArray();
        // Only page 0 is left active, and that is the topic Show is expected to mark as chosen.
        pages[1].SetActive(false);
        pages[2].SetActive(false);
        _help = holder.SceneObject.Add(
            new OptionsHelpMenu
            {
                m_ContentButtonSelectedSprite = _chosen,
                m_ContentPages = pages,
                m_ContentButtons = buttons,
            }
        );
        holder.SceneObject.SetActive(false);
        _help.Show(null);
    }

    [Fact]
    public void A_topic_swaps_the_page_on_show_and_the_chosen_look_and_its_own_button_changes_nothing()
    {
        Assert.Equal([true, false, false], Shown());
        Assert.Equal([_chosen, _usual[1], _usual[2]], Looks());

        // Choosing topic 2 has to undo topic 0 in both ways: its page is hidden and its button
        // returns to its usual sprite.
        _help.OnContentButtonClicked(_help.m_ContentPages[2]);
        Assert.Equal([false, false, true], Shown());
        Assert.Equal([_usual[0], _usual[1], _chosen], Looks());

        _help.OnContentButtonClicked(_help.m_ContentPages[2]);
        Assert.Equal([false, false, true], Shown());
        Assert.Equal([_usual[0], _usual[1], _chosen], Looks());
    }

    private bool[] Shown() => [.. _help.m_ContentPages.Select(page => page.ActiveSelf)];

    private Sprite?[] Looks() => [.. _help.m_ContentButtons.Select(button => button.Image!.Sprite)];
}

public sealed class PrisonSetupPageTests : EngineTest
{
    [Fact]
    public void The_set_up_page_lets_go_of_the_prisons_picture_when_it_goes()
    {
        // The image stands on its own object, not under the page, so it outlives the page and can
        // still be inspected.
        var background = RectTransform.Create("Background").SceneObject.Add(new NoxImage());
        background.Sprite = Sprites.Get("ui/dot");
        var page = RectTransform
            .Create("Setup")
            .SceneObject.Add(new PrisonSetupMenu { m_CustomisationBackgroundImage = background });

        page.SceneObject.Destroy();
        // Destroy is given a frame to take effect before the picture is checked.
        Frames();

        Assert.Null(background.Sprite);
    }
}
