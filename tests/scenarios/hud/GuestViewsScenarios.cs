namespace Nox.Scenarios;

/// <summary>
/// A guest's copy takes pads of its own into the host's game, up to the room's four players, and its screen is then
/// shared as any local game's is: the picker of each pad that drops in and the guest's pause menu are looked at there.
/// </summary>
public sealed class GuestViewsScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_guests_pads_drop_in_to_pickers_not_on_the_hosts_look_and_his_pause_shows_all_four_in_his_shared_screen() =>
        Scenario.Run(
            host =>
            {
                host.BootToMenu();
                host.StartCampaign(asHost: true);
                host.WaitForPrison();
                host.GetUp();
                host.Signal("open");
                host.WaitUntil(() => Gamer.GetNumRemoteGamers() == 3, 240, "the guest and his two pads in the game");
                host.Await("seen");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                guest.PlugPad(0);
                // The host is one of the room's four, so the guest's copy takes two pads beside its keyboard.
                for (int pad = 1; pad <= 2; pad++)
                    DropInAndLookAtThePicker(guest, pad);
                Assert.Equal(3, Gamer.GetLocalGamers().Length);
                Assert.Equal(4, Gamer.GetGamerCount());

                guest.Press(Key.Escape);
                guest.WaitUntil(() => PauseMenu.GetOpenPauseMenuInstance() is not null, 5, "the guest's pause menu");
                Canvases.ForceUpdate();
                // Everybody in the game stands in the line-up, each drawn and named, the host's man among them.
                var slots = SceneObject
                    .FindComponents<PlayerDisplaySlot>()
                    .Where(slot => slot.SceneObject.ActiveInHierarchy)
                    .ToList();
                Assert.Equal(4, slots.Count);
                Assert.All(slots, slot => Assert.False(string.IsNullOrEmpty(slot.m_SlotStatusText!.Text)));
                guest.ShootGuestPauseAndPressUpEnter("guest-pause-with-his-pads");
                guest.BackOutOfThePause();
                guest.Signal("seen");
            }
        );

    /// <summary>
    /// Presses Start on a new pad and looks at the picker it opens in its own part of the screen, which never offers the
    /// look of the host's man (those of this copy's own players it may, for they were chosen here); then takes it.
    /// </summary>
    private static void DropInAndLookAtThePicker(GameDriver guest, int pad)
    {
        int before = Gamer.GetLocalGamers().Length;
        guest.PlugPad(pad);
        guest.Press(PadElement.Start, pad);
        guest.WaitUntil(() => Gamer.GetLocalGamers().Length > before, 20, $"pad {pad} let in by the host");
        Gamer gamer = Gamer.GetLocalGamers().Single(local => local.m_iControllerIndex == pad);
        guest.WaitUntil(() => gamer.m_eCharacterSelectionStage >= Gamer.CharacterSelectionStage.InMenu, 30);
        guest.WaitSeconds(2);
        PlayerSelectMenu picker = SceneObject
            .FindComponents<PlayerSelectMenu>()
            .Single(menu => menu.SceneObject.ActiveInHierarchy);
        guest.Shot($"guest-pad-picker-{before + 1}-views");
        // The picker's window stands whole in the pad's own part of the screen.
        PadSweepScenarios.AssertInsideView(
            gamer.m_PlayerObject!,
            picker.m_PlayerScrollRect.Transform.Parent!.Parent!.Rect(),
            $"pad {pad}'s picker"
        );
        string offered = picker.m_CharacterNameDisplay!.Text;
        string hosts = PrisonDay
            .All<Player>()
            .Single(player => player.m_Gamer is { } other && !other.IsLocal())
            .m_CharacterCustomisation.m_DisplayName;
        Assert.NotEqual(hosts, offered);
        guest.Press(PadElement.South, pad);
        guest.WaitUntil(
            () => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame,
            10,
            $"pad {pad}'s player in play"
        );
        guest.WaitSeconds(1);
    }
}
