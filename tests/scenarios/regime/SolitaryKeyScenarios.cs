using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>The key that lets a player out of solitary stays in solitary: he walks out with nothing of it in his pockets.</summary>
public sealed class SolitaryKeyScenarios
{
    private static SolitaryManager Solitary => SolitaryManager.GetInstance()!;

    // With a job his hidden pockets hold his own cell's key and his job room's; the solitary cell's key hides beside
    // them, for any guard's search to find, and never shows in his open pockets to be put on, dropped or traded.
    [Theory]
    [InlineData("Divovi_Zerud", false)]
    [InlineData("Divovi_Zerud", true)]
    [InlineData("ZevUradArar", false)]
    [InlineData("ZevUradArar", true)]
    public void A_player_who_served_his_stay_walks_out_of_solitary_without_its_key(string prison, bool employed) =>
        Scenario.Run($"{prison} {employed}", game =>
        {
            game.Boot($"-Commando:/LoadLevel:{game.Argument.Split(' ')[0]}");
            game.WaitForPrison();
            Player player = game.GetUp();
            SkipTo(Routines.FreeTime);
            game.WaitSeconds(6);
            Item? jobKey = bool.Parse(game.Argument.Split(' ')[1]) ? TakeAJobWithAKey(game, player) : null;
            RoomBlob cell = Confine(game, player);

            game.WaitUntil(() => !Solitary.IsWantedForSolitary(player), 120, "the end of the stay");
            game.WaitUntil(() => LentKeys(player).Any(), 5, "the key out of the cell");
            game.WaitSeconds(1);
            IsOutOfSight(game, player);
            WalksOutUnchecked(game, player, cell);

            SkipTo(Routines.MealTime);
            game.WaitSeconds(2);
            game.WalkTo(RoomBlob.eLocation.MealHall);
            game.WaitSeconds(2);
            Assert.Equal(RoomBlob.eLocation.MealHall, player.m_CurrentLocation?.location);
            Assert.Empty(LentKeys(player));
            Assert.True(
                jobKey == null || player.m_ItemContainer.HiddenItems.Contains(jobKey),
                "the job's key went too"
            );
        });

