namespace Nox.Game.UI;

/// <summary>A plain widget that tells when the pointer comes and goes.</summary>
public sealed class PointerDelegate : Selectable
{
    public readonly SceneEvent PointerEnter = new();
    public readonly SceneEvent PointerExit = new();

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        PointerEnter.Invoke();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        PointerExit.Invoke();
    }
}
