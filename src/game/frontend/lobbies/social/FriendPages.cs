namespace Nox.Game.Frontend;

/// <summary>Cuts a friends list into pages of a carousel's slots, filling the last page's spare places with empty rows.</summary>
public static class FriendPages
{
    public static List<Platform.DisplayableFriend[]> Cut(IReadOnlyList<Platform.DisplayableFriend> friends, int slots)
    {
        List<Platform.DisplayableFriend[]> pages = [];
        if (slots <= 0)
            return pages;
        int count = (friends.Count + slots - 1) / slots;
        for (int page = 0; page < count; page++)
            pages.Add([.. Enumerable.Range(page * slots, slots).Select(i => i < friends.Count ? friends[i] : Blank())]);
        return pages;
    }

    private static Platform.DisplayableFriend Blank() =>
        new() { m_ActivityState = Platform.DisplayableFriend.ActivityState.Unknown };

    /// <summary>One page of rows that each say the feed is empty.</summary>
    public static Platform.DisplayableFriend[] Empty(int slots) =>
        [
            .. Enumerable
                .Range(0, slots)
                .Select(_ => new Platform.DisplayableFriend { m_Name = Localization.Text("Text.UI.Empty") }),
        ];

    /// <summary>Shows a page in the slots, blanks the slots it does not reach, and numbers it.</summary>
    public static void Show<TSlot>(
        TSlot[] slots,
        Platform.DisplayableFriend[] page,
        NoxText? pageText,
        int index,
        int count
    )
        where TSlot : IFriendSlot
    {
        foreach (var (i, slot) in slots.Index())
        {
            if (i < page.Length)
                slot.EnableAndSetTo(page[i]);
            else
                slot.SetBlank();
        }
        if (pageText == null)
            return;
        pageText.m_bNeedsLocalization = false;
        pageText.SetLiteralText(PageTitle(index, count));
    }

    public static string PageTitle(int index, int count) =>
        $"{Localization.Text("Text.Menu.PageTitle")}{index + 1}/{count}";
}
