namespace Nox.Engine.UI;

/// <summary>A component that is told when the player cancels while it is selected.</summary>
public interface ICancelHandler
{
    void OnCancel(UIEventData eventData);
}
