/*
 * Builds the page that opens over the player's record, with one line per trophy in the
 * StatsTracking asset. AddProgress calls it once, so the lines are fixed from then on and only
 * their state texts are left to fill.
 */
using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// The trophy case over the player's record: a line for each trophy with how far the player has got.
public sealed partial class FrontEndScene
{
    private const int TrophyLineHeight = 12;

    private void AddTrophyCase()
    {
        var page = AddPage<TrophyCase>(MenuType.Collectables, "TrophyCase", index: TrophyCase.PageIndex).OnCancel();
        page.AddShade();
        var window = page.AddWindow("Text.Progress.Achievements", 300);
        var card = window.AddPanel("ui/card").AsColumn(2, 6).FitHeight();
        foreach (StatsTracking.Trophy trophy in Assets.Require<StatsTracking>(StatsTracking.AssetPath).m_Tropies)
        {
            var line = card.AddGroup("Trophy").Sized(height: TrophyLineHeight);
            line.AddText(trophy.m_Name, color: Theme.Ink);
            var state = line.AddText("", Alignment.MiddleRight, Theme.Pencil);
            // Pairs the trophy's API name with its empty text, which lets TrophyCase find the line
            // to update.
            page.m_Rows.Add(new() { m_APIName = trophy.m_APIName, m_State = state });
        }

        page.m_TopSelectable = page.m_OkButton = window.AddButton(Prompt.Ok, page.OnOKClicked);
    }
}
