namespace Nox.Game.Foundation;

/// <summary>The game-wide choices that steer sounds. A state is set by the name of a member of its group's enumeration.</summary>
public enum State_Group
{
    Music_Player_Position,
    Music_Threat_Level,
    Sfx_Mix,
    Pause_Menu,
    Round_Results_Mix,
    Cutscene,
    Master_Volume,
    Circus_Crowd,
    Music_Lute_DLC_05,
}
