/*
 * Lets a click or a submit through only while the toggle is usable and NoxDesktopInputModule
 * accepts it, then plays the select sound and leaves the flip to the base class. Select needs a
 * live event system from SetGamerForEventSystem first, or it does nothing.
 */
namespace Nox.Game.UI;

/// <summary>A switch that answers only to its gamer. The pointer flips it without selecting or lighting it.</summary>
public class NoxToggle : Toggle, INoxEventHelper
{
    public delegate void NoxToggleDelegate(NoxToggle toggle);

    public NoxToggleDelegate? OnToggleSelect;
    private NoxEventSystem? m_EventSystem;

    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null) =>
        m_EventSystem = gamersEventSystem.Live() ?? NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);

    public NoxEventSystem? GetDomain() => m_EventSystem;

    public override void Select() => m_EventSystem.Live()?.RequestSelection(this);

    public void OnPress() =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Select, SceneObject);

    /// <summary>
    /// The base class handles the selection before OnToggleSelect is raised, so listeners run after
    /// it.
    /// </summary>
    public override void OnSelect(UIEventData eventData)
    {
        base.OnSelect(eventData);
        OnToggleSelect?.Invoke(this);
        UISound.Play(Events.Play_UI_Highlight);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!IsUsable || !NoxDesktopInputModule.ShouldSelectableAcceptPointer(this))
            return;
        OnPress();
        base.OnPointerClick(eventData);
    }

    public override void OnSubmit(UIEventData eventData)
    {
        if (!IsUsable || !NoxDesktopInputModule.ShouldSelectableAcceptSubmit(this))
            return;
        OnPress();
        base.OnSubmit(eventData);
    }

    /// <summary>
    /// The three empty overrides keep these events from the base class; the pointer acts through
    /// OnPointerClick alone.
    /// </summary>
    public override void OnPointerDown(PointerEventData eventData) { }

    public override void OnPointerEnter(PointerEventData eventData) { }

    public override void OnPointerExit(PointerEventData eventData) { }
}
