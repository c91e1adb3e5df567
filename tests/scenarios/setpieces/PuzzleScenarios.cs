namespace Nox.Scenarios;

public sealed class PuzzleScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void One_cranks_the_shutter_up_and_a_guest_who_joins_late_sees_it_open_and_walks_through() =>
        Scenario.Run(
            host =>
            {
                host.BootToMenu();
                host.StartCampaign(asHost: true);
                host.Signal("open");
                host.WaitForPrison();
                Player player = host.GetUp();
                var shutter = SceneObject.FindComponents<MultiplayerPuzzle_Shutter>().Single();
                var winch = (MultiplayerPuzzle_Interaction_HoldOpen)shutter.m_HoldOpenInteraction!;
                player.Teleport(winch.Transform.Position + Vector3.UnitY * 0.95f);
                host.Hold(Key.S, 1 / 30f);
                host.WaitSeconds(0.5f);
                host.Press(Key.E);
                host.WaitUntil(() => SceneObject.FindComponents<AlternateButtonMasher>().Any(IsShown), 5);
                var masher = SceneObject.FindComponents<AlternateButtonMasher>().Single(IsShown);
                Assert.True(host.Sees("Press and let go: stay in the band"));

                float energy = player.m_CharacterStats.Energy;
                int frame = 0;
                host.WaitUntil(() => Crank(masher, frame++) && shutter.IsSolved(), 10);
                host.WaitUntil(() => Crank(masher, frame++) && shutter.GetOpening() > 0.9f, 5);
                host.Shot("shutter-held");
                host.Signal("held");
                host.WaitUntil(() => Crank(masher, frame++) && host.IsSignalled("passed"), 240);
                Assert.True(player.m_CharacterStats.Energy < energy, "Cranking costs no energy.");

                RawInput.SetKey(Key.Q, false);
                host.WaitSeconds(3);
                Assert.False(shutter.IsSolved());
                host.Signal("let go");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.Await("held");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                var shutter = SceneObject.FindComponents<MultiplayerPuzzle_Shutter>().Single();
                Assert.True(shutter.IsSolved(), "A late joiner does not see the shutter held up.");
                Assert.True(shutter.m_AccessInteraction!.IsInteractionActive());

                player.Teleport(shutter.Transform.Position + Vector3.UnitY * 0.95f);
                guest.Hold(Key.S, 1 / 30f);
                guest.WaitSeconds(0.5f);
                guest.Press(Key.E);
                guest.WaitUntil(() => player.Transform.Position.Y < shutter.Transform.Position.Y - 0.4f, 5);
                guest.WaitUntil(() => !player.IsInteracting(), 3);
                guest.Signal("passed");

                guest.Await("let go");
                guest.WaitUntil(() => !shutter.IsSolved() && shutter.GetOpening() == 0f, 5);
            }
        );

    private static bool IsShown(Component widget) => widget.SceneObject.ActiveInHierarchy;

    /// <summary>Presses and lets go to keep the bar in the middle of its band, as the panel shows it.</summary>
    private static bool Crank(AlternateButtonMasher masher, int frame)
    {
        if (frame % 2 == 0)
            RawInput.SetKey(Key.Q, masher.m_Slider.Value < 0.65f && frame % 4 == 0);
        return true;
    }
}
