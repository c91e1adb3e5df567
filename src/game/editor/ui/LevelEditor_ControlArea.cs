namespace Nox.Game.Editor;

/// <summary>
/// A panel of the editor's interface: while the pointer is over it the cursor counts one more control under the
/// pointer, so that the brush keeps off the prison behind it.
/// </summary>
public class LevelEditor_ControlArea : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private bool m_bInside;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (m_bInside)
            return;
        m_bInside = true;
        LevelEditor_Cursor.GetInstance().Live()?.EnteringControlArea();
    }

    public void OnPointerExit(PointerEventData eventData) => Leave();

    private void Leave()
    {
        if (!m_bInside)
            return;
        m_bInside = false;
        LevelEditor_Cursor.GetInstance().Live()?.LeavingControlArea();
    }

    protected override void OnDeactivate() => Leave();

    protected override void OnDestroyed() => Leave();
}
