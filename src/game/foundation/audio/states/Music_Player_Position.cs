namespace Nox.Game.Foundation;

/// <summary>Where the player is, as far as the music cares.</summary>
public enum Music_Player_Position
{
    None,
    Inside_Building,
    Outside_Building,
    On_Roof,
    Underground,
}
