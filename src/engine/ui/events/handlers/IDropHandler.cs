namespace Nox.Engine.UI;

/// <summary>A component that is told when a drag ends over it.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
