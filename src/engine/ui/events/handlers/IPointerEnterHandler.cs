namespace Nox.Engine.UI;

/// <summary>A component that is told when the pointer comes over it or over anything below it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
