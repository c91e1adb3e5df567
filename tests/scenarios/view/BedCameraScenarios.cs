namespace Nox.Scenarios;

/// <summary>A player who lies in bed has their own view looking at that bed, alone and four to a screen.</summary>
public sealed class BedCameraScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Each_view_looks_at_the_bed_its_player_lies_in() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            game.PickCharacter();
            game.WaitSeconds(2);
            AssertLooksAtBed(game.Player);
            game.Shot("camera-in-bed-1");

            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            foreach (Gamer gamer in Gamer.GetLocalGamers())
                AssertLooksAtBed(gamer.m_PlayerObject!);
            game.Shot("camera-in-bed-4");
        });

    // The camera looks at the feet of whoever it follows; lying down, they are at the foot of the bed, so the bed
    // and the body on it stand in the middle of the view.
    private static void AssertLooksAtBed(Player player)
    {
        Assert.True(player.IsInteracting(), $"{player.SceneObject.Name} wakes in bed");
        Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
        Vector2 aim = camera.Transform.Position.AsVector2();
        Vector2 bed = player.AnyInteractingObject!.Transform.Position.AsVector2();
        Assert.True(Vector2.Distance(aim, bed) < 0.5f, $"the view looks at {aim}, the bed is at {bed}");
    }
}
