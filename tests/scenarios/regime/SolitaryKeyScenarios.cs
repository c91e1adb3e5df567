using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>The key that lets a player out of solitary stays in solitary: he walks out with nothing of it in his pockets.</summary>
public sealed class SolitaryKeyScenarios
{
    private static SolitaryManager Solitary => SolitaryManager.GetInstance()!;

    // With the hidden pockets full of a job's keys the cell's key goes into the open pockets, where it was found after
    // the stay and offered to be put on; with room in them it hides there, for any guard's search to find.
    [Theory]
    [InlineData("Divovi_Zerud", false)]
    [InlineData("Divovi_Zerud", true)]
    [InlineData("ZevUradArar", false)]
    [InlineData("ZevUradArar", true)]
    public void A_player_who_served_his_stay_walks_out_of_solitary_without_its_key(
        string prison,
        bool hiddenPocketsFull
    ) => Scenario.Run($"{prison} {hiddenPocketsFull}", game =>
        {
            game.Boot($"-Commando:/LoadLevel:{game.Argument.Split(' ')[0]}");
            game.WaitForPrison();
            Player player = game.GetUp();
            SkipTo(Routines.FreeTime);
            game.WaitSeconds(6);
            while (bool.Parse(game.Argument.Split(' ')[1]) && !player.m_ItemContainer.IsHiddenFull())
                Company.Give(game, "GreenKey", player.m_ItemContainer, hidden: true);
            Confine(game, player);

            game.WaitUntil(() => !Solitary.IsWantedForSolitary(player), 120, "the end of the stay");
            game.WaitUntil(() => LentKeys(player).Any(), 5, "the key out of the cell");
            game.WaitSeconds(1);

            SkipTo(Routines.MealTime);
            game.WaitSeconds(2);
            game.WalkTo(RoomBlob.eLocation.MealHall);
            game.WaitSeconds(2);
            Assert.Equal(RoomBlob.eLocation.MealHall, player.m_CurrentLocation?.location);
            Assert.Empty(LentKeys(player));
        });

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
