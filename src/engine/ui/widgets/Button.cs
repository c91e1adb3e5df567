/*
 * Runs OnClick for accepted pointer clicks and for submits; a submit involves no pointer press, so
 * LookPressed shows the pressed state briefly and then RefreshState works out the current one.
 */
namespace Nox.Engine.UI;

/// <summary>A widget that does something when clicked or submitted.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private static readonly Wait PressedLook = Wait.RealSeconds(0.1f);

    public readonly SceneEvent OnClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Accepts(eventData))
            OnClick.Invoke();
    }

    public virtual void OnSubmit(UIEventData eventData)
    {
        if (!IsUsable)
            return;

        OnClick.Invoke();
        // Checked again because a listener may have made the button unusable.
        if (IsUsable)
            StartRoutine(LookPressed());
    }

    private IEnumerator LookPressed()
    {
        ShowState(SelectionState.Pressed, instantly: true);
        yield return PressedLook;
        RefreshState();
    }
}
