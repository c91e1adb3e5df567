/*
 * Checks four small, unrelated pieces of level setup: the order of the lights out round, the
 * sharing of room labels, the depth shift by position, and the choice of a room's instruction list
 * by data version. Each test stands alone, but the last changes a static version number and has to
 * put it back.
 */
using static Nox.Game.Level.BaseLevelManager;
using Label = Nox.Game.Editor.BuildingBlock_Room.LabelTypes;
using Version = Nox.Game.Level.LevelDetailsManager.LevelEditorDataVersion;

namespace Nox.Game.Tests;

public sealed class SmallSetupStepTests : EngineTest
{
    private static InterestingLocations Door(float x, LevelLayers layer = LevelLayers.GroundFloor) =>
        new()
        {
            m_Position = new Vector3(x, 0, 0),
            m_Type = InterestingLocations.LocationType.OutsideDoor,
            m_Layer = layer,
        };

    [Fact]
    public void The_lights_out_round_goes_floor_by_floor_to_the_nearest_door_next_and_leaves_out_the_vents()
    {
        InterestingLocations a = Door(0),
            b = Door(5),
            c = Door(1),
            upstairs = Door(0, LevelLayers.FirstFloor);
        // The door upstairs is given first and shares x 0 with a, yet it waits until its floor's
        // turn. On the ground floor the round goes from 0 to 1 to 5.
        Assert.Equal([a, c, b, upstairs], LevelSetup_AIRoutNode.LightsOutRoute([upstairs, a, b, c]));
        Assert.Empty(LevelSetup_AIRoutNode.LightsOutRoute([Door(2, LevelLayers.GroundFloor_Vent)]));
    }

    [Fact]
    public void Labels_are_shared_by_kind_nearby_or_own_and_run_out_at_Z()
    {
        var rooms = new SceneObject("Rooms").Add<LevelSetup_RoomData>();

        int first = rooms.GetRoomLabel(Label.RoomsOfThisTypeNearShare, 3, 10, 10, 1);
        // 19 away on both axes still shares the label, while 20 away on one axis, in the next
        // check, does not.
        Assert.Equal(first, rooms.GetRoomLabel(Label.RoomsOfThisTypeNearShare, 3, 29, 29, 1));
        Assert.NotEqual(first, rooms.GetRoomLabel(Label.RoomsOfThisTypeNearShare, 3, 10, 30, 1));
        Assert.Equal(first, rooms.GetRoomLabel(Label.RoomsOfThisTypeShare, 3, 100, 100, 3));
        Assert.Equal(0, rooms.GetRoomLabel(Label.NoLabel, 3, 0, 0, 1));

        var unique = Enumerable
            .Range(0, 30)
            .Select(group => rooms.GetRoomLabel(Label.Unique, 100 + group, 0, 0, 1))
            .ToList();
        // Two labels are already taken above, which leaves 24 of the 26 letters for thirty
        // requests; the surplus ones repeat a label instead of failing.
        Assert.Equal((int)RoomLabel.Z, unique.Last());
        Assert.Equal(24, unique.Distinct().Count());
    }

    /// <summary>
    /// The results are 0.3, 0.7 and 0 times the largest shift, 0.025; far to the right it stops at
    /// zero and does not turn negative.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.0075f)]
    [InlineData(-3f, 0.0175f)]
    [InlineData(10f, 0f)]
    public void A_thing_draws_nearer_by_where_it_stands_across(float x, float shift) =>
        Assert.Equal(shift, LevelSetup_ShiftZOffsetForPosition.Shift(x, 0, 0.025f), 5);

    [Fact]
    public void A_room_builds_from_the_template_of_the_data_version_in_force_even_when_a_file_changes_it()
    {
        var room = new SceneObject("Room").Add(
            new BuildingBlock_Room
            {
                m_Instructions = [BaseBuildInstruction.CreateOnce(0, 0, 1, 0)],
                m_InstructionsV2 = [BaseBuildInstruction.CreateOnce(0, 0, 2, 0)],
            }
        );
        var before = LevelDetailsManager.c_CurrentLevelDataVersionNumber;
        try
        {
            LevelDetailsManager.c_CurrentLevelDataVersionNumber = Version.V1_InitialRelease;
            Assert.Same(room.m_Instructions, room.ActiveInstructions());
            // A file's header sets the version directly, as a peer's bytes do.
            LevelDetailsManager.c_CurrentLevelDataVersionNumber = Version.V2_AddedZoneEditing;
            // The same room now gives its other list, so the version has to be read at each call
            // and not remembered.
            Assert.Same(room.m_InstructionsV2, room.ActiveInstructions());
        }
        finally
        {
            // The version is static, so a value left behind would reach other tests, even after a
            // failed assertion.
            LevelDetailsManager.c_CurrentLevelDataVersionNumber = before;
        }
    }
}
