/*
 * Forwards each pointer call with its data and remembers nothing, so a repeated enter reaches the
 * listeners again, where NoxOverTrigger would drop it.
 */
namespace Nox.Game.UI;

/// <summary>Passes on the pointer's coming and going.</summary>
public sealed class Nox_UIPointerOverExitEvents : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public readonly SceneEvent<UIEventData> m_OnPointerEnterEvent = new();
    public readonly SceneEvent<UIEventData> m_OnPointerExitEvent = new();

    public void OnPointerEnter(PointerEventData eventData) => m_OnPointerEnterEvent.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => m_OnPointerExitEvent.Invoke(eventData);
}
