namespace Nox.Engine.UI;

/// <summary>A component that is told when a frame starts while it is selected.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(UIEventData eventData);
}
