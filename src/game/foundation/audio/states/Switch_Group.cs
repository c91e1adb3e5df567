namespace Nox.Game.Foundation;

/// <summary>The choices made for one object's sounds. A switch is set by the name of a member of its group's enumeration.</summary>
public enum Switch_Group
{
    Player_Amb_Position,
    Player_Hit,
    Player_Footsteps,
    Player_Musical_Instruments,
}
