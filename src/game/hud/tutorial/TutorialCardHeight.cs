namespace Nox.Game.Hud;

/// <summary>
/// Grows a lesson card of one line, which wraps over the rows the card was built with, by the rows its words still
/// need once its keys are named: else the words spill up over the title and down past the plate.
/// </summary>
public sealed class TutorialCardHeight : Behaviour
{
    public NoxText? m_Line;
    public int m_Rows;
    public float m_RowHeight;
    public float m_CardHeight;

    private string? m_Measured;
    private float m_MeasuredWidth;

    protected override void OnFrameUpdate()
    {
        if (m_Line == null || m_RowHeight <= 0)
            return;
        string shown = m_Line.MarkedUpText;
        float width = m_Line.RectTransform.Rect.Width;
        if (ReferenceEquals(shown, m_Measured) && width == m_MeasuredWidth)
            return;
        (m_Measured, m_MeasuredWidth) = (shown, width);

        int rows = Math.Max(m_Rows, (int)MathF.Ceiling(m_Line.PreferredHeight / m_RowHeight - 0.01f));
        m_Line.RectTransform.SetSize(1, rows * m_RowHeight);
        ((RectTransform)Transform).SetSize(1, m_CardHeight + (rows - m_Rows) * m_RowHeight);
    }
}
