/*
 * Describes a door by key colour and sub-code, and reports it as closed with an ID of 0.
 */
namespace Nox.Game.Interactions;

/// <summary>A door.</summary>
public class Door : NoxBehaviour
{
    public KeyFunctionality.KeyColour m_DoorKeyColour;

    public int m_DoorKeySubCode;

    public int Local_DoorID => 0;

    public bool GetDoorOpen() => false;
}
