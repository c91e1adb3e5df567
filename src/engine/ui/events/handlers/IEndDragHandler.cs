namespace Nox.Engine.UI;

/// <summary>A component that is told when the pointer stops dragging it.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
