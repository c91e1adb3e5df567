namespace Nox.Scenarios;

/// <summary>What the old hand says of the pockets when a player first gets something he can hold.</summary>
public sealed class PocketsLineScenarios
{
    /// <summary>
    /// At the keyboard he names the key that keeps the pockets shown, framed as every key is, and at a pad its
    /// shoulder button, in one view and in four. A lesson is given once, so in four views only the players who
    /// have just dropped in hear it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_old_hand_names_the_pockets_key_of_each_players_own_device_in_one_view_and_in_four() =>
        Scenario.Run(game =>
        {
            HashSet<Player> told = [];
            game.InOneViewThenFour(
                (_, views) =>
                {
                    Player[] local = [.. Gamer.GetLocalGamers().Select(gamer => gamer.m_PlayerObject!).Where(told.Add)];
                    Assert.NotEmpty(local);
                    foreach (Player player in local)
                        PrisonDay.Give(game, player, "Items/Chocolate");
                    foreach (Player player in local)
                        game.WaitUntil(() => Says(player, "Something in your pockets."), 60, "the pockets line");
                    game.WaitSeconds(1);
                    game.Shot($"old-hand-pockets-{views}-views");

                    foreach (Player player in local)
                    {
                        NoxText words = SpeechOf(player).m_Text!;
                        if (player.m_Gamer == Gamer.GetPrimaryGamer())
                        {
                            Assert.Contains("[I]", words.MarkedUpText);
                            Assert.Contains("keeps them shown.", words.MarkedUpText);
                        }
                        else
                            Assert.True(words.HasIcons, $"{views} views: {player.Name} is told no button");
                    }
                }
            );
        });

    private static TutorialSpeechHUD SpeechOf(Player player) =>
        HUDMenuFlow.Instance!.GetPlayerHUDData(player.PlayerCameraManagerBindingID)!.m_TutorialSpeechHUD!;

    private static bool Says(Player player, string words) =>
        SpeechOf(player) is { IsBubbleShowing: true, m_Text: { } text }
        && text.MarkedUpText.Contains(words, StringComparison.Ordinal);
}
