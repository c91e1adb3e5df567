/*
 * Drives a running game by key presses and direct calls, then checks the resulting game state:
 * where the player stands, what is in hand, money, energy and container contents. The theories
 * each run once alone and once as a guest, with Company.Play setting up the game and Company.Begin
 * handing over the player. The two building scenarios instead play one Scenario twice, so that the
 * second play continues the campaign saved in the first. In the glider scenario host and guest run
 * side by side and keep their order by named signals, each awaited by the other side. The helpers
 * at the end place the player, pick the nearest component and build in single parts.
 */
using static Nox.Scenarios.InteractionScenarios;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>A day's small doings in the first prison, alone and as a guest of a host on a slow line.</summary>
public sealed class DailyRoundScenarios
{
    /// <summary>
    /// Tries the same crossing three times: doors open without a key, doors shut with the key, and
    /// doors shut after the key is removed. Only the last may fail, which separates the effect of
    /// the routine from that of the key.
    /// </summary>
    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void Purple_doors_let_everyone_through_until_the_routine_shuts_them_and_then_only_a_purple_key(
        string company
    ) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                RoutineManager routine = RoutineManager.GetInstance()!;
                // The direction matters: this door lets people through from left to right when
                // locked, so the walk to the left made below is the one a lock must stop.
                Door door = All<Door>("PurpleDoorSide")
                    .First(each => each.m_OneWayWhenLocked == Door.DoorOneWayDirection.LeftToRight);
                Vector3 doorway = door.Transform.Position;
                game.WaitUntil(() => routine.PurpleDoorsOpen, 5, "the purple doors open");
                Assert.True(PassesAgainstTheOneWay());
                Item key = Company.Give(game, "PurpleKey", player.m_ItemContainer);

                // The shutting leaves the purple key its doors, and only the key.
                game.WaitUntil(() => !routine.PurpleDoorsOpen, 60, "the purple doors shut for the night");
                game.WaitSeconds(1);
                Assert.True(PassesAgainstTheOneWay());

                // The key is taken while the doors stay shut, so the key is the only thing that
                // differs from the crossing just made.
                player.m_ItemContainer.RemoveItemRPC(key, releaseToManager: true);
                game.WaitUntil(() => !player.m_ItemContainer.Holds(key), 3, "the key gone");
                game.WaitSeconds(1);
                Assert.False(PassesAgainstTheOneWay());
                Assert.False(door.GetDoorOpen());

