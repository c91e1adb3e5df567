/*
 * Places a title above a button: the button's pointer events call Show and Hide on the tooltip it
 * refers to, passing its own rectangle, title and side.
 */
namespace Nox.Game.Editor;

/// <summary>A small title over a button's top edge, kept within a horizontal range.</summary>
public class LevelEditor_ButtonToolTip : Behaviour
{
    public NoxText? m_Title;
    public Canvas? m_Canvas;
    public Vector2 m_XClamp;

    public void Show(RectTransform? callerTransform, string strTitle, bool bLeft)
    {
        SceneObject.SetActive(true);
        if (callerTransform != null && m_Canvas != null)
        {
            float scale = m_Canvas.ScaleFactor;
            // Raises the title by half the button's scaled height: 40 high at scale 2 gives 40.
            var position = callerTransform.Position + new Vector3(0, callerTransform.Rect.Height * scale * 0.5f, 0);
            // Only one end of the range applies, chosen by bLeft. With a range of 100 to 800 at
            // scale 2, bLeft lowers 1700 to 1600; otherwise 150 is raised to 200.
            position.X = bLeft ? Math.Min(position.X, m_XClamp.Y * scale) : Math.Max(position.X, m_XClamp.X * scale);
            Transform.Position = position;
        }
        if (m_Title != null && m_Title.m_LocalizationTag != strTitle)
            m_Title.SetLocalisedTextCatchAll(strTitle);
    }

    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>A button that shows its title over itself while the pointer is on it.</summary>
public class LevelEditor_ButtonWithToolTip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public LevelEditor_ButtonToolTip? m_ToolTip;
    public string m_ToolTipTitle = "Default Title";
    public bool m_Left;

    /// <summary>
    /// With a transform that is no RectTransform, null is passed: the title still shows, but isn't
    /// moved.
    /// </summary>
    public void ShowToolTip() => m_ToolTip.Live()?.Show(Transform as RectTransform, m_ToolTipTitle, m_Left);

    public void HideToolTip() => m_ToolTip.Live()?.Hide();

    public void OnPointerEnter(PointerEventData eventData) => ShowToolTip();

    public void OnPointerExit(PointerEventData eventData) => HideToolTip();
}
