namespace Nox.Scenarios;

/// <summary>
/// The lamps of the prisoners' rooms and corridors go out at the prison's own lights-out and come on again at its end,
/// while the staff's rooms and the yard stay lit, and the night outdoors is darker than a lit room.
/// </summary>
public sealed class LightsOutScenarios
{
    [Theory]
    [InlineData("Divovi_Zerud")]
    [InlineData("ZevUradArar")]
    public void The_cells_go_dark_at_the_prisons_own_lights_out(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{game.Argument}");
            game.WaitForPrison();
            Player player = game.GetUp();
            LightingManager lighting = LightingManager.GetInstance()!;
            RoutinesData.Routine lightsOut = PrisonDay.Day.GetFirstRoutineOfType(Routines.LightsOut)!;
            int start = lightsOut.StartInMinutes,
                end = lightsOut.EndInMinutes + 1;

            LightControl[] cellLamps = LampsNearest(lighting, player.GetMyCell()!.GetArrowPosition());
            bool CellLit() => cellLamps.Any(lamp => lamp.isEnabled);
            LightControl staffLamp = lighting.m_LightGroups[lighting.GetGroupIndex("Rooms")].m_Lights[0];
            LightControl yardLamp = lighting.m_LightGroups[lighting.GetGroupIndex("Yard")].m_Lights[0];

            SetTime(game, start - 10);
            Assert.True(CellLit(), "the cell's lamp before lights-out");
            Assert.True(staffLamp.isEnabled, "a staff room's lamp before lights-out");

            SetTime(game, start + 5);
            Assert.Equal(Routines.LightsOut, PrisonDay.Day.GetCurrentRoutineBaseType());
            Assert.False(CellLit(), "the cell's lamp at lights-out");
            Assert.True(staffLamp.isEnabled, "a staff room's lamp at lights-out");
            Assert.True(yardLamp.isEnabled, "a lamp post at lights-out");
            Color outdoors = lighting.GetCurrentAmbientColor(inside: false);
            Assert.True(outdoors.R + outdoors.G + outdoors.B < 1.2f, $"the night outdoors is dark, not {outdoors}");

            SetTime(game, end + 5);
            Assert.True(CellLit(), "the cell's lamp once lights-out is over");
        });
    }

    private static void SetTime(GameDriver game, int minutes)
    {
        minutes = (minutes + 24 * 60) % (24 * 60);
        PrisonDay.Day.SetTime(minutes / 60, minutes % 60, proceedToNextDay: false);
        game.WaitSeconds(3);
    }

    /// <summary>The lamps that stand nearest a place, on its floor: a room's evening and morning lamps share a spot.</summary>
    private static LightControl[] LampsNearest(LightingManager lighting, Vector3 place)
    {
        LightControl[] onItsFloor =
        [
            .. lighting
                .m_LightGroups.SelectMany(group => group.m_Lights)
                .Where(lamp => MathF.Abs(lamp.Transform.Position.Z - place.Z) < 1),
        ];
        float Away(LightControl lamp) => Vector2.Distance(lamp.Transform.Position.AsVector2(), place.AsVector2());
        float nearest = onItsFloor.Min(Away);
        return [.. onItsFloor.Where(lamp => Away(lamp) < nearest + 0.01f)];
    }
}
