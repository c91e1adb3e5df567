namespace Nox.Engine.UI;

/// <summary>A component that is told when the pointer presses it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
