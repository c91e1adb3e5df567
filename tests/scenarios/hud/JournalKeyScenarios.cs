namespace Nox.Scenarios;

/// <summary>J opens the journal from wherever a player is, and from the other pages of his own window.</summary>
public sealed class JournalKeyScenarios
{
    private const int JournalTab = 2;

    [Fact]
    public void J_opens_the_journal_in_the_cell_over_the_record_card_and_in_the_garden() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.Press(Key.J);
            game.WaitUntil(() => OnTab(player) == JournalTab, 5, "the journal");
            game.Press(Key.J);
            game.WaitUntil(() => OnTab(player) is null, 5, "the journal closed by J");
            game.WaitSeconds(0.5f);

            game.Press(Key.Tab);
            game.WaitUntil(() => OnTab(player) == 0, 5, "the record card");
            game.Press(Key.J);
            game.WaitSeconds(1);
            Assert.Equal(JournalTab, OnTab(player));
            game.Press(Key.Escape);
            game.WaitUntil(() => OnTab(player) is null, 5, "the journal closed");
            game.WaitSeconds(0.5f);

            player.Teleport(HonestHands.TileCentre(1, 74, 86));
            game.WaitSeconds(1);
            for (int press = 0; press < 2; press++)
            {
                game.Press(Key.J);
                game.WaitSeconds(1);
                Assert.Equal(JournalTab, OnTab(player));
                game.Press(Key.J);
                game.WaitSeconds(1);
                Assert.Null(OnTab(player));
            }
        });

    [Fact]
    public void A_window_open_on_the_journal_shuts_when_its_player_is_knocked_out_and_opens_and_shuts_after() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.Press(Key.J);
            game.WaitUntil(() => OnTab(player) == JournalTab && player.LockedContainer != null, 5, "the journal");
            // Out cold he holds his pockets no longer, and the window over them goes with them: left open it could
            // not be shut.
            player.SetIsKnockedOut(true);
            game.WaitUntil(() => OnTab(player) is null, 5, "the journal shut by the knock-out");
            player.SetIsKnockedOut(false);
            game.WaitSeconds(1);
            game.Press(Key.J);
            game.WaitUntil(() => OnTab(player) == JournalTab, 5, "the journal once he has come round");
            game.Press(Key.Escape);
            game.WaitUntil(() => OnTab(player) is null, 5, "the journal shut again");
        });

    /// <summary>The page of the player's own window that is showing, or none when the window is shut.</summary>
    private static int? OnTab(Player player) =>
        InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID)
        && InGameMenuFlow.Instance.GetCorrectIGMData(player.PlayerCameraManagerBindingID)?.m_PlayerRootMenu.Live()
            is { m_CurrentInGameMenuType: InGameRootMenu.InGameMenuTypeToOpen.MainSelf, m_MainTabPanel: { } tabs }
            ? tabs.CurrentTabIndex
            : null;
}
