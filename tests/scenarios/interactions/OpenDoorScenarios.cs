/*
 * Forces open the doors of a scene and checks that each open sprite still has solid pixels within
 * its frame. The scene comes from the test's argument, and each door's sprite goes to HasLeaf with
 * the margin that suits its direction.
 */
namespace Nox.Scenarios;

public sealed class OpenDoorScenarios
{
    /// <summary>The doorway inside a door's tile: clear of the jambs, and of the lintel and sill across the map.</summary>
    private const int Jamb = 2,
        Lintel = 3,
        SideLintel = 1;

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("Tutorial")]
    [InlineData("Divovi_Zerud")]
    [InlineData("ZevUradArar")]
    [InlineData("Transport_Train")]
    public void An_open_door_is_drawn_with_its_leaf_swung_back_and_not_as_a_gap_in_the_wall(string scene) =>
        Scenario.Run(scene, static game =>
        {
            game.Boot("-Commando:/LoadLevel:" + game.Argument);
            game.WaitForPrison();
            Player player = game.GetUp();
            Door[] doors = SceneObject.FindComponents<Door>();
            Assert.NotEmpty(doors);
            // The doors are all forced before the single wait below, so that wait serves them all.
            foreach (Door door in doors)
                door.SetForceOpen(true);
            Door nearest = doors.MinBy(door => Vector3.Distance(door.Transform.Position, player.Transform.Position))!;
            player.Teleport(nearest.Transform.Position - Vector3.UnitY * 2);
            game.WaitSeconds(1.5f);
            game.Shot($"open-door-{game.Argument}");

            foreach (Door door in doors)
            {
                Assert.True(door.GetDoorOpen(), $"{door.SceneObject.Name} did not open");
                Sprite shown = door.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Sprite!;
                Assert.True(
                    HasLeaf(shown, door.IsVerticalDoor ? SideLintel : Lintel),
                    $"{door.SceneObject.Name} in {game.Argument} is open as a bare gap ({shown.Name})"
                );
            }
        });

    /// <summary>Whether any solid pixel stands in the doorway, where a shut door's leaf was.</summary>
    private static bool HasLeaf(Sprite sprite, int lintel)
    {
        // Only full opacity counts, so a soft shadow is no leaf. For a 16 by 16 sprite with a
        // margin of 3, rows 3 to 12 and columns 2 to 13 are searched; a sprite too small for its
        // margins yields false.
        for (int y = lintel; y < sprite.Height - lintel; y++)
        for (int x = Jamb; x < sprite.Width - Jamb; x++)
            if (sprite.GetPixel(x, y).A == byte.MaxValue)
                return true;
        return false;
    }
}
