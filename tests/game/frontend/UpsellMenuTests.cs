/*
 * Checks that a timed upsell menu, once shown, asks the results flow to exit when its show time
 * has run out, and not halfway through.
 */
namespace Nox.Game.Tests;

public sealed class UpsellMenuTests : EngineTest
{
    private const int FramesPerSecond = 30;

    [Fact]
    public void The_timed_screen_ends_the_results_once_its_time_is_up_and_not_before()
    {
        var flow = new SceneObject("Results").Add(new ResultsFlow { m_FlowType = FlowType.Results });
        var menu = RectTransform.Create("Upsell").SceneObject.Add(new UpsellMenu { m_ScreenShowTime = 2 });
        menu.SceneObject.SetActive(false);
        Frames();

        Assert.True(menu.Show(null));
        Frames(FramesPerSecond);
        Assert.False(flow.ExitResultsRequested());

        // With the first 30 frames this makes 62, two past the 60 that fill two seconds.
        Frames(FramesPerSecond + 2);
        Assert.True(flow.ExitResultsRequested());
        Assert.Equal(-1, menu.m_CloseTime);
    }
}
