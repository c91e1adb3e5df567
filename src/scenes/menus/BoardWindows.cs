/*
 * Builds the menus for boards, signs, the bed and the calendar under one parent. The boards share
 * AddBoard, which makes the window, card and closing button; Build and AddBedSave then fill the
 * card and hand the labels to the menu. The calendar is put together separately, since it needs a
 * grid of days and a tooltip.
 */
namespace Nox.Scenes;

/// <summary>The small windows of boards, signs, the calendar and the bed.</summary>
public static class BoardWindows
{
    private const int Width = 280;
    private const int DaysInWeek = 7;
    private const int DaySize = 28;

    public static void Build(Component parent)
    {
        var (notice, noticeTitle, noticeCard) = AddBoard<InformationBoard>(parent, "");
        (notice.m_TitleLabel, notice.m_BodyLabel) = (noticeTitle, AddWriting(noticeCard, ""));

        var (sign, signTitle, signCard) = AddBoard<SignPost>(parent, "");
        (sign.m_TitleText, sign.m_Image, sign.m_BodyText) = (
            signTitle,
            signCard.AddIcon().Sized(32, 32),
            AddWriting(signCard, "")
        );

        // Title and body are fixed texts here, so neither label is handed to the menu.
        AddWriting(AddBoard<GuardBoard>(parent, "Text.GuardBoard.Title").Card, "Text.GuardBoard.Body");
        AddBedSave(parent);
        AddCalendar(parent);
    }

    private static (T Menu, NoxText Title, NoxImage Card) AddBoard<T>(
        Component parent,
        string titleTag,
        string closeTag = "Text.Menu.Close"
    )
        where T : BoardMenu, new()
    {
        var menu = parent.AddMenu<T>(typeof(T).Name);
        var window = menu.OnCancel(menu.Close).AddWindow(titleTag, Width);
        // Taken before the card and the button bring texts of their own, so the first text found
        // is the title.
        var title = window.GetComponentInChildren<NoxText>(includeInactive: true)!;
        var card = window.AddPanel("ui/card").AsRow(Theme.Margin, 10);
        menu.m_TopSelectable = window.AddButton(closeTag, menu.Close);
        return (menu, title, card);
    }

    private static NoxText AddWriting(Component card, string tag) => card.AddLabel(tag, color: Theme.Pencil).Growing();

    private static void AddBedSave(Component parent)
    {
        var (menu, _, card) = AddBoard<BedSaveMenu>(parent, "Text.BedSave.Title", "Text.Menu.Cancel");
        // AddBoard does not return the window, but the card was added directly to it.
        var window = card.Transform.Parent!;
        AddWriting(card, "Text.BedSave.Body");
        // Kept now, because m_TopSelectable is about to pass to the save button.
        var cancel = menu.m_TopSelectable!;
        menu.m_RefusedNotice = window
            .AddLabel("Text.BedSave.Refused", Alignment.MiddleCenter, Theme.Accent)
            .SceneObject;
        menu.m_TopSelectable = window.AddButton("Text.PauseMenu.SaveNow", menu.OnSaveClicked);
        // Cancel was added first, by AddBoard. Moving it to the end gives the order card, notice,
        // save, cancel.
        cancel.Transform.SetAsLastSibling();
    }

    private static void AddCalendar(Component parent)
    {
        var calendar = parent
            .AddGroup("Calendar")
            .Hidden()
            .With(new NavigationScope())
            .SceneObject.Add(
                new CalendarMenu
                {
                    m_CrossSprite = Sprites.Get("ui/crossed_off"),
                    m_EventSprite = Sprites.Get("ui/dot"),
                }
            );
        // Seven boxes of 28 with six gaps of 2 make 7 * 30 - 2 = 208, plus a margin on either
        // side. The 2 must match the grid's spacing below.
        var window = calendar.AddWindow("", DaysInWeek * (DaySize + 2) - 2 + 2 * Theme.Margin);
        calendar.m_MonthsText = window.GetComponentInChildren<NoxText>(includeInactive: true);
        var days = window.AddGroup("Days").AsGrid(DaysInWeek, DaySize, DaySize, 2);
        for (int i = 0; i < CalendarMenu.MonthLength; i++)
        {
            var box = days.AddSlot();
            // The icon is the slot's first child, so AddSlot must keep an image in that place.
            box.With(
                new CalendarDay
                {
                    m_DayButton = box,
                    m_DayIcon = box.Transform.GetChild(0).Require<NoxImage>(),
                    m_DayDate = box.AddText("", Alignment.UpperLeft).Fill(3, top: 1),
                }
            );
        }
        calendar.m_DaysLeftText = window.AddText("", Alignment.MiddleCenter);
        calendar.AddLabel("Text.Legend.Back", Alignment.MiddleCenter).At(Alignment.LowerCenter, 0, Theme.Gap, 300, 16);

        // The tooltip's offset is half a day box, 14, so it follows DaySize.
        var (tip, text) = MapWindows.AddTip(calendar);
        calendar.m_CalendarTooltip = tip.SceneObject.Add(
            new CalendarTooltip { m_DayName = text, m_YOffset = DaySize / 2f }
        );
    }
}
