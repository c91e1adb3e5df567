namespace Nox.Engine.UI;

/// <summary>A component that is told when the pointer moves while dragging it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
