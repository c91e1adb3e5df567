/*
 * Passes pointer events on to the base slider only when NoxDesktopInputModule accepts them for
 * this widget. SetGamerForEventSystem stores the event system that GetDomain hands out and Select
 * sends its request to, so Select does nothing until a live one has been set.
 */
namespace Nox.Game.UI;

/// <summary>A slider that only its own gamer can drag.</summary>
public class NoxSlider : Slider, INoxEventHelper
{
    public delegate void NoxSliderDelegate(NoxSlider slider);

    public NoxSliderDelegate? OnSliderSelect;
    private NoxEventSystem? m_EventSystem;

    /// <summary>
    /// A live gamersEventSystem wins; otherwise the manager looks one up for the gamer.
    /// </summary>
    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null) =>
        m_EventSystem = gamersEventSystem.Live() ?? NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);

    public NoxEventSystem? GetDomain() => m_EventSystem;

    public override void Select() => m_EventSystem.Live()?.RequestSelection(this);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (NoxDesktopInputModule.ShouldSelectableAcceptPointer(this))
            base.OnPointerDown(eventData);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        if (!NoxDesktopInputModule.ShouldSelectableAcceptPointer(this))
            return;

        base.OnPointerEnter(eventData);
        NoxDesktopInputModule.EventHelperPointerEntered(this);
    }

    public override void OnSelect(UIEventData eventData)
    {
        base.OnSelect(eventData);
        OnSliderSelect?.Invoke(this);
    }

    /// <summary>
    /// Set again on every update, so a Transition assigned elsewhere does not last. No controller
    /// yet counts the same as a joystick.
    /// </summary>
    protected override void OnFrameUpdate() =>
        Transition = InputSystem.LastActiveController is null or Joystick
            ? SelectionTransition.SpriteSwap
            : SelectionTransition.None;
}
