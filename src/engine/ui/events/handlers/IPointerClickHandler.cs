namespace Nox.Engine.UI;

/// <summary>A component that is told when a press on it is released over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
