/*
 * Checks the light that ground and buildings carry for a view, by taking one player from the yard
 * at night into a dug tunnel and then along a vent. At each stop the player is moved first, the
 * game then runs for a second, and only after that is the ground read, because the assertions look
 * at what the running view has left on the renderers. The indoor and outdoor modes of the
 * collected meshes are checked once at the start, before any digging. The floor passed to the
 * ground check is the one the view should light, which in the vent is the ground floor and not the
 * vent's own.
 */
using static Nox.Game.Level.DamagableTile;
using static Nox.Game.Level.FloorManager;
using static Nox.Game.View.CullingObjectCollector;
using static Nox.Scenarios.BreakoutScenarios;
using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>How the prison is tinted for a view: out in the yard at night, down a tunnel and along a vent.</summary>
public sealed class TintScenarios
{
    private static FloorManager Floors => FloorManager.GetInstance()!;

    [Fact]
    [Trait("Shots", "yes")]
    public void The_ground_is_lit_for_where_the_view_stands_in_the_yard_at_night_down_a_tunnel_and_in_a_vent() =>
        Scenario.Run(Company.Alone, game =>
        {
            Player player = Company.Begin(game);
            AssertRoofedThingsTakeIndoorLight();

            StandAt(game, 33, 21);
            game.WaitSeconds(1);
            game.Shot("tint-yard-night");
            AssertGroundLit(GroundFloor);

            // The hole joins the ground floor to the underground at row 30, column 20, the same
            // tile the player stands on later to climb down.
            Floors.DigHole(
                30,
                20,
                GroundFloor,
                Underground,
                Workshop.Kind("SteelSpade").m_ItemDataID,
                100,
                false,
                player
            );
            Floor earth = Floors.FindFloorbyIndex(Underground)!;
            // Clears the wall at columns 19, 18 and 17 of row 31, so that the picture has an open
            // stretch of tunnel near the hole.
            for (int column = 19; column >= 17; column--)
                Floors.DamageTile(
                    earth,
                    TileSystem_Type.TileSystem_Wall,
                    31,
                    column,
                    DamageAction.Dig,
                    0,
                    100,
                    false,
                    player
                );
            StandAt(game, 30, 20);
            game.Press(Key.E);
            // The key press only starts the descent, so the script waits for the floor index to
            // change before it reads any tint.
            game.WaitUntil(() => player.GetFloorIndex() == Underground, 2);
            game.WaitSeconds(1);
            game.Shot("tint-tunnel");
            AssertGroundLit(Underground);

            Floors.GetTileCentrePosition(
                Floors.FindFloorbyIndex(Vents)!,
                TileSystem_Type.TileSystem_Ground,
                30,
                30,
                out Vector3 vent
            );
            player.Teleport(vent);
            game.WaitUntil(() => player.GetFloorIndex() == Vents, 2);
            game.WaitSeconds(1);
            game.Shot("tint-vent");
            // From inside a vent the rooms below show through the grilles, lit as they are.
            AssertGroundLit(GroundFloor);
        });

    /// <summary>The ground of a floor wears a lit block, which puts back whatever tint a view looking up left on it.</summary>
    private static void AssertGroundLit(int floor)
    {
        // One block serves the whole loop, as each renderer's properties are read into it just
        // before they are compared.
        var block = new PropertyBlock();
        foreach (MeshRenderer quad in Floors.FindFloorbyIndex(floor)!.largeMeshRenderers)
        {
            quad.GetPropertyBlock(block);
            Assert.Equal((1f, Color.White), (block.GetFloat("_BumpFlip"), block.GetColor(Shader.ColorId)));
            Assert.NotEqual(3000, quad.SharedMaterial!.Queue);
        }
    }

    /// <summary>Whatever stands in an indoor room takes the indoor light, and what stands in the yard the outdoor.</summary>
    private static void AssertRoofedThingsTakeIndoorLight()
    {
        RoomManager rooms = RoomManager.GetInstance()!;
        // Empty bucket slots are dropped by the cast and type filter, buildings with no meshes
        // under key 0 add nothing, and a place with no room counts as outdoors, since a null
        // location is not Indoors.
        var modes = CullingBuckets
            .s_buckets!.Cast<CullingBuckets.Bucket?>()
            .OfType<CullingBuckets.Bucket>()
            .SelectMany(bucket => bucket.m_renderables.Values)
            .SelectMany(building => building.m_meshesIndi.GetValueOrDefault(0) ?? [])
            .Where(info => info.m_renderer != null)
            .Select(info =>
                (
                    Indoors: rooms.LookUpRoom(info.m_renderer.Transform.Position)?.m_subLocation
                        == RoomBlob.RoomSubIdentity_Location.Indoors,
                    info.m_AmbientLightMode
                )
            )
            .ToList();
        // Both kinds must be present, or the check of all modes below would pass on an empty or
        // one-sided list.
        Assert.Contains(modes, mode => mode.Indoors);
        Assert.Contains(modes, mode => !mode.Indoors);
        Assert.All(modes, mode =>
            Assert.Equal(
                mode.Indoors ? AMBIENT_LIGHT_MODE.ALM_INSIDE : AMBIENT_LIGHT_MODE.ALM_OUTSIDE,
                mode.m_AmbientLightMode
            )
        );
    }
}
