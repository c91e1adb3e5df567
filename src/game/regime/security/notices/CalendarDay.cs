/*
 * Shows one day's icon and, when its button is selected, fills the shared tooltip and moves it
 * here. CalendarMenu hands each box its index and tooltip, and chooses the icon from the day's
 * type.
 */
namespace Nox.Game.Regime;

/// <summary>One box of the calendar's window.</summary>
public sealed class CalendarDay : Behaviour
{
    public NoxImage? m_DayIcon;
    public NoxText? m_DayDate;
    public NoxButton? m_DayButton;
    public int m_Index = -1;
    public CalendarTooltip? m_CalendarTooltip;

    /// <summary>
    /// The index counts from zero; one outside the event list, such as the initial -1, gives the
    /// default type instead of throwing.
    /// </summary>
    public RoutineManager.DayType Type =>
        RoutineManager.GetInstance().Live()?.m_CalendarEvents.ElementAtOrDefault(m_Index) ?? default;

    public void ShowIcon(Sprite? icon)
    {
        // Without a sprite the image is disabled too, so a plain day shows no blank picture.
        if (m_DayIcon != null)
            (m_DayIcon.Sprite, m_DayIcon.Enabled) = (icon, icon != null);
    }

    public void CalendarEntryWasSelected(NoxButton button)
    {
        if (m_CalendarTooltip == null)
            return;

        string? name = RoutineManager.GetInstance().Live()?.GetTextForDayType(Type);
        m_CalendarTooltip
            .m_DayName.Live()
            ?.SetLiteralText(string.IsNullOrEmpty(name) ? "Event Name Not Found" : Localization.Text(name));
        m_CalendarTooltip.SetPositionWithOffset(Transform.Position);
        m_CalendarTooltip.SceneObject.SetActive(true);
    }

    protected override void OnCreate() => m_DayButton.Live()?.OnButtonSelect += CalendarEntryWasSelected;
}
