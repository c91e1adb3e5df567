namespace Nox.Scenarios;

/// <summary>A guest on the local network keeps his visit in a slot of his own, chosen by keys or by pad.</summary>
public sealed class GuestSaveScenarios
{
    private const string Hosting = "hosting";
    private const string Done = "done";

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void A_guest_who_saves_his_visit_picks_its_slot_and_comes_back_to_the_save_mode(string device) =>
        Scenario.Run(
            device,
            host =>
            {
                host.BootToMenu();
                if (host.Argument == "pad")
                    host.PlugPad();
                HostedSaveScenarios.HostSlotOne(host, fresh: true);
                host.GetUp();
                host.Signal(Hosting);
                host.Await(Done, 300);
            },
            guest =>
            {
                guest.Await(Hosting, 300);
                var user = new MenuUser(guest);
                user.Use(MenuUser.JoinOnTheLocalNetwork);
                guest.WaitForPrison();
                guest.GetUp();
                var saves = SaveManager.GetInstance()!;
                Assert.Equal(SaveManager.SaveMode.Off, saves.CurrentSaveMode);

                user.Pause();
                guest.Shot($"guest-pause-{guest.Argument}");
                user.Use("Text.Menu.Settings");
                // Not saving his own copy, he is told that the host keeps the prison's progress all the same.
                Assert.True(guest.Sees("Text.PauseMenu.SaveMode.OffAsGuest"));
                Assert.False(guest.Sees("Text.PauseMenu.SaveMode.Off"));
                guest.Shot($"guest-not-saving-{guest.Argument}");
                user.Use("Text.PauseMenu.SaveMode", "Text.PauseMenu.SaveAuto");
                guest.WaitUntil(() => GameDriver.Offers("Slot 3"), 10, "the guest's slots");
                guest.Shot($"guest-slots-{guest.Argument}");
                user.Use("Slot 3");
                guest.WaitUntil(() => saves.IsThereASaveInSlot(2), 20, "the visit saved in slot 3");
                Assert.Equal(SaveManager.SaveMode.Automatic, saves.CurrentSaveMode);
                // Back on the settings, the keys and the pad stand where they left them, on the save mode.
                var pause = PauseMenu.GetOpenPauseMenuInstance()!;
                Assert.True(pause.m_SettingsMenu.IsOpen, "the settings did not come back after the slot");
                Assert.False(pause.IsSaveSlotMenuOpen());
                Assert.Equal(pause.m_SaveModeButton!.SceneObject, user.Selected);
                Assert.True(guest.Sees("Text.PauseMenu.SaveMode.Automatic"));
                guest.Shot($"guest-saving-{guest.Argument}");

                // The choice of a mode alone, the slot chosen, comes back to the save mode too.
                user.Use("Text.PauseMenu.SaveMode", "Text.PauseMenu.SaveManual");
                Assert.Equal(SaveManager.SaveMode.Manual, saves.CurrentSaveMode);
                Assert.Equal(pause.m_SaveModeButton!.SceneObject, user.Selected);
                guest.Signal(Done);
            }
        );
}
