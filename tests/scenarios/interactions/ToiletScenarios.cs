/*
 * Plays a toilet through its window and checks what becomes of the items and the water. The first
 * scenario forces one clean flush and then one clog by setting the flooding chance, waits for the
 * flood and inspects the water tiles. With a guest, two scripts run together and keep step by
 * signals: the guest names its toilet to the host, and the host answers with its tile positions as
 * text for comparison. The second scenario drives the toilet directly, with no flood points at
 * all. Both read the water through the same scene search, so it must be the only flood in the
 * prison.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>A cell's toilet used through its window: items flushed away, then a flush that clogs it and floods the cell.</summary>
public sealed class ToiletScenarios
{
    /// <summary>
    /// Longest wait for a whole flood, shared by the player's script and the host's so that both
    /// peers get the same allowance.
    /// </summary>
    private const float FloodSeconds = 25;

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    [Trait("Shots", "yes")]
    public void Flushed_items_are_gone_and_a_clog_floods_up_to_the_cells_walls_alike_on_every_peer(string company) =>
        Company.Play(
            company,
            game =>
            {
                // For a guest this blocks until the host has signalled that its prison is open,
                // then joins it.
                Player player = Company.Begin(game);
                ToiletInteraction toilet = SceneObject
                    .FindComponents<ToiletInteraction>()
                    .MinBy(toilet => Vector3.Distance(toilet.Transform.Position, player.Transform.Position))!;
                Item soap = Company.Give(game, "Soap", player.m_ItemContainer),
                    comb = Company.Give(game, "Comb", player.m_ItemContainer);

                // A chance of 0 keeps the first flush from clogging and 100 below makes the second
                // one clog, so neither outcome is left to luck.
                toilet.m_FloodingChance = 0;
                Flush(game, toilet, soap);
                // A freed slot can come back at once as something else.
                game.WaitUntil(
                    () => toilet.IsFlushing && !(InPlay().Contains(soap) && soap.m_ItemData?.Name == "Soap"),
                    3,
                    "the soap flushed away"
                );
                // The toilet must be idle again before the comb goes in, or the second flush would
                // overlap the first.
                game.WaitUntil(() => !toilet.IsFlushing, toilet.m_ToiletFlushTime + 2, "the end of the flush");

                toilet.m_FloodingChance = 100;
                Flush(game, toilet, comb);
                // Unlike the soap, the comb survives: a clog keeps the item in the toilet's own
                // container, and out of the player's.
                game.WaitUntil(() => toilet.IsClogged && toilet.m_LinkedItemContainer.Holds(comb), 3, "the clog");
                Assert.False(player.m_ItemContainer.Holds(comb));
                game.WaitUntil(
                    () => toilet.GetFloodingStatus() == ToiletInteraction.FloodingStatus.Flooded,
                    FloodSeconds,
                    "the cell flooded"
                );
                game.Step(2);
                game.Shot("toilet-flooded");

                RoomManager rooms = RoomManager.GetInstance()!;
                MeshRenderer[] water = Water();
                Assert.InRange(water.Length, 4, 16);
                Assert.All(water, tile => Assert.True(tile.SceneObject.ActiveInHierarchy));
                // Looks up the room under each tile, so water that spread past the cell's walls
                // fails here.
                Assert.All(water, tile =>
                    Assert.Equal(rooms.LookUpRoom(toilet.Transform.Position), rooms.LookUpRoom(tile.Transform.Position))
                );
                // Alone there is no other peer to compare with, and the signals below would have
                // no listener.
                if (!Company.IsGuest(game))
                    return;

                // The network view ID lets the host find its own copy of this same toilet.
                game.Signal("flooded", toilet.m_NetViewID.viewID);
                Assert.Equal(game.Await<string>("host's water"), Places(water));
                // Releases the host, whose script stays alive until the comparison is done.
                game.Signal("compared");
            },
            byDay: true,
            host: host =>
            {
                // Must come first, since the guest waits for the signal it sends before joining.
                Company.Host(host);
                // The long limit covers the guest's joining, both flushes and its own flood, all
                // of which come before this signal.
                int id = host.Await<int>("flooded", 300);
                ToiletInteraction toilet = NoxNetView.Find<ToiletInteraction>(id)!;
                host.WaitUntil(
                    () => toilet.GetFloodingStatus() == ToiletInteraction.FloodingStatus.Flooded,
                    FloodSeconds,
                    "the guest's cell flooded"
                );
                host.Step(2);
                host.Signal("host's water", Places(Water()));
                host.Await("compared");
            }
        );

    [Fact]
    public void A_toilet_whose_room_gave_it_no_floor_clogs_without_water_and_comes_clean_once_unclogged() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            ToiletInteraction toilet = SceneObject.FindComponents<ToiletInteraction>()[0];
            // An empty list leaves the flood nowhere to put water, yet the status must still reach
            // Flooded.
            toilet.SetToiletFloodPoints([], null!);
            toilet.FloodToilet();
            game.WaitUntil(
                () => toilet.GetFloodingStatus() == ToiletInteraction.FloodingStatus.Flooded,
                toilet.m_FloodSpreadTime + 2,
                "the toilet flooded"
            );
            Assert.Empty(Water());

            toilet.UnClogToilet();
            // Allows two drain intervals and two spare seconds for the clog to clear.
            game.WaitUntil(() => !toilet.IsClogged, 2 * toilet.m_DrainTileTime + 2, "the toilet clean again");
            Assert.True(toilet.InteractionVisibility());
        });

    /// <summary>Walks up to the toilet, puts the item in its bowl and pulls the chain, all by keys and mouse.</summary>
    internal static void Flush(GameDriver game, ToiletInteraction toilet, Item item)
    {
        Player player = game.Player;
        game.UseThing(toilet);
        game.WaitUntil(() => Menu(player) is { IsOpen: true }, 5, "the toilet's window");
        game.WaitSeconds(0.5f);
        // The inventory links are counted from 1 here, so the first visible item, index 0, is
        // clicked at link 1. An item that is not visible would give -1 + 1 = 0, so it must already
        // be in the pockets.
        int pocket = player.m_ItemContainer.VisibleItems.ToList().IndexOf(item) + 1;
        game.Click(game.CentreOf(player.GetMenus()!.PlayerInventory!.GetLinkToInventoryObject(pocket)!));
        game.WaitSeconds(0.3f);
        game.Click("Text.IGM.Toilet.Flush");
        // The flush ends the interaction by itself; waiting for that leaves the player free for a
        // next call.
        game.WaitUntil(() => !player.IsInteracting(), 3, "the toilet left");
        game.WaitSeconds(0.3f);
    }

    internal static bool IsOpen(Player player) => Menu(player) is { IsOpen: true };

    /// <summary>
    /// Gives null when the menus, the root menu or a toilet page is missing, so callers can poll it
    /// before the window exists.
    /// </summary>
    private static ToiletMenu? Menu(Player player) =>
        player.GetMenus()?.m_PlayerRootMenu.Live()?.CurrentPages.OfType<ToiletMenu>().FirstOrDefault();

    // Only the one toilet floods.
    private static MeshRenderer[] Water() => InteractionScenarios.All<MeshRenderer>("FloodWater");

    /// <summary>
    /// Sorts the positions as text, because two peers may list the same tiles in different orders;
    /// only then can the strings be compared.
    /// </summary>
    private static string Places(IEnumerable<MeshRenderer> water) =>
        string.Join(' ', water.Select(tile => tile.Transform.Position.XY.ToString()).Order(StringComparer.Ordinal));
}
