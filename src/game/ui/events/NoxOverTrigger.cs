namespace Nox.Game.UI;

/// <summary>Tells when the pointer comes and goes, strictly in turn; being hidden counts as going.</summary>
public sealed class NoxOverTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public readonly SceneEvent m_OnEnter = new();
    public readonly SceneEvent m_OnLeave = new();
    private bool m_bOver;

    public void Enter() => SetOver(true);

    public void Leave() => SetOver(false);

    public void OnPointerEnter(PointerEventData eventData) => Enter();

    public void OnPointerExit(PointerEventData eventData) => Leave();

    protected override void OnDeactivate() => Leave();

    private void SetOver(bool isOver)
    {
        if (m_bOver == isOver)
            return;
        m_bOver = isOver;
        (isOver ? m_OnEnter : m_OnLeave).Invoke();
    }
}
