namespace Nox.Engine.UI;

/// <summary>A component that is told when the player confirms while it is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(UIEventData eventData);
}
