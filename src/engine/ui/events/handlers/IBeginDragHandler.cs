namespace Nox.Engine.UI;

/// <summary>A component that is told when the pointer starts to drag it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
