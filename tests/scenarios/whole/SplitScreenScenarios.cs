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
}
