/*
 * Checks the life of ResultsFlow and the menus it opens. The first flow becomes the static
 * Instance and later ones are destroyed; ShowMenus picks a set of menus by type and opens its
 * default tab, while leaving the results is requested through ReturnToLobby.
 */
using static Nox.Game.Frontend.ResultsRootMenu;

namespace Nox.Game.Tests;

public sealed class ResultsFlowTests : EngineTest
{
    [Fact]
    public void A_second_results_flow_goes_and_the_first_stays_the_one()
    {
        var first = new SceneObject("Results").Add(new ResultsFlow { m_FlowType = FlowType.Results });
        Frames();
        var second = new SceneObject("More results").Add(new ResultsFlow { m_FlowType = FlowType.Results });
        Frames();

        // The second flow is gone by now, and its end must not have cleared the Instance held by
        // the first.
        Assert.Same(first, ResultsFlow.Instance);
        Assert.True(second.IsDestroyed);
        first.Destroy();
        Frames();
        Assert.Null(ResultsFlow.Instance);
    }

    [Fact]
    public void Without_a_root_menu_the_results_still_run()
    {
        // No m_MainMenu is set, so starting and leaving the results must both work without one.
        var flow = new SceneObject("Results").Add(new ResultsFlow { m_FlowType = FlowType.Results });
        Frames();
        flow.StartResults();
        Frames(2);

        Assert.False(flow.ExitResultsRequested());
        flow.ReturnToLobby();
        Assert.True(flow.ExitResultsRequested());
    }

    [Theory]
    [InlineData(ResultsMenuTypeToOpen.CoopResults, "Second of the set")]
    [InlineData(ResultsMenuTypeToOpen.VersusResults, "Race")]
    public void The_set_of_the_game_opens_at_its_default_screen(ResultsMenuTypeToOpen type, string shown)
    {
        var root = RectTransform.Create("Root").SceneObject.Add(new ResultsRootMenu());
        root.SceneObject.SetActive(false);
        UpsellMenu Screen(string name) => RectTransform.Create(name, root.Transform).SceneObject.Add(new UpsellMenu());
        UpsellMenu[] coop = [Screen("First of the set"), Screen("Second of the set")];
        UpsellMenu versus = Screen("Race");
        // The first set answers to CoopResults and opens at index 1, its second screen. The other
        // answers to VersusResults and keeps the default index 0.
        root.m_EditorTabAbleMenuTypes = [new() { m_DefaultTab = 1, menus = [.. coop] }, new() { menus = [versus] }];
        var flow = new SceneObject("Results").Add(new ResultsFlow { m_FlowType = FlowType.Results, m_MainMenu = root });
        Frames();

        flow.ShowMenus(type);
        Frames();

        Assert.Equal([shown], new[] { coop[0], coop[1], versus }.Where(menu => menu.IsOpen).Select(menu => menu.Name));
        Assert.NotNull(root.GetMenuOFType<UpsellMenu>());
        // A type that matches no menu gives null here and -1 as its tab number, not an exception.
        Assert.Null(root.GetMenuOFType<FrontendMenuBehaviour>());
        Assert.Equal(-1, root.GetTabNumberOfType<FrontendMenuBehaviour>());
    }
}
