/*
 * Builds one prison afresh for each test, runs the checker over it, and compares the errors and
 * the zones' reachability with what the layout should give. Build places the blocks and zones
 * through the log; a test may then wall off or open a cell, and calls Settle before it runs Check.
 * The zone and tile flags are read only after a check. Expected messages are put together from the
 * game's own zone and block texts.
 */
using static Nox.Game.Editor.BuildingInstructionManager;
using static Nox.Game.Editor.ZoneDetailsManager;
using static Nox.Game.Level.BaseLevelManager;
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Tests;

/// <summary>
/// A small walled prison built through the log over the standard blocks: a roll-call yard, a gym and a two-storey
/// watch house with a gym upstairs, all zoned, inside a fence. The checks then judge it as the editor's save does.
/// </summary>
public sealed class PrisonCheckTests : EngineTest
{
    /// <summary>
    /// The gym room is placed at (30, 20) and its door is in column 34, so a brick at (34, 19)
    /// stands directly before the door.
    /// </summary>
    private const int GymX = 30,
        GymY = 20;
    private const int DoorX = GymX + 4;

    /// <summary>
    /// Blocks go to the layer last set in the log, so the order of these steps matters: the
    /// upstairs treadmill and zone must lie between the two Set_Layer commands. The ground floor is
    /// set again at the end because the tests go on to place and delete blocks there.
    /// </summary>
    private static ZonedPrison Build()
    {
        var prison = new ZonedPrison();
        // The four strips close a rectangle from (10, 10) to (60, 50). The side strips cover rows
        // 11 to 49 only, so the corners belong to the long strips and are not placed twice.
        prison.Area("Wall_Fence", 10, 10, 51, 1);
        prison.Area("Wall_Fence", 10, 50, 51, 1);
        prison.Area("Wall_Fence", 10, 11, 1, 39);
        prison.Area("Wall_Fence", 60, 11, 1, 39);

        prison.Place("RollCallMarker", 20, 20);
        prison.Place("RollCallMarker", 21, 20);
        Zone(prison, ZoneTypes.RollCall, 18, 18, 6, 5);

        prison.Place("Room_Gym", GymX, GymY);

        prison.Place("Complex_WatchHouse", 45, 30);
        Assert.True(prison.Log.AddCommand(CommandsEnum.Set_Layer, (int)LevelLayers.FirstFloor, false));
        prison.Place("Treadmill", 47, 31);
        Zone(prison, ZoneTypes.Gym, 46, 31, 2, 2);
        Assert.True(prison.Log.AddCommand(CommandsEnum.Set_Layer, (int)LevelLayers.GroundFloor, false));
        prison.Settle();
        return prison;
    }

    /// <summary>
    /// The print has all its bits set, so no part of the rectangle is left out of the zone.
    /// </summary>
    private static void Zone(ZonedPrison prison, ZoneTypes type, int x, int y, int width, int height) =>
        Assert.True(
            prison.Log.CreateZone(
                type,
                x,
                y,
                width,
                height,
                Enumerable.Repeat((byte)255, LevelEditor_ZoneManager.PrintLength(width, height)).ToArray(),
                false
            )
        );

    /// <summary>
    /// Rebuilds the whole message the checker should give by filling in both placeholders, so tests
    /// can compare complete texts. The zone details manager must already exist, so call it after
    /// Build.
    /// </summary>
    private static string CantReach(ZoneTypes type, string thing) =>
        ZoneDetailsManager
            .GetInstance()!
            .GetZoneDetails(type)!
            .GetCantReachErrorText()
            .Replace("%Object%", ZoneDetailsManager.GetInstance()!.GetZoneDetails(type)!.GetZoneNameText())
            .Replace("%Thing%", thing);

    private static int CantReachId(ZoneTypes type) =>
        ZoneDetailsManager.GetInstance()!.GetZoneDetails(type)!.m_CantReachErrorID;

    /// <summary>How the checker names a block in its texts: its shown name, in lower case.</summary>
    private static string ThingName(ZonedPrison prison, string block) =>
        Localization.Text(BuildingBlockManager.GetBlock(prison.Id(block))!.m_BlockNameID).ToLowerInvariant();

    private static string Border => Localization.Text("Text.Editor.EscapePossible.Border");

    private static string Describe(List<ErrorData> errors) =>
        string.Join("\n", errors.Select(error => $"{error.m_Severity}: {error.m_ErrorString}"));

