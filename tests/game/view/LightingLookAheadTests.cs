/*
 * Checks the ambient light that LightingManager works out for the current minute and, through
 * OnLightingPreCalc, for the minute after it. Each test sets the clock with SetTimeOverride, then
 * runs one ControlledUpdate, and reads what the events told or what the getters return.
 * MakeLighting gives the four periods plain colours, so that a blend can be read straight from its
 * channels.
 */
using Nox.Game.View;

namespace Nox.Game.Tests;

public sealed class LightingLookAheadTests : EngineTest
{
    /// <summary>
    /// Night to dawn changes red alone, so halfway between them is (0.5, 0, 0).
    /// </summary>
    private static readonly Color s_night = new(0, 0, 0),
        s_dawn = new(1, 0, 0),
        s_day = new(1, 1, 1),
        s_dusk = new(0, 0, 1);

    [Theory]
    // 7:29 looks at 7:30, halfway from night to dawn.
    [InlineData(7, 29, 0.5f, 0f, 0f, 0.5f)]
    // 12:59 looks at midday itself.
    [InlineData(12, 59, 1f, 1f, 1f, 1f)]
    // 18:59 looks at the end of dusk: night.
    [InlineData(18, 59, 0f, 0f, 0f, 0f)]
    public void Each_change_of_light_tells_of_the_ambient_light_a_minute_ahead(
        int hour,
        int minute,
        float r,
        float g,
        float b,
        float intensity
    )
    {
        LightingManager lighting = MakeLighting();
        Color[]? colours = null;
        float[]? intensities = null;
        // The handler copies both arrays, so later writes to them by the manager cannot change
        // what is compared below.
        lighting.OnLightingPreCalc += (ref Color[] c, ref float[] i) => (colours, intensities) = ([.. c], [.. i]);

        lighting.SetTimeOverride(hour, minute);
        lighting.ControlledUpdate();

        Assert.NotNull(colours);
        Assert.Equal(new Color(r, g, b), colours[0]);
        // Index 0 is outdoors and index 1 indoors, which Period sets to half of the outdoor light;
        // at 7:29 that makes red 0.5 and 0.25.
        Assert.Equal(new Color(r * 0.5f, g * 0.5f, b * 0.5f), colours[1]);
        Assert.Equal([intensity, intensity / 2], intensities!);
    }

    [Fact]
    public void The_minute_before_sunrise_keeps_the_last_look_ahead()
    {
        LightingManager lighting = MakeLighting();
        int told = 0;
        lighting.OnLightingPreCalc += (ref Color[] _, ref float[] _) => told++;

        // 6:58 looks ahead to 6:59 and tells of it, which is the one call counted; the update at
        // 6:59 must add none.
        lighting.SetTimeOverride(6, 58);
        lighting.ControlledUpdate();
        lighting.SetTimeOverride(6, 59);
        lighting.ControlledUpdate();

        // 6:59 looks at 7:00, the very minute at which sunrise starts, which has no blend.
        Assert.Equal(1, told);
    }

    [Theory]
    // Day light before 7:00 stays day; night before it stays night.
    [InlineData(13, 1f)]
    [InlineData(22, 0f)]
    public void The_minute_at_which_sunrise_starts_leaves_the_light_as_it_was(int hourBefore, float outdoors)
    {
        LightingManager lighting = MakeLighting();
        int updates = 0;
        // This first update sets the light that has to last: full day at 13:00, black night at
        // 22:00.
        lighting.SetTimeOverride(hourBefore, 0);
        lighting.ControlledUpdate();
        // Subscribed only after the first update, so the count covers the update at 7:00 alone.
        lighting.OnLightingUpdated += () => updates++;

        lighting.SetTimeOverride(7, 0);
        lighting.ControlledUpdate();

        Assert.Equal(new Color(outdoors, outdoors, outdoors), lighting.GetCurrentAmbientColor(inside: false));
        Assert.Equal(outdoors, lighting.GetCurrentAmbientIntensity(inside: false));
        // Only the override's own call each frame; no blend was made.
        Assert.Equal(1, updates);
    }

    private static LightingManager MakeLighting()
    {
        var lighting = new SceneObject("Lighting").Add(
            new LightingManager
            {
                m_NightLight = Period(s_night, 0),
                m_DawnLight = Period(s_dawn, 1),
                m_DayLight = Period(s_day, 1),
                m_DuskLight = Period(s_dusk, 1),
            }
        );
        // Init comes after the periods are set and before any test sets the time.
        lighting.Init();
        return lighting;
    }

    /// <summary>
    /// Indoor values are half the outdoor ones, so a mix-up of the two shows wherever the light is
    /// not black.
    /// </summary>
    private static LightingManager.LightingPeriod Period(Color outdoors, float intensity) =>
        new()
        {
            m_OutdoorAmbientColor = outdoors,
            m_IndoorAmbientColor = new Color(outdoors.R * 0.5f, outdoors.G * 0.5f, outdoors.B * 0.5f),
            m_OutdoorIntensity = intensity,
            m_IndoorIntensity = intensity / 2,
        };
}
