using static Nox.Game.Level.BaseLevelManager;
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Tests;

/// <summary>
/// Every room and complex of the standard catalogue, stamped on open ground beside a roll-call yard, must pass its own
/// checks: whatever the checks say of the prison afterwards, they said already of the yard alone, or it is the
/// template's fault. The templates are taken from the catalogue, so a new one is held to the same rule.
/// </summary>
public sealed class StampedTemplateTests : EngineTest
{
    private const int YardX = 40,
        YardY = 40;
    private const int RoomX = 40,
        RoomY = 50;

    private static ZonedPrison WithYard()
    {
        var prison = new ZonedPrison();
        prison.Place("Complex_RollCallYard", YardX, YardY);
        prison.Settle();
        return prison;
    }

    private static string Describe(ErrorData error) =>
        $"{error.m_Severity} at ({error.m_X},{error.m_Y}) on {(LevelLayers)error.m_Layer}: {error.m_ErrorString}";

    // Warnings are the author's to judge (an escape line on open ground is one); errors stop a prison being played.
    private static List<string> ErrorsOf(ZonedPrison prison) =>
        [.. prison.Check().Where(error => error.m_Severity == ErrorData.Severity.Error).Select(Describe)];

    [Fact]
    public void The_roll_call_yard_brings_its_zone_and_is_the_prison_s_roll_call()
    {
        using var prison = WithYard();

        var yard = Assert.Single(prison.Active(ZoneDetailsManager.ZoneTypes.RollCall));
        Assert.True(yard.m_bValid);
        Assert.Same(yard, prison.Zones.GetZoneAt(YardX + 2, YardY + 2, LevelLayers.GroundFloor));
    }

    [Fact]
    public void Every_room_and_complex_stamped_on_open_ground_gives_no_error_of_its_own()
    {
        string[] templates;
        using (var probe = new ZonedPrison())
            templates =
            [
                .. probe
                    .Catalogue.m_BuildingBlocks.Select(block => block.Live())
                    .OfType<BuildingBlock_Room>()
                    .Where(block => block.IsValidForLayer(LevelLayers.GroundFloor))
                    .Select(block => block.Name),
            ];
        Assert.Contains("Room_Cell", templates);
        Assert.Contains("Complex_WatchHouse", templates);

        var faults = new List<string>();
        foreach (string template in templates.Where(name => name != "Complex_RollCallYard"))
        {
            using var prison = WithYard();
            var before = ErrorsOf(prison);
            prison.Place(template, RoomX, RoomY);
            prison.Settle();
            var after = ErrorsOf(prison);
            foreach (string error in before)
                after.Remove(error);
            faults.AddRange(after.Select(error => $"{template}: {error}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
