/*
 * Checks when a LightGroup is lit and how its lamps follow. GroupWith builds a group from windows
 * of hours and minutes, and the tests then call Switch with a minute of the day and read IsActive
 * or the lamp's own state. The last test goes through LightingManager instead, whose ForceSettings
 * reaches the lamps of its groups.
 */
using Nox.Game.View;
using LightGroup = Nox.Game.View.LightingManager.LightGroup;

namespace Nox.Game.Tests;

public sealed class LightGroupTests : EngineTest
{
    [Theory]
    // Across midnight, both ends lit.
    [InlineData(22, 0, 6, 0, 1320, true)]
    [InlineData(22, 0, 6, 0, 360, true)]
    [InlineData(22, 0, 6, 0, 361, false)]
    [InlineData(22, 0, 6, 0, 1319, false)]
    // The usual window, both ends lit.
    [InlineData(7, 30, 10, 30, 450, true)]
    [InlineData(7, 30, 10, 30, 630, true)]
    [InlineData(7, 30, 10, 30, 631, false)]
    // A window that starts and ends in one minute lights that minute.
    [InlineData(9, 0, 9, 0, 540, true)]
    [InlineData(9, 0, 9, 0, 541, false)]
    public void A_window_lights_its_group_from_its_start_to_its_end(
        int startHour,
        int startMinutes,
        int endHour,
        int endMinutes,
        int minute,
        bool lit
    )
    {
        // Windows are given as hours and minutes but Switch takes minutes since midnight: 22:00 is
        // 1320 and 6:00 is 360.
        LightGroup group = GroupWith((startHour, startMinutes, endHour, endMinutes));

        group.Switch(minute, hasPower: true, secondsPerMinute: 1);

        Assert.Equal(lit, group.IsActive);
    }

    [Fact]
    public void The_last_window_decides_and_no_power_puts_out_even_an_always_lit_group()
    {
        // Minute 510 is 8:30, inside the first window but outside the second, and the second's
        // answer stands.
        LightGroup group = GroupWith((8, 0, 9, 0), (20, 0, 21, 0));
        group.Switch(510, hasPower: true, secondsPerMinute: 1);
        Assert.False(group.IsActive);

        LightGroup always = GroupWith((0, 0, 0, 0));
        always.m_Times[0].m_bAlwaysOn = true;
        always.Switch(510, hasPower: false, secondsPerMinute: 1);
        Assert.False(always.IsActive);

        // With no windows at all, the lack of power does not put the group out.
        LightGroup unwindowed = GroupWith();
        unwindowed.Switch(510, hasPower: false, secondsPerMinute: 1);
        Assert.True(unwindowed.IsActive);
    }

    [Fact]
    public void A_lamp_with_a_delay_comes_on_once_the_minutes_since_the_switch_outlast_it()
    {
        LightControl lamp = new SceneObject("Lamp").Add(new LightControl { m_RandomTurnOnDelayMax = 2.5f });
        LightGroup group = GroupWith((10, 0, 12, 0));
        group.m_Lights.Add(lamp);

        group.Switch(600, hasPower: true, secondsPerMinute: 1);
        // The switch at 600 gives the lamp a delay of its own, so the timer is set to a known
        // value after that call and before the next.
        lamp.m_SwitchTimer = 2.5f;
        // One minute at one second per minute takes 1 from the timer, 2.5 to 1.5, and the lamp
        // stays dark while time is left.
        group.Switch(601, hasPower: true, secondsPerMinute: 1);
        Assert.Equal(1.5f, lamp.m_SwitchTimer, 3);
        Assert.False(lamp.isEnabled);

        // The next minute brings it to -0.5; below zero the lamp comes on and its pending m_TurnOn
        // is cleared.
        group.Switch(602, hasPower: true, secondsPerMinute: 1);
        Assert.Equal(-0.5f, lamp.m_SwitchTimer, 3);
        Assert.True(lamp.isEnabled);
        Assert.False(lamp.m_TurnOn);
    }

    [Fact]
    public void Forcing_the_settings_takes_the_shadows_off_every_grouped_lamp_still_standing()
    {
        Light Lamp(LightGroup group)
        {
            var light = new SceneObject("Lamp").Add(new Light { CastsShadows = true });
            group.m_Lights.Add(light.SceneObject.Add<LightControl>());
            return light;
        }
        // The lamps are spread over two groups, so stopping after the first group would be
        // noticed.
        LightGroup first = GroupWith(),
            second = GroupWith();
        Light[] lamps = [Lamp(first), Lamp(second), Lamp(second)];
        // This is lamps[1]. It stays in the group's list after it is destroyed, so ForceSettings
        // has to get past it to reach lamps[2].
        second.m_Lights[0].SceneObject.Destroy();
        var manager = new SceneObject("Lighting").Add<LightingManager>();
        manager.m_LightGroups = [first, second];

        manager.ForceSettings();

        Assert.False(lamps[0].CastsShadows);
        Assert.False(lamps[2].CastsShadows);
    }

    private static LightGroup GroupWith(params (int StartHour, int StartMinutes, int EndHour, int EndMinutes)[] windows)
    {
        var group = new LightGroup();
        foreach (var (startHour, startMinutes, endHour, endMinutes) in windows)
            group.m_Times.Add(
                new LightGroup.TimeOnOff
                {
                    m_StartHour = startHour,
                    m_StartMinutes = startMinutes,
                    m_EndHour = endHour,
                    m_EndMinutes = endMinutes,
                }
            );
        // Init runs once the windows are in, while m_Lights is still empty; tests that need lamps
        // add them afterwards.
        group.Init();
        return group;
    }
}
