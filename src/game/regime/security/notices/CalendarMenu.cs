namespace Nox.Game.Regime;

/// <summary>The calendar's window: the month, with its past days crossed off, and the days left to serve.</summary>
public sealed class CalendarMenu : Behaviour
{
    public const int MonthLength = RoutineManager.DaysInMonth;

    public NoxText? m_MonthsText;
    public NoxText? m_DaysLeftText;
    public Sprite? m_CrossSprite;
    public Sprite? m_EventSprite;
    public CalendarTooltip? m_CalendarTooltip;

    private Player? m_Player;
    private Gamer? m_Gamer;
    private CalendarDay[] m_CalendarDays = [];
    private int m_ShownMinutesLeft = -1;

    public void ShowCalendar(Player player)
    {
        if (!SceneObject.ActiveSelf)
        {
            (m_Player, m_Gamer) = (player, player.m_Gamer);
            SceneObject.SetActive(true);
        }
        UpdateCalendar();
        if (m_Gamer == null)
            return;

        NoxEventSystem? events = NoxEventSystemsManager.Instance.GetEventSystemForGamer(m_Gamer);
        foreach (INoxEventHelper helper in GetComponentsInChildren<INoxEventHelper>(includeInactive: true))
            helper.SetGamerForEventSystem(m_Gamer, events);
        if (m_CalendarDays is [var first, ..])
            events.Live()?.Reselect(first.SceneObject);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        (m_Player, m_Gamer) = (null, null);
    }

    public void UpdateCalendar()
    {
        if (!SceneObject.ActiveSelf || RoutineManager.GetInstance() is not { } clock)
            return;

        m_MonthsText.Live()?.SetLiteralText($"{Localization.Text("Text.Calendar.Month")} {clock.GetMonthNo() + 1}");
        if (clock.GetTimedPrisonMinutesLeft() is int minutesLeft)
            ShowTimeLeft(minutesLeft);
        else if (m_Player != null)
            m_DaysLeftText
                .Live()
                ?.SetLiteralText(
                    $"{m_Player.m_CharacterStats.RemainingSentence} {Localization.Text("Text.Calendar.DaysToRelease")}"
                );
        foreach (CalendarDay day in m_CalendarDays)
            day.ShowIcon(
                day.m_Index < clock.GetNoOfDaysIntoMonth() ? m_CrossSprite
                : day.Type == RoutineManager.DayType.NormalDay ? null
                : m_EventSprite
            );
    }

    // Where the prison lets nobody go by his sentence but ends by the clock, as a transport does, a count of days to
    // serve would be a number that never comes: the caption gives the time left instead, in the clock corner's words.
    private void ShowTimeLeft(int minutesLeft)
    {
        m_ShownMinutesLeft = minutesLeft;
        m_DaysLeftText
            .Live()
            ?.SetLiteralText(
                Localization
                    .Text("Text.HUD.TimeRemaining")
                    .Replace("$time", $"{minutesLeft / 60}:{minutesLeft % 60:00}")
            );
    }

    protected override void OnCreate()
    {
        m_CalendarDays = [.. GetComponentsInChildren<CalendarDay>(includeInactive: true).Take(MonthLength)];
        foreach ((int index, CalendarDay day) in m_CalendarDays.Index())
        {
            (day.m_Index, day.m_CalendarTooltip) = (index, m_CalendarTooltip);
            day.m_DayDate.Live()?.SetLiteralText($"{index + 1}");
        }
        RoutineManager.GetInstance().Live()?.OnDayChange += UpdateCalendar;
        if (m_Player == null)
            SceneObject.SetActive(false);
    }

    // On the key's release, as the map does: the release that closes the window is then not also taken for a wish to
    // pause.
    protected override void OnFrameUpdate()
    {
        if (
            SceneObject.ActiveSelf
            && RoutineManager.GetInstance().Live()?.GetTimedPrisonMinutesLeft() is int minutesLeft
            && minutesLeft != m_ShownMinutesLeft
        )
            ShowTimeLeft(minutesLeft);
        if (m_Gamer?.m_InputPlayer?.GetButtonUp("UI_Cancel") == true)
            m_Player.Live()?.RequestStopInteraction();
    }

    protected override void OnDestroyed() => RoutineManager.GetInstance().Live()?.OnDayChange -= UpdateCalendar;
}
