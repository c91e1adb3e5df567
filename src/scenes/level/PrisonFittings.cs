using static Nox.Game.View.LightingManager;

namespace Nox.Scenes;

/// <summary>
/// What a prison is fitted with in the same way whichever builder makes it, one of ours or one of a player's own: the
/// lamps hung in its rooms and the groups that switch its lamps by the clock.
/// </summary>
public static class PrisonFittings
{
    private static readonly Color s_bulb = Color.Parse("#ffe6b8");

    /// <summary>The light of a lamp hung in a room: a warm bulb that lights the inside only.</summary>
    public static CustomLight RoomLight() =>
        new()
        {
            m_Size = 4.5f,
            m_Color = s_bulb,
            m_Intensity = 0.68f,
            m_Falloff = 0.1f,
            m_lightArea = CustomLight.LightArea.IndoorsOnly,
        };

    /// <summary>Rooms' lamps burn from five in the evening to eight in the morning, and pulse with the alarm.</summary>
    public static LightGroup RoomLamps(string name) =>
        LightingObjects.Group(name, fromHour: 17, toHour: 8, LightingObjects.Alarm());

    /// <summary>The yard's lamps burn from seven in the evening to seven in the morning.</summary>
    public static LightGroup YardLamps(string name) => LightingObjects.Group(name, fromHour: 19, toHour: 7);
}
