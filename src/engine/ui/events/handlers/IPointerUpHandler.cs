namespace Nox.Engine.UI;

/// <summary>A component that is told when a press that began on it ends, wherever that is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
