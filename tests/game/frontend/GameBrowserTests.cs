/*
 * Checks how the game browser chooses, orders and shows rooms, and what the set-up page says of a
 * prison. RoomFilter builds one filter string that serves both the online search and, through
 * LanLobbyFilter, hosts heard on the local network, so its clauses are pinned down as text. Words
 * sent by a host are followed from payload to parsed pair, and a room row is checked to print such
 * words literally.
 */
using static Nox.Game.Level.LevelScript.PRISON_ENUM;
using NetNetRoom = Nox.Game.Net.NoxNetRoomListManager.NetNetRoom;
using Orderings = Nox.Game.Frontend.BrowseGamesFrontendMenu.RoomOrderings;

namespace Nox.Game.Tests;

public sealed class GameBrowserTests : EngineTest
{
    /// <summary>
    /// Prison 0 adds no C3 clause, while -1 is a real choice and gives C3 = -1. For the days, -1
    /// leaves a bound out: (20, -1) gives only C4 &gt;= 20, and equal ends such as (5, 5) shrink to
    /// one equality.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1, "C8 = 1")]
    [InlineData(1, 11, 20, "C3 = 1 AND C4 >= 11 AND C4 <= 20 AND C8 = 1")]
    [InlineData(1, 20, -1, "C3 = 1 AND C4 >= 20 AND C8 = 1")]
    [InlineData(1, 5, 5, "C3 = 1 AND C4 = 5 AND C8 = 1")]
    [InlineData(-1, -1, -1, "C3 = -1 AND C8 = 1")]
    public void The_room_filter_asks_for_the_chosen_prison_and_days(int prison, float from, float to, string expected)
    {
        string filter = BrowseGamesFrontendMenu.RoomFilter((LevelScript.PRISON_ENUM)prison, (from, to));

        // The quoted values of C7 and C9 are not checked. The quote that opens the second pattern
        // closes C7's value, so an unexpected C3 or C4 clause in front of the expected text would
        // fail the test.
        Assert.StartsWith("C1 = \"Mobile\" AND C7 = \"", filter);
        Assert.Contains($"\" AND {expected} AND C9 != \"", filter);
    }

    [Fact]
    public void The_prison_ordering_puts_player_made_prisons_first_and_the_list_is_capped()
    {
        // The two prisons alternate, which makes 75 rooms of each.
        List<NetNetRoom> rooms =
        [
            .. Enumerable.Range(0, 150).Select(i => Room($"Room {i}", i % 2 == 0 ? Divovi_Zerud : CustomPrison)),
        ];

        var shown = BrowseGamesFrontendMenu.SortAndCap(rooms, Orderings.Prison, false, 100, CustomPrison);

        // All 75 player-made prisons lead the 100 rooms only if sorting comes before the cap.
        // Capping first would keep the first 100 in input order, with just 50 of them.
        Assert.Equal(100, shown.Count);
        Assert.Equal(75, shown.TakeWhile(room => room.PrisonEnum == CustomPrison).Count());
    }

    [Theory]
    // The host's byte is read back as the prison it sent: a player-made prison's -1 travels as 255.
    [InlineData(0, 1, true)]
    [InlineData(0, -1, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(1, -1, false)]
    [InlineData(-1, -1, true)]
    [InlineData(-1, 1, false)]
    public void A_host_heard_on_the_local_network_is_listed_only_when_its_prison_passes_the_filter(
        int chosen,
        int hosted,
        bool listed
    )
    {
        string filter = BrowseGamesFrontendMenu.RoomFilter((LevelScript.PRISON_ENUM)chosen, (11, 20));
        // The cast is marked unchecked so that -1 wraps whatever the overflow setting of the
        // build; PrisonOf must then undo the wrap.
        var heard = LanTransportPeer.PrisonOf(unchecked((byte)hosted));

        Assert.Equal((LevelScript.PRISON_ENUM)hosted, heard);
        Assert.Equal(listed, LanLobbyFilter.Admits(filter, heard));
    }

    /// <summary>What a host says of himself comes from another copy: it is read as plain words of a bounded length.</summary>
    [Theory]
    [InlineData("Player 617", "", "Player 617", "")]
    [InlineData("Ann", "Cell Block Nine", "Ann", "Cell Block Nine")]
    [InlineData("A\u0007n\tn", "<color=red>Mine</color>", "Ann", "<color=red>Mine</color>")]
    [InlineData("An exceedingly long name for a player, far too long", "", "An exceedingly long name for a p", "")]
    public void A_hosts_words_travel_as_two_cut_lines_of_plain_text(
        string host,
        string prison,
        string heardHost,
        string heardPrison
    ) =>
        Assert.Equal(
            (heardHost, heardPrison),
            LanTransportPeer.ReadHostWords(LanTransportPeer.HostWordsPayload(host, prison))
        );

    /// <summary>
    /// Exactly two lines are needed: one line or three give null, not a partly filled pair.
    /// </summary>
    [Theory]
    [InlineData("Player 617")]
    [InlineData("one\ntwo\nthree")]
    public void Words_that_are_not_two_lines_say_nothing(string sent) =>
        Assert.Null(LanTransportPeer.ReadHostWords(System.Text.Encoding.UTF8.GetBytes(sent)));

    private static NetNetRoom Room(string name, LevelScript.PRISON_ENUM prison) =>
        new(new RoomInfo(name)) { PrisonEnum = prison };
}

public sealed class RoomRowTests : EngineTest
{
    [Fact]
    public void What_a_host_says_of_its_room_is_shown_as_text_and_not_as_markup()
    {
        var row = new SceneObject("Row").Add(
            new LobbyRoomInfoObject
            {
                m_RoomName = Label("Name"),
                m_LevelName = Label("Level"),
                m_PlayerCount = Label("Count"),
            }
        );
        var room = new NoxNetRoomListManager.NetNetRoom(new RoomInfo("room 7"))
        {
            HostName = "<color=#FF0000FF>[IN=Pause]</color>",
            DisplayName = "<b>Big</b>",
            NumPlayers = 2,
            MaxPlayers = 4,
        };

        row.SetRoomInfo(room, 0);

        // Expected texts go through the same Escape as the row's, the count included, because the
        // row adds square brackets of its own around 2/4.
        Assert.Equal(RichText.Escape(room.HostName), row.m_RoomName!.Text);
        Assert.Equal(RichText.Escape(room.DisplayName), row.m_LevelName!.Text);
        Assert.Equal(RichText.Escape("[2/4]"), row.m_PlayerCount!.Text);
    }

    private static NoxText Label(string name) => RectTransform.Create(name).SceneObject.Add(new NoxText());
}

/// <summary>
/// HintFor reads inmates from the first number and guards from the second: { 0, 3 } gives the
/// guards' hint and { 4, 0 } the inmates'. An empty array falls back to the general hint.
/// </summary>
public sealed class SetupHintTests
{
    // The set-up page names only the people it shows: a prison of four cells or fewer has no inmates but the players.
    [Theory]
    [InlineData(new[] { 12, 10 }, "Text.Setup.Hint")]
    [InlineData(new[] { 0, 3 }, "Text.Setup.Hint.Guards")]
    [InlineData(new[] { 4, 0 }, "Text.Setup.Hint.Inmates")]
    [InlineData(new int[0], "Text.Setup.Hint")]
    public void The_set_up_hint_speaks_of_the_people_the_prison_has(int[] roles, string expected) =>
        Assert.Equal(expected, PrisonSetupMenu.HintFor(roles));
}
