namespace Nox.Game.UI;

/// <summary>A scroll bar that only its own gamer can drag. It keeps the wheel from the area around it.</summary>
public class NoxScrollbar : Scrollbar, INoxEventHelper, IScrollHandler
{
    private NoxEventSystem? m_EventSystem;

    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null) =>
        m_EventSystem = gamersEventSystem.Live() ?? NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);

    public NoxEventSystem? GetDomain() => m_EventSystem;

    public override void Select() => m_EventSystem.Live()?.RequestSelection(this);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (NoxDesktopInputModule.ShouldSelectableAcceptPointer(this))
            base.OnPointerDown(eventData);
    }

    public void OnScroll(PointerEventData eventData) { }
}
