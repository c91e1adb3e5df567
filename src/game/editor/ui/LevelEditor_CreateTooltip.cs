/*
 * Counts down while the pointer rests on the control and asks the interface controller to show the
 * tooltip when the time runs out; leaving cancels the countdown and hides it.
 */
namespace Nox.Game.Editor;

/// <summary>On a control: a title and a message shown once the pointer has rested on it.</summary>
public class LevelEditor_CreateTooltip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public string m_TitleID = "";
    public string m_MessageID = "";
    public float m_DelayBeforeShowing = 1;
    /// <summary>
    /// Below 0 means idle. The countdown ends by falling below 0, so the tooltip is requested once
    /// for each time the pointer enters. A delay of 0 shows it on the first frame with time
    /// elapsed, and a negative delay does not start the countdown.
    /// </summary>
    public float m_ToolTipTimer = -1;

    public void MouseOver() => m_ToolTipTimer = m_DelayBeforeShowing;

    public void MouseLeave()
    {
        m_ToolTipTimer = -1;
        LevelEditor_UIController.GetInstance().Live()?.HideToolTip();
    }

    public void OnPointerEnter(PointerEventData eventData) => MouseOver();

    public void OnPointerExit(PointerEventData eventData) => MouseLeave();

    protected override void OnFrameUpdate()
    {
        if (m_ToolTipTimer < 0)
            return;
        m_ToolTipTimer -= Time.DeltaTime;
        if (m_ToolTipTimer < 0)
            LevelEditor_UIController.GetInstance().Live()?.DisplayToolTip(m_TitleID, m_MessageID);
    }
}
