/*
 * Runs two games side by side: one broadcasts as a host of another version, the other searches as
 * the player. The player has to meet the notice about versions, and then leave or host instead.
 * The broadcaster keeps going until the player signals that he is done, so the foreign host stays
 * audible throughout his checks.
 */
namespace Nox.Scenarios;

/// <summary>A host of another version is heard but cannot be joined, and the player is told and can get away.</summary>
public sealed class OtherVersionScenarios
{
    /// <summary>
    /// The player's last step; without this signal the loop in Beacon would not end.
    /// </summary>
    private const string Done = "done";

    // Version 11 of the network, a versus game and a co-operative one; this build speaks version 10.
    private static readonly byte[] VersusOfAnotherVersion = [0x2D, 0x01];
    private static readonly byte[] CoopOfAnotherVersion = [0x2C, 0x01];

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void Versus_with_only_another_version_about_offers_hosting_or_leaving(string device) =>
        Scenario.Run(
            device,
            game =>
            {
                var user = new MenuUser(game);
                user.Use("Versus", "Local network");
                game.WaitUntil(() => game.Sees("Text.Networking.NoServersWithCurrentNetworkVersion"), 60);
                game.Shot("lobbies-versus-other-version");
                Assert.False(game.Sees("Get the update"));
                user.Use("Back");
                // Leaving must drop the network as well as the page, before the same search is
                // started afresh.
                game.WaitUntil(() => NoxNetManager.NetOfflineMode);
                Assert.True(game.Sees("Local network"));

                user.Use("Local network");
                game.WaitUntil(() => game.Sees("Text.Networking.NoServersWithCurrentNetworkVersion"), 60);
                user.Use("Host a game");
                game.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.NetOnlineMode, 30);
                game.Signal(Done);
            },
            beacon => Beacon(beacon, VersusOfAnotherVersion)
        );

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void Joining_with_only_another_version_about_says_so_and_ok_ends_the_search(string device) =>
        Scenario.Run(
            device,
            beacon => Beacon(beacon, CoopOfAnotherVersion),
            game =>
            {
                var user = new MenuUser(game);
                user.Use(MenuUser.JoinOnTheLocalNetwork);
                game.WaitUntil(() => game.Sees("Text.Networking.NoServersWithCurrentNetworkVersion"), 60);
                user.Use("OK");
                game.WaitUntil(() => NoxNetManager.NetOfflineMode);
                Assert.False(LanPeerSimulator.Instance!.lanTransportPeer.IsBroadcastListeningActive);
                // The other game is still broadcasting, as Done comes later, so a search left
                // running would have time to raise its notice again.
                game.WaitSeconds(10);
                Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs());
                game.Signal(Done);
            }
        );

    /// <summary>
    /// Starts the broadcast once, then steps the game and polls the transport until the player is
    /// done.
    /// </summary>
    private static void Beacon(GameDriver game, byte[] payload)
    {
        NetTransport.Current.StartBroadcast(50124, LanTransportPeer.Credentials, payload, 200);
        while (!game.IsSignalled(Done))
        {
            game.Step();
            NetTransport.Current.Poll();
            // Received events are discarded; emptying the queue on each step keeps them from
            // piling up.
            while (NetTransport.Current.TryReceive(out _)) { }
        }
    }
}
