namespace Nox.Scenarios;

public sealed class SplitScreenScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Three_pads_drop_in_after_roll_call_and_a_fifth_player_is_refused() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.GetUp();
            game.WalkTo(RoomBlob.eLocation.RollCall);
            game.WaitSeconds(12);
            game.Shot("roll-call");

            game.PlugPad();
            for (int players = 2; players <= 4; players++)
            {
                int pad = game.DropIn();
                game.WaitSeconds(1);
                game.Press(PadElement.East, pad);
                game.WaitSeconds(8);
                game.Shot($"split-{players}");
            }
            Assert.Equal(
                4,
                Gamer
                    .GetLocalGamers()
                    .Select(gamer => gamer.m_PlayerObject!.PlayerCameraManagerBindingID)
                    .Distinct()
                    .Count()
            );

            game.PlugPad(4);
            game.Press(PadElement.Start, pad: 4);
            game.WaitSeconds(2);
            Assert.Equal(4, Gamer.GetGamerCount());

            // The second player leaves, and the three who stay share the screen between them.
            game.Press(PadElement.Start, pad: 1);
            game.Choose("Text.Menu.Quit", pad: 1);
            game.Choose(Prompt.Yes, pad: 1);
            game.WaitUntil(() => Gamer.GetGamerCount() == 3);
            game.WaitSeconds(2);
            Assert.Equal(3, CameraManager.GetInstance()!.GetUsedCameraCount());
            Assert.Equal(
                3,
                Gamer
                    .GetLocalGamers()
                    .Select(gamer => gamer.m_PlayerObject!.PlayerCameraManagerBindingID)
                    .Distinct()
                    .Count()
            );
            Assert.All(HUDMenuFlow.Instance!.m_PlayersHUDData, hud =>
                Assert.Same(CameraManager.GetInstance()!.GetCamera(hud.m_PlayerBindingID), hud.m_PlayerCamera)
            );
            game.Shot("split-after-leaving");
        });

    /// <summary>
    /// A second player who chooses Quit on his own settings page is asked on his own screen, answers with his own pad,
    /// and the first player walks on meanwhile.
    /// </summary>
    [Fact]
    public void A_second_player_who_asks_to_quit_from_his_settings_answers_himself_and_holds_nobody() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            Player first = game.GetUp();
            game.PlugPad();
            int pad = game.DropIn();
            game.WaitSeconds(1);
            game.Press(PadElement.East, pad);
            game.WaitSeconds(3);
            Gamer second = Gamer.GetLocalGamers().Single(gamer => !gamer.m_bPrimaryLocal);

            game.Press(PadElement.Back, pad);
            game.WaitSeconds(1);
            SettingsMenu? settings = null;
            for (int tab = 0; tab < 10 && settings is null; tab++)
            {
                game.Press(PadElement.RightShoulder, pad);
                game.WaitSeconds(0.5f);
                settings = SceneObject
                    .FindComponents<SettingsMenu>()
                    .FirstOrDefault(page => page.IsOpen && page.CurrentGamer == second);
            }
            Assert.NotNull(settings);
            game.Choose("Text.Menu.Quit", pad);
            game.WaitSeconds(1);
            Assert.True(NoxDialogBoxManager.HasDialogsForGamer(second), "the second player was not asked");
            Assert.False(NoxDialogBoxManager.HasGlobalDialogs(), "everybody was asked");

            Vector3 before = first.Transform.Position;
            game.Hold(Key.D, 1);
            game.Hold(Key.S, 1);
            Assert.True(
                Vector3.Distance(before, first.Transform.Position) > 0.5f,
                "the first player was held while the second was asked"
            );

            game.Choose(Prompt.No, pad);
            game.WaitSeconds(1);
            Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs(), "the question stayed open");
            Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
        });
}
