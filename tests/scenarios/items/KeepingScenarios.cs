/*
 * Checks that items survive two ways of being carried over: a save that is continued in a second
 * game, and a guest who joins after the items were placed. Scatter puts one item in each awkward
 * place, and ItemCensus turns the world into lines that are compared, through a notes file for the
 * save and through signals between the two peers.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>Items that come back from a save, and that a player who joins late finds as the host has them.</summary>
public sealed class KeepingScenarios
{
    private static string Notes => Path.Combine(Application.DataFolder, "items.txt");

    [Fact]
    public void Every_item_keeps_its_slot_place_wear_and_key_code_across_a_continue()
    {
        // One scenario spans both plays, so the second finds the save and the notes left by the
        // first.
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            Scatter(game);
            game.Save();
            File.WriteAllLines(Notes, ItemCensus.Lines());
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            ItemCensus.AssertSame(File.ReadAllLines(Notes));
        });
    }

    [Fact]
    public void A_late_joiner_on_a_bad_line_finds_every_item_where_the_host_has_it() =>
        Scenario.Run(
            host =>
            {
                host.BootToMenu();
                host.StartCampaign(asHost: true);
                host.WaitForPrison();
                Scatter(host);
                // Sent only once the items are placed, so the guest must learn of them from the
                // join itself and not from live updates.
                host.Signal("open");
                Compare(host);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                // The line is spoilt before joining, so that the transfer of the items suffers the
                // loss too.
                guest.SpoilNetwork(lagMs: 150, lossPercent: 5);
                guest.JoinCampaign();
                guest.GetUp();
                Compare(guest);
            }
        );

    /// <summary>A worn tool in the pockets, a copied key in the desk's hidden compartment, a club in hand, a rope on the floor.</summary>
    private static void Scatter(GameDriver game)
    {
        Player player = game.GetUp();
        Make("ScrapSpade", player.m_ItemContainer).DecreaseHealth(37);
        Item key = Make("RedKeyCopy");
        key.Key!.SetKeySubCode(41);
        key.Key.SetKeyHidden(true);
        Assert.True(player.GetMyDesk()!.m_LinkedItemContainer!.AddItemRPC(key));
        Hand(player, "Baton");
        Make("Rope").DropItemInLevel(player, player.Transform.Position + Vector3.UnitX);
        game.WaitSeconds(2);
        string[] census = ItemCensus.Lines();
        // Makes sure the hard cases are really there, as two worlds that both lacked the hidden
        // key would still compare equal. The text follows the format of ItemCensus, so a change
        // there must be made here too.
        Assert.Contains(census, line =>
            line.Contains("RedKeyCopy health", StringComparison.Ordinal)
            && line.Contains("key 41 True hidden in", StringComparison.Ordinal)
        );
        Assert.Contains(census, line =>
            line.Contains("Rope", StringComparison.Ordinal) && line.Contains("on the floor", StringComparison.Ordinal)
        );
    }

    private static void Compare(GameDriver game)
    {
        game.Signal($"done {game.Peer}");
        // The peers are numbered 0 and 1, so 1 minus the own number is the other. Each signals
        // before it waits; the other way round, both would wait for ever.
        game.Await($"done {1 - game.Peer}");
        game.WaitSeconds(3);
        game.Signal($"seen {game.Peer}", ItemCensus.Lines());
        ItemCensus.AssertSame(game.Await<string[]>($"seen {1 - game.Peer}"));
    }
}
