using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// The escape times, by prison, by kind of board and by game type.
public sealed partial class FrontEndScene
{
    private const int BoardWidth = 420;
    private const int BoardHeight = 190;
    private const int StepperWidth = 132;

    private LeaderboardsFrontendMenu AddLeaderboards()
    {
        var menu = AddPage<LeaderboardsFrontendMenu>(MenuType.Leaderboards, "LeaderboardsMenu");
        LeadBack(menu, _main);
        menu.AddShade();
        var window = menu.AddWindow("Text.Menu.Leaderboards", BoardWidth);
        var filters = window.AddRow(6, align: Alignment.MiddleCenter);
        menu.m_PrisonFilter = filters.AddStepper(menu.ChangePrisonFilterNeg, menu.ChangePrisonFilterPos, StepperWidth);
        // Stepping back would reach the friends' board, and this copy has no friends to fill it: with the two boards
        // left, both arrows go to the other one.
        menu.m_LBTypeFilter = filters.AddStepper(menu.ChangeLBTypePos, menu.ChangeLBTypePos, StepperWidth);
        menu.m_LBGameTypeFilter = filters.AddStepper(menu.ChangeLBGameTypeNeg, menu.ChangeLBGameTypePos, StepperWidth);
        menu.m_ToolTip = window.AddLabel("", Alignment.MiddleCenter, Theme.Muted);

        var board = window.AddGroup("Board").Sized(height: BoardHeight);
        menu.m_ScrollView = board.AddScrollView<NoxScrollView>().Fill();
        menu.m_LBInfoObjectTemplate = AddBoardRow(menu.m_ScrollView.m_ContentParent).SceneObject;
        menu.m_LBNoEntriesText = board
            .AddLabel("Text.Leaderboards.NoEntries", Alignment.MiddleCenter, Theme.Muted)
            .Fill();
        menu.m_LoadingBackground = board.AddSheet(Theme.Shade).Fill().SceneObject;
        menu.m_LoadingIcon = board.AddIcon("ui/spinner").At(Alignment.MiddleCenter, 0, 0, 16, 16).SceneObject;
        menu.m_TopSelectable = window.AddButton("Text.Menu.Back", menu.InvokeNavigateOnUICancel);
        menu.m_DefaultSelectableOnBadNavigation = menu.m_TopSelectable.SceneObject;
        return menu;
    }

    /// <summary>The row that each place on a board is copied from: rank, name, day and time.</summary>
    private static LeaderboardsEntry AddBoardRow(Component list)
    {
        var button = AddRowTemplate(list, "Place");
        var entry = button.SceneObject.Add(new LeaderboardsEntry());
        button.OnClick.Wire(entry.OnSelectItem);
        entry.m_Level = button.AddText("", Alignment.MiddleLeft, Theme.Accent).At(Alignment.MiddleLeft, 8, 0, 40, 14);
        entry.m_Username = button.AddText().At(Alignment.MiddleLeft, 52, 0, 200, 14);
        entry.m_Days = button.AddText("", Alignment.MiddleRight).At(Alignment.MiddleRight, -80, 0, 60, 14);
        entry.m_Score = button.AddText("", Alignment.MiddleRight).At(Alignment.MiddleRight, -10, 0, 64, 14);
        button.SceneObject.SetActive(false);
        return entry;
    }

    /// <summary>A list's row to be copied: a button whose texts are placed by hand, not laid out in a row.</summary>
    private static NoxButton AddRowTemplate(Component list, string name)
    {
        var button = list.AddButton("", look: "ui/well").Named(name);
        button.SceneObject.GetComponent<HorizontalLayoutGroup>()!.Enabled = false;
        return button;
    }
}
