namespace Nox.Engine.UI;

/// <summary>One step of navigation.</summary>
public sealed class MoveEventData(EventSystem? eventSystem) : UIEventData(eventSystem)
{
    public MoveDirection Direction { get; set; }

    /// <summary>0 for left and right, 1 for up and down.</summary>
    public int Axis => (int)Direction % 2;

    /// <summary>+1 to the right or up, -1 to the left or down.</summary>
    public int Sign => Direction is MoveDirection.Right or MoveDirection.Up ? 1 : -1;
}
