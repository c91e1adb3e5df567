/*
 * Forwards each selection call to the matching event and keeps no state; listeners must allow for
 * null data, which a deselection may carry.
 */
namespace Nox.Game.UI;

/// <summary>Passes on its object's being selected and deselected.</summary>
public sealed class Nox_UISelectDeselectEvents : Behaviour, ISelectHandler, IDeselectHandler
{
    public readonly SceneEvent<UIEventData?> m_OnSelectEvent = new();
    public readonly SceneEvent<UIEventData?> m_OnDeselectEvent = new();

    public void OnSelect(UIEventData eventData) => m_OnSelectEvent.Invoke(eventData);

    public void OnDeselect(UIEventData? eventData) => m_OnDeselectEvent.Invoke(eventData);
}
