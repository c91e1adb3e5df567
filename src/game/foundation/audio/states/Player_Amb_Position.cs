namespace Nox.Game.Foundation;

/// <summary>Which surroundings the ambience plays.</summary>
public enum Player_Amb_Position
{
    Inside_Building,
    Outside_Building,
    Inside_Showers,
    Inside_Vent,
    On_Roof,
    Underground,
}