                // Each call starts afresh two units right of the doorway and walks left for 1.5
                // seconds. With the doorway at X 10 the player starts at 12 and has passed only
                // below 9.5, so stopping in the doorway itself does not count.
                bool PassesAgainstTheOneWay()
                {
                    player.Teleport(doorway + Vector3.UnitX * 2);
                    game.WaitSeconds(0.3f);
                    game.Hold(Key.A, 1.5f);
                    return player.Transform.Position.X < doorway.X - 0.5f;
                }
            },
            hour: (22, 10)
        );

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void A_vendor_sells_for_its_price_into_the_buyers_hand(string company) => Company.Play(company, game =>
        {
            Player player = Company.Begin(game);
            VendorManager vendors = VendorManager.GetInstance()!;
            // Characters that are no vendors yield null and are dropped by OfType. The chosen
            // vendor must have something in slot 0, because that is the slot bought from below; if
            // none has, First throws.
            Vendor vendor = SceneObject
                .FindComponents<Character>()
                .Select(character => vendors.GetVendorForCharacter(character, out _))
                .OfType<Vendor>()
                .First(each => each.GetItemContainer().GetItem(0) != null);
            Item wares = vendor.GetItemContainer().GetItem(0)!;
            int price = vendor.GetModifiedItemCost(wares);
            CharacterStats purse = player.m_CharacterStats;
            // Brings the purse to exactly the price plus 7, whatever it held. With a price of 20
            // and 5 in the purse, 22 is added to make 27, and the purchase must leave 7.
            purse.IncreaseMoney(price + 7 - purse.Money);

            Assert.True(vendor.PurchaseItemRPC(0, player, player.m_ItemContainer));
            game.WaitUntil(() => player.GetEquippedItem() == wares, 5, "the bought item in hand");
            game.WaitSeconds(1);
            // Exactly 7 left shows that the price was charged once, and the vendor must no longer
            // hold the item that is now in the buyer's hand.
            Assert.Equal((7f, false), (purse.Money, vendor.GetItemContainer().Holds(wares)));
            // With a price of zero the money check above would pass without anything having been
            // paid.
            Assert.True(price > 0);
        });

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void Eating_a_sandwich_restores_energy_and_uses_it_up(string company) => Company.Play(company, game =>
        {
            Player player = Company.Begin(game);
            CharacterStats stats = player.m_CharacterStats;
            // A known low start makes the gain measurable: ending between 29 and 33 means the
            // sandwich gave about 19 to 23.
            stats.SetEnergy(10);
            Item sandwich = Company.Hand(game, "Sandwich");
            game.WaitSeconds(0.5f);
            game.Press(Key.K);
            // An empty hand alone would not prove the sandwich was used up, so it must also be
            // gone from the items in play.
            game.WaitUntil(
                () => player.GetEquippedItem() == null && !InPlay().Contains(sandwich),
                5,
                "the sandwich eaten up"
            );
            Assert.InRange(stats.Energy, 29, 33);
        });

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    [Trait("Shots", "yes")]
    public void A_tray_from_the_canteens_stack_is_eaten_at_a_table_and_left_there(string company) =>
        Company.Play(
            company,
            game =>
            {
                const float Start = 10;
                Player player = Company.Begin(game);
                Assert.True(TrayInteraction.IsMealTime());
                TrayInteraction stack = SceneObject.FindComponents<TrayInteraction>()[0];
                game.UseThing(stack);
                game.WaitUntil(player.GetHasTray, 3, "a tray in hand");
                game.WaitUntil(() => !player.IsInteracting(), 3, "the tray taken");

                RoomManager rooms = RoomManager.GetInstance()!;
                // Looks for the nearest unlocked chair in the same room as the tray stack, so a
                // closer chair beyond a wall or one already taken is passed over.
                ChairInteraction seat = SceneObject
                    .FindComponents<ChairInteraction>()
                    .Where(chair =>
                        rooms.LookUpRoom(chair.Transform.Position) == rooms.LookUpRoom(stack.Transform.Position)
                        && !chair.m_NetObjectLock.IsLocked()
                    )
                    .MinBy(chair => Vector3.Distance(chair.Transform.Position, stack.Transform.Position))!;
                game.UseThing(seat);
                game.WaitUntil(
                    () => player.m_CharacterStats.GetCharacterState() == StatModifierEnum.Sitting,
                    5,
                    "the player sat at the table"
                );
                // Energy is set only once the player sits, so nothing gained on the way to the
                // table counts towards the meal.
                player.m_CharacterStats.SetEnergy(Start);
                // Two bites with the tray give what six would without it.
                game.WaitUntil(
                    () => player.m_CharacterStats.Energy >= Start + 2 * seat.m_EnergyIncreaseWithTray,
                    2.5f * seat.m_IncreaseStatTime,
                    "a meal's energy"
                );
                // Eating does not use up the tray; it must still be held here and be gone only
                // after standing up.
                Assert.True(player.GetHasTray());
                game.Shot("tray-at-table");

                game.Press(Key.Space);
                game.WaitUntil(() => !player.IsInteracting(), 3, "the player up from the table");
                Assert.False(player.GetHasTray());
            },
            hour: (12, 35)
        );

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    [Trait("Shots", "yes")]
    public void A_dummy_goes_into_ones_bed_and_a_sheet_over_the_bars(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                // The player's desk stands in for the position of the cell, so the bed and bars
                // nearest to it are taken as the player's own.
                Vector3 cell = player.GetMyDesk()!.Transform.Position;
                var bed = Nearest<CellBed_ItemInteraction>(cell);
                var bars = Nearest<CellBars_ItemInteraction>(cell);

                Company.Hand(game, "BedDummy");
                Approach(game, bed);
                game.Press(Key.K);
                game.WaitUntil(bed.HasBedDummy, 5, "the dummy in bed");
                Assert.Null(player.GetEquippedItem());

                Company.Hand(game, "BedSheet");
                // The bars are approached from a fixed spot just below them, facing up, rather
                // than through Approach as the bed is.
                FaceFromBelow(game, bars);
                game.Press(Key.K);
                game.WaitUntil(
                    () => bars.GetItemContainer()!.HasItem(Kind("BedSheet").m_ItemDataID) == 1,
                    5,
                    "the sheet over the bars"
                );
                Assert.Null(player.GetEquippedItem());
                game.WaitSeconds(1);
                game.Shot("dummy-and-sheet");
            },
            byDay: true
        );

    [Fact]
    public void A_boat_half_built_before_a_save_is_finished_after_the_continue()
    {
        // Both plays share this scenario, which is what lets the second one continue the campaign
        // saved by the first.
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            var boat = All<MultistageInputInteraction>("BathtubBoat")[0];
            Approach(game, boat);
            foreach (string part in (string[])["BathPlug", "Oar"])
                BuildIn(game, boat, part);
            game.Save();
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            game.GetUp();
            // The component is looked up again because the second play boots a new game; the
            // reference from the first play belongs to the old one.
            var boat = All<MultistageInputInteraction>("BathtubBoat")[0];
            // Two parts were built, so S must read 2 after loading. The trailing comma keeps a
            // longer number such as 20 from matching.
            Assert.Contains("\"S\":2,", boat.CreateSnapshot(), StringComparison.Ordinal);
            Approach(game, boat);
            BuildIn(game, boat, "Sail");
            Assert.Contains("\"S\":3,\"E\":true", boat.CreateSnapshot(), StringComparison.Ordinal);
        });
    }

    [Fact]
    public void A_glider_that_a_guest_half_built_before_the_hosts_save_is_finished_by_the_guest_after_the_continue()
    {
        using var scenario = new Scenario { Argument = Company.Guest + " by day" };
        scenario.Play(
            host =>
            {
                Company.Host(host);
                // The save waits until the guest has built both parts, and the guest in turn stays
                // until the save is done.
                host.Await("built");
                host.Save();
                host.Signal("saved");
            },
            guest =>
            {
                Company.Begin(guest);
                var glider = All<MultistageInputInteraction>("Glider")[0];
                Approach(guest, glider);
                foreach (string part in (string[])["GliderFrame", "GliderWing"])
                    BuildIn(guest, glider, part);
                Assert.Contains("\"S\":2,", glider.CreateSnapshot(), StringComparison.Ordinal);
                guest.Signal("built");
                guest.Await("saved");
            }
        );
        scenario.Play(
            host =>
            {
                host.BootToMenu();
                host.ContinueCampaign();
                host.GetUp();
                var glider = All<MultistageInputInteraction>("Glider")[0];
                // The host checks its loaded glider before signalling, so the guest joins only
                // after the saved stage has been confirmed.
                Assert.Contains("\"S\":2,", glider.CreateSnapshot(), StringComparison.Ordinal);
                host.Signal("open");
                host.Await("finished");
                // The last part is built on the guest's side, so the host allows two seconds for
                // it to arrive before comparing its own copy.
                host.WaitSeconds(2);
                Assert.Contains("\"S\":3,\"E\":true", glider.CreateSnapshot(), StringComparison.Ordinal);
                host.Signal("compared");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                var glider = All<MultistageInputInteraction>("Glider")[0];
                guest.WaitSeconds(1);
                Assert.Contains("\"S\":2,", glider.CreateSnapshot(), StringComparison.Ordinal);
                Approach(guest, glider);
                BuildIn(guest, glider, "GliderHarness");
                Assert.Contains("\"S\":3,\"E\":true", glider.CreateSnapshot(), StringComparison.Ordinal);
                guest.Signal("finished");
                // Keeps the guest in the game until the host has made its comparison.
                guest.Await("compared");
            }
        );
    }

    /// <summary>Puts a part into the hand and builds it in.</summary>
    private static void BuildIn(GameDriver game, MultistageInputInteraction build, string part)
    {
        // The caller must already have brought the player to the build. The hand going empty is
        // the sign that the part was accepted, and waiting for it keeps the next part from being
        // handed over too early.
        Company.Hand(game, part);
        Operate(game, build);
        game.WaitUntil(() => game.Player.GetEquippedItem() == null, 3, $"the {part} built in");
        game.WaitSeconds(1);
    }

    private static void FaceFromBelow(GameDriver game, Component thing)
    {
        // Stands the player 0.95 below the thing, on the player's current floor height: a thing at
        // (4, 10) gives (4, 9.05). The two steps let the teleport take effect before the turn
        // upwards.
        Vector3 below = thing.Transform.Position - Vector3.UnitY * 0.95f;
        game.Player.Teleport(below.XY.WithZ(game.Player.CurrentFloor.m_zPos));
        game.Step(2);
        game.Face(Key.W);
    }

    /// <summary>
    /// With no such component in the scene MinBy gives null despite the return type, and the caller
    /// fails on first use.
    /// </summary>
    private static T Nearest<T>(Vector3 place)
        where T : Component =>
        SceneObject.FindComponents<T>().MinBy(each => Vector3.Distance(each.Transform.Position, place))!;
}
