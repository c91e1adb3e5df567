namespace Nox.Engine.UI;

/// <summary>A component that is told when it loses the selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect(UIEventData? eventData);
}