    // A game saved by an older version, with the solitary key in the open pockets, goes on with it hidden.
    [Fact]
    public void A_game_saved_with_the_solitary_key_in_the_open_pockets_goes_on_with_it_hidden() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            Player player = game.GetUp();
            SkipTo(Routines.FreeTime);
            game.WaitSeconds(6);
            Confine(game, player);
            game.WaitUntil(() => !Solitary.IsWantedForSolitary(player), 120, "the end of the stay");
            game.WaitUntil(() => LentKeys(player).Any(), 5, "the key out of the cell");
            Item key = LentKeys(player).Single();
            int keyID = key.ViewID;
            Assert.True(player.m_ItemContainer.SwitchItemCompartmentToMainRPC(key));
            game.WaitUntil(() => player.m_ItemContainer.VisibleItems.Contains(key), 2, "the key in the open pockets");
            game.Save();

            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            player = game.Player;
            game.WaitSeconds(2);
            Assert.Equal(keyID, LentKeys(player).Single().ViewID);
            IsOutOfSight(game, player);
            SkipTo(Routines.MealTime);
            game.WaitSeconds(2);
            game.WalkTo(RoomBlob.eLocation.MealHall);
            game.WaitSeconds(2);
            Assert.Empty(LentKeys(player));
        });

    /// <summary>
    /// Out through his cell's door, whose key is taken back as he steps through: the door lets him go without a word
    /// that it is locked.
    /// </summary>
    private static void WalksOutUnchecked(GameDriver game, Player player, RoomBlob cell)
    {
        Vector3 door = cell.GetRoomBlobData<RoomBlob_Solitary>()!.m_Door!.Transform.Position;
        Vector3 outward = (door - cell.GetArrowPosition()).WithZ(0).Normalized;
        game.WalkTo(NavMeshUtil.GetNearestValidPosition(door + outward * 1.5f).WithZ(player.Transform.Position.Z));
        Assert.NotSame(cell, player.m_CurrentLocation);
        string locked = Localization.Text("Text.Door.Locked.Solitary");
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.False(player.m_SpeechBubbleHandler!.IsSaying(locked), "the door he walked out of says it is locked");
            game.Step();
        }
    }

    /// <summary>The key is in his hidden pockets, and his pockets' panel offers nothing of it.</summary>
    private static void IsOutOfSight(GameDriver game, Player player)
    {
        Item key = LentKeys(player).Single();
        Assert.Contains(key, player.m_ItemContainer.HiddenItems);
        Assert.DoesNotContain(key, player.m_ItemContainer.VisibleItems);
        Assert.NotSame(key, player.GetEquippedItem());
        Assert.False(game.Sees(Localization.Text("Text.Item.SolitaryKey")), "the solitary key shows on his screen");
    }

    // A guest's pockets are his own peer's: the key that the master lent him must still come back out of them.
    [Fact]
    public void A_guest_who_served_his_stay_walks_out_of_solitary_without_its_key() =>
        Scenario.Run(
            Company.Guest + " by day",
            host =>
            {
                Company.Host(host);
                Player guest = NoxNetView.Find<Player>(host.Await<int>("guest up", 180))!;
                Solitary.SetWantedForSolitary(guest, sendToSolitary: true, bSurrendered: true);
                host.Signal("cell", CellOf(guest).GetArrowPosition());
                host.Await("in the cell");
                host.WaitUntil(() => CellOf(guest).GetCharactersInRoom().Contains(guest), 5, "the guest in his cell");
                Solitary.StartSolitaryConfinement(guest);
                host.WaitUntil(() => !Solitary.IsWantedForSolitary(guest), 120, "the end of the stay");
                host.WaitUntil(() => LentKeys(guest).Any(), 5, "the key out of the cell");
                host.Signal("released");
                host.Await("walked out", 180);
                host.WaitSeconds(2);
                Assert.Empty(LentKeys(guest));
                host.Signal("checked");
            },
            guest =>
            {
                Player player = Company.Begin(guest);
                guest.Signal("guest up", player.m_NetView.viewID);
                player.Teleport(guest.Await<Vector3>("cell", 60));
                guest.WaitSeconds(1);
                guest.Signal("in the cell");
                guest.Await("released", 180);
                guest.WaitUntil(() => LentKeys(player).Any(), 5, "the key in his own pockets");
                guest.WalkTo(RoomBlob.eLocation.MealHall);
                guest.WaitSeconds(2);
                Assert.Empty(LentKeys(player));
                guest.Signal("walked out");
                guest.Await("checked");
            }
        );

    /// <summary>Sends the player to solitary, puts him in the cell he is given and starts his stay there.</summary>
    internal static RoomBlob Confine(GameDriver game, Player player)
    {
        Solitary.SetWantedForSolitary(player, sendToSolitary: true, bSurrendered: true);
        RoomBlob cell = CellOf(player);
        player.Teleport(cell.GetArrowPosition());
        game.WaitSeconds(1);
        Solitary.StartSolitaryConfinement(player);
        game.WaitUntil(() => Solitary.GetTimeRemainining(player) > 0, 5, "the stay");
        return cell;
    }

    internal static RoomBlob CellOf(Character character)
    {
        RoomBlob_Solitary assigned = Solitary.GetCellForCharacter(character, out _)!;
        return RoomManager
            .GetInstance()!
            .GetAllRoomsByLocation(RoomBlob.eLocation.Solitary)
            .First(room => room.GetRoomBlobData<RoomBlob_Solitary>() == assigned);
    }

    private static IEnumerable<Item> LentKeys(Player player) =>
        player
            .m_ItemContainer.VisibleItems.Concat(player.m_ItemContainer.HiddenItems)
            .Append(player.GetEquippedItem())
            .OfType<Item>()
            .Where(item => item.m_ItemData?.m_ItemDataID == Workshop.Kind("SolitaryKey").m_ItemDataID);
}
