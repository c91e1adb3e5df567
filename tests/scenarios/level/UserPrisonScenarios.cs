using System.Runtime.CompilerServices;
using static Nox.Game.Level.BaseLevelManager;
using Direction = Nox.Game.Interactions.Door.DoorOneWayDirection;

namespace Nox.Scenarios;

/// <summary>User prisons played from their files: the sample prisons that the game's tests keep.</summary>
public sealed class UserPrisonScenarios
{
    private static string Sample(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(
            Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "game", "level", "custom", "samples", $"{name}.dat")
        );

    private static void Play(GameDriver game, string sample)
    {
        game.Boot($"-Commando:/LoadUserPrison:{Sample(sample)}");
        game.WaitForPrison();
        Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
        Assert.Equal(
            LevelScript.PRISON_ENUM.CustomPrison,
            LevelScript.GetInstance()!.m_LevelSetup!.m_LevelInfo.m_PrisonEnum
        );
    }

    [Fact]
    public void A_prison_of_ten_cells_plays_with_its_rooms_people_jobs_keys_stairs_maps_and_lights_out_round() =>
        Scenario.Run(game =>
        {
            Play(game, "ten-cells.finished");

            // Six inmates for ten cells, and only the woodshop's job.
            Assert.Equal(6, SceneObject.FindComponents<AICharacter_Inmate>().Length);
            Assert.Equal(
                ["JobWorkshop"],
                JobsManager.GetInstance()!.m_PrisonJobsInfo.Select(job => job.m_JobTemplateRef!.Name)
            );
            var guards = SceneObject.FindComponents<AICharacter_Guard>().ToList();
            Assert.NotEmpty(guards);
            Assert.All(guards, guard => Assert.NotEmpty(guard.m_ItemContainer!.m_TrackedItems));

            // Every zone is a room of its kind; the rest of each floor is corridor, outdoors or the building's edge.
            var zones = LevelEditor_ZoneManager.GetInstance()!.m_Zones.Where(zone => zone.m_bActive).ToList();
            Assert.Equal(16, zones.Count);
            var ground = RoomManager.GetInstance()!.m_Floors[(int)LevelLayers.GroundFloor];
            foreach (var zone in zones)
                Assert.Equal(zone.m_ZoneDetails!.m_BlobLocation, ground.LookUpRoom(zone.m_AllocatedRoomID)!.location);
            var zoneRooms = zones.Select(zone => zone.m_AllocatedRoomID).ToHashSet();
            Assert.All(ground.Rooms.Where(room => !zoneRooms.Contains(room.m_ID)), room =>
                Assert.Contains(
                    room.location,
                    (RoomBlob.eLocation[])[RoomBlob.eLocation.Corridor, RoomBlob.eLocation.NowhereSpecial]
                )
            );
            Assert.Equal(10, ground.Rooms.Count(room => room.location == RoomBlob.eLocation.InmateCell));

            // The watch house's stairs join the ground floor and the first floor both ways.
            var stairs = SceneObject.FindComponents<TransitionPoint>();
            Assert.Equal(2, stairs.Length);
            Assert.All(stairs, end => Assert.Contains(end.m_Partner!.GetComponent<TransitionPoint>(), stairs));
            Assert.All(stairs, end => Assert.True(end.IsActiveAndEnabled));

            // A cell's door lets its inmate out when locked; the round passes outside every door it decided.
            var doors = SceneObject.FindComponents<Door>();
            Assert.All(doors.Where(door => door.Name.StartsWith("CellDoor", StringComparison.Ordinal)), door =>
                Assert.Equal(Direction.TopToBottom, door.m_OneWayWhenLocked)
            );
            var round = BaseLevelManager
                .GetInstance()!
                .m_WaypointParent!.Transform.Find(LevelSetup_AIRoutNode.LightsOutWaypointName)!
                .SceneObject.GetComponent<PatrolPath>()!;
            var decided = doors.Where(door => door.m_OneWayWhenLocked != Direction.None).ToList();
            Assert.Equal(decided.Count, round.m_vPathNodes.Length);
            Assert.All(round.m_vPathNodes, node =>
                Assert.Contains(decided, door => Vector3.Distance(door.Transform.Position, node.m_vNodePos) < 1.01f)
            );
            Assert.Contains(guards, guard =>
                guard.m_AIPatrols!.m_RoutinePatrols.Any(patrol => patrol.routine == Routines.LightsOut)
            );

            // Each floor's map is drawn at 8 pixels a cell inside a border of one.
            var map = FloorManager.GetInstance()!.GetFloors()[(int)LevelLayers.GroundFloor].m_FloorRootObject!;
            Assert.Equal(c_LayerWidth * 8 + 2, map.GetComponent<MapTextureInfo>()!.m_MapTexture!.Width);
        });

    [Fact]
    public void A_file_that_cannot_be_read_starts_nothing() =>
        Scenario.Run(game =>
        {
            game.ExpectError("cannot be played");
            game.Boot($"-Commando:/LoadUserPrison:{Sample("nowhere")}");
            game.WaitUntil(() => game.HasLogged("cannot be played"));
            game.WaitSeconds(2);
            Assert.NotEqual(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
        });
}