    [Fact]
    public void The_closed_prison_reaches_everything_and_has_no_way_out()
    {
        using var prison = Build();
        var errors = prison.Check();

        Assert.All(prison.Active(ZoneTypes.Gym), gym =>
            Assert.True(gym.m_bValid && gym.m_bReachable, Describe(errors))
        );
        // Assert.All also passes on an empty set, so the count is what proves that both gyms, the
        // room and the one upstairs, were judged.
        Assert.Equal(2, prison.Active(ZoneTypes.Gym).Length);
        Assert.DoesNotContain(errors, error => error.m_ErrorID == CantReachId(ZoneTypes.Gym));
        Assert.DoesNotContain(errors, error => error.m_ErrorString == Border);
    }

    [Fact]
    public void Walling_off_the_gym_door_gives_a_can_t_reach_error()
    {
        using var prison = Build();
        prison.Place("Wall_Brick", DoorX, GymY - 1);
        prison.Settle();

        var errors = prison.Check();

        var error = Assert.Single(errors, error => error.m_ErrorID == CantReachId(ZoneTypes.Gym));
        Assert.Equal(ErrorData.Severity.Error, error.m_Severity);
        // The error names one of the gym's machines and marks a cell of the walled-off zone.
        string[] machines = ["WeightBench", "Treadmill", "ExerciseBike", "PullUpBar"];
        // Any one of the four machines will do, so the test does not depend on which one the
        // checker happens to name.
        Assert.Contains(
            error.m_ErrorString,
            machines.Select(machine => CantReach(ZoneTypes.Gym, ThingName(prison, machine)))
        );
        var walledOff = prison.Zones.GetZoneAt(GymX + 1, GymY + 1, LevelLayers.GroundFloor)!;
        Assert.Same(walledOff, prison.Zones.GetZoneAt(error.m_X, error.m_Y, error.m_Layer));
        Assert.False(walledOff.m_bReachable);
        // Every block of the zone counts as blocked, while the gym upstairs, which has its own way
        // in, stays reachable.
        Assert.Equal(walledOff.m_BlocksInZone.Count, walledOff.m_TotalBlocked);
        Assert.True(prison.Zones.GetZoneAt(46, 31, LevelLayers.FirstFloor)!.m_bReachable);
    }

    [Fact]
    public void Opening_the_fence_to_row_0_gives_one_border_warning_and_no_error_of_its_own()
    {
        using var prison = Build();
        // Checked before the fence is opened, to give the number of errors that the closed prison
        // has by itself.
        var closed = prison.Check();
        Assert.True(prison.Log.DeleteArea(30, 10, 1, 1));
        prison.Settle();

        var open = prison.Check();

        // The gap is at (30, 10), but the warning is expected at (60, 60), so its position does
        // not point to the opening.
        var border = Assert.Single(open, error => error.m_ErrorString == Border);
        Assert.Equal(
            (ErrorData.Severity.Warning, (int)LevelLayers.GroundFloor, 60, 60),
            (border.m_Severity, border.m_Layer, border.m_X, border.m_Y)
        );
        // Compares the two counts instead of asking for none, so errors unrelated to the fence do
        // not matter here.
        Assert.Equal(
            closed.Count(error => error.m_Severity == ErrorData.Severity.Error),
            open.Count(error => error.m_Severity == ErrorData.Severity.Error)
        );
    }

    [Fact]
    public void Stairs_carry_the_flood_upstairs_and_an_upstairs_gym_without_them_cannot_be_reached()
    {
        using var prison = Build();
        prison.Check();
        var upstairs = prison.Level.m_BuildingLayers[(int)LevelLayers.FirstFloor];
        // Tiles are stored row by row, so this is cell (47, 32), inside the upstairs gym zone. Its
        // flag shows that the flood climbed the stairs.
        Assert.NotEqual(
            TileProperty.EMPTY,
            upstairs.m_TileProperties[47 + 32 * c_LayerWidth] & TileProperty.CanReachRollCallMask
        );

        // The stairs' lower end walled in: the gym upstairs is no longer reached.
        prison.Place("Wall_Brick", 47, 29);
        prison.Settle();
        // The second check is needed because reachability is worked out anew by the checker, not
        // when a block is placed.
        var errors = prison.Check();

        Assert.False(prison.Zones.GetZoneAt(46, 31, LevelLayers.FirstFloor)!.m_bReachable);
        Assert.Contains(errors, error =>
            error.m_ErrorString == CantReach(ZoneTypes.Gym, ThingName(prison, "Treadmill"))
        );
    }
}
