/*
 * Checks that Setup on a vent builds a copy of its template under the walls of the floor below,
 * and that the copy goes when the vent does. Floor positions and template are set before Setup
 * runs.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class VentRepresentationTests : EngineTest
{
    [Fact]
    public void A_vent_shows_among_the_walls_of_the_floor_below_until_it_goes()
    {
        using var prison = new ZonedPrison();
        var level = prison.Level;
        // Floors are stacked towards the camera, each a step nearer than the one below it.
        for (int layer = 0; layer < (int)LevelLayers.TOTAL; layer++)
            level.m_BuildingLayers[layer].m_Tiles!.Transform.LocalPosition = new Vector3(0, 0, -3 * layer);
        level.m_bLayerZOffsetSetup = false;
        var ventFloor = level.m_BuildingLayers[(int)LevelLayers.GroundFloor_Vent].m_Tiles!;
        var seen = Template.Build(() => new SceneObject("SeenFromBelow"));

        var vent = new SceneObject("Vent", ventFloor.Transform);
        vent.Transform.LocalPosition = new Vector3(12, -40, 0);
        var keeper = vent.Add(new VentRepresentation { m_TemplateToCreate = seen });

        Assert.Equal(BaseLevelEditorKeepers.AfterSetup.Disable, keeper.Setup());
        var made = keeper.m_CreatedTemplate!;
        Assert.Same(level.m_BuildingLayers[(int)LevelLayers.GroundFloor].m_Walls!.Transform, made.Transform.Parent);
        // x and y carry over from the vent, while z is only 0.01 towards the camera from the
        // walls, not a whole floor step of 3.
        Assert.Equal(new Vector3(12, -40, -0.01f), made.Transform.LocalPosition);

        vent.Destroy();
        Frames();
        // The variable still holds its reference, so this relies on the engine's own == treating a
        // destroyed object as null.
        Assert.True(made == null);
    }
}
