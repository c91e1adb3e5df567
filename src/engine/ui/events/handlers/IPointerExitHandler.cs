namespace Nox.Engine.UI;

/// <summary>A component that is told when the pointer leaves it and everything below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
