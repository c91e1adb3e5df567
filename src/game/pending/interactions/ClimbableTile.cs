namespace Nox.Game.Interactions;

/// <summary>A tile that leads to another floor.</summary>
public class ClimbableTile : Behaviour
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
