/*
 * Puts a label at a given position, then shifts it by a fixed offset in the anchored units of its
 * RectTransform.
 */
namespace Nox.Game.Regime;

/// <summary>Names the selected day of the calendar.</summary>
public sealed class CalendarTooltip : Behaviour
{
    public NoxText? m_DayName;
    public float m_XOffset;
    public float m_YOffset;

    public void SetPositionWithOffset(Vector3 position)
    {
        Transform.Position = position;
        Require<RectTransform>().AnchoredPosition += new Vector2(m_XOffset, m_YOffset);
    }
}
