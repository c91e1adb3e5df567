namespace Nox.Engine.UI;

/// <summary>A component that is told when the player navigates while it is selected.</summary>
public interface IMoveHandler
{
    void OnMove(MoveEventData eventData);
}
