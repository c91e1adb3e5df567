namespace Nox.Game.Interactions;

/// <summary>Marks a wall tile that a climbing item can take somebody over.</summary>
public sealed class ClimbableTile : Behaviour
{
    public enum ClimbAction
    {
        Invaid,
        Down,
        Up,
        UpAndDown,
    }

    public ClimbAction m_ClimbAction = ClimbAction.UpAndDown;
}
