/*
 * Checks how the floors of a small fixture prison pass between a host and a guest: a whole state
 * on joining, a refusal, and a single tile's health. Each peer loads the same solid prison for
 * itself, so a difference on the guest must have come over the network. LoadSolidPrison comes
 * after the room is hosted or joined, and Signal and Await keep the peers in step and the host
 * present until the guest has finished.
 */
using Nox.Game.Tests;

namespace Nox.Scenarios;

public sealed class FloorScenarios
{
    /// <summary>
    /// Rows and columns alike, so 400 tiles in all.
    /// </summary>
    private const int Size = 20;

    [Fact]
    public void A_player_who_joins_late_gets_hundreds_of_changed_tiles() =>
        Scenario.Run(
            host =>
            {
                host.BootNetworking();
                Assert.True(host.HostRoom());
                FixturePrison prison = LoadSolidPrison();
                // Health runs 0, 12.5, 25, 37.5 and repeats. As 20 divides by 4, it follows the
                // column: tile (0, 4) gets 0 and opens, while (0, 5) gets 12.5 and still blocks,
                // which the guest checks below.
                for (int cell = 0; cell < Size * Size; cell++)
                    prison.SetHealth(cell / Size, cell % Size, cell % 4 * 12.5f);
                host.Signal("snapshot", prison.Floors.CreateSnapshot());
                host.Await("restored");
            },
            guest =>
            {
                string snapshot = guest.Await<string>("snapshot");
                FixturePrison prison = Join(guest);
                NetLoadManagerSync.Instance!.RequestLoadDataRPC();
                guest.WaitUntil(() => prison.Floors.LoadHandOver.State == NetworkLoadable.LOADSTATE.Finished_OK);
                // The hand-over may finish before the tiles have opened, so this is waited for
                // separately.
                guest.WaitUntil(() => !prison.Blocks(0, 4));

                Assert.Equal(snapshot, prison.Floors.CreateSnapshot());
                Assert.True(prison.Blocks(0, 5));
                Assert.Equal((true, false), (prison.Node(0, 4).Walkable, prison.Node(0, 5).Walkable));
                guest.Signal("restored");
            }
        );

    [Fact]
    public void A_host_whose_floors_did_not_load_refuses_them_and_the_guest_says_why() =>
        Scenario.Run(
            host =>
            {
                host.BootNetworking();
                Assert.True(host.HostRoom());
                FixturePrison prison = LoadSolidPrison();
                // Puts the host's own hand-over in the refused state, so that the guest's request
                // is turned down.
                prison.Floors.LoadHandOver.Refused();
                host.Await("refused");
            },
            guest =>
            {
                FixturePrison prison = Join(guest);
                NetLoadManagerSync.Instance!.RequestLoadDataRPC();
                guest.WaitUntil(() =>
                    NetLoadManagerSync.Instance.m_eLoadState == NetLoadManagerSync.LOADSTATE.RequestConfirmed
                );
                // The request as a whole is confirmed even so; the failure shows only on the
                // floors' own hand-over and in its error text.
                Assert.Equal(NetworkLoadable.LOADSTATE.Finished_Error, prison.Floors.LoadHandOver.State);
                Assert.Equal(
                    "ItemManager RPC_RequestStateResponce_No - Error on MasterClient",
                    ((INetworkLoadable)prison.Floors).GetLoadError()
                );
                guest.Signal("refused");
            }
        );

    [Fact]
    public void Only_the_master_can_set_a_tile_s_health() =>
        Scenario.Run(
            host =>
            {
                host.BootNetworking();
                Assert.True(host.HostRoom());
                FixturePrison prison = LoadSolidPrison();
                host.Await("forged");
                host.WaitUntil(() => BadMessages.Count > 0);
                Assert.Equal(100, prison.Wall(1, 1).Health);
                // Floor -1 does not exist. It is sent first, so the guest must get past it to
                // apply the valid call that follows.
                Announce(prison, floorIndex: -1);
                Announce(prison, floorIndex: 0);
                host.Await("mirrored");
            },
            guest =>
            {
                FixturePrison prison = Join(guest);
                Announce(prison, floorIndex: 0);
                guest.Signal("forged");
                guest.WaitUntil(() => !prison.Blocks(1, 1));
                guest.Signal("mirrored");
            }
        );

    /// <summary>
    /// Goes to the other peers only, so the sender's own wall is not changed by it. Sets the wall
    /// at row 1, column 1 to health 0.
    /// </summary>
    private static void Announce(FixturePrison prison, int floorIndex) =>
        prison
            .Floors.Require<NoxNetView>()
            .RPC(
                "RPC_Others_DamageTile",
                NetTargets.Others,
                floorIndex,
                FloorManager.TileSystem_Type.TileSystem_Wall,
                1,
                1,
                0f,
                -1
            );

    private static FixturePrison Join(GameDriver guest)
    {
        guest.BootNetworking();
        Assert.True(guest.JoinRoom());
        return LoadSolidPrison();
    }

    private static FixturePrison LoadSolidPrison()
    {
        var prison = FixturePrison.Load(string.Join('|', Enumerable.Repeat(new string('#', Size), Size)));
        // Starts the hand-over afresh, so that a finished state seen later comes from this
        // scenario's request.
        prison.Floors.LoadHandOver.Reset();
        return prison;
    }
}
