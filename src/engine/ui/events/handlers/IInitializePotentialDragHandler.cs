namespace Nox.Engine.UI;

/// <summary>A component that is told when a press on it might turn into a drag.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
