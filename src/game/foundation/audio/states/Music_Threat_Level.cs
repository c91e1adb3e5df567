namespace Nox.Game.Foundation;

/// <summary>How tense the music is.</summary>
public enum Music_Threat_Level
{
    None,
    Music_Threat_Level_01,
    Music_Threat_Level_03,
    Music_Threat_Level_02,
    Music_Threat_Level_05,
    Music_Threat_Level_04,
}
