namespace Nox.Engine.UI;

/// <summary>A component that is told when it becomes the selection.</summary>
public interface ISelectHandler
{
    void OnSelect(UIEventData eventData);
}
