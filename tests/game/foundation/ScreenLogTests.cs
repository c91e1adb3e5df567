/*
 * Logs through LogUtil with small limits and reads the text back from the scene objects it
 * creates, one for the running log and one for the updating line.
 */
namespace Nox.Game.Tests;

public sealed class ScreenLogTests : EngineTest
{
    [Fact]
    public void The_on_screen_log_starts_over_once_it_holds_its_most_lines_and_the_updating_line_is_replaced()
    {
        LogUtil.SetGUIMaxCharacters(10_000);
        LogUtil.SetGUIMaxLineBreaks(2);
        LogUtil.LogGUIClear();

        LogUtil.GUILogError("lost the key");
        LogUtil.GUILogWarning("door ajar");
        var log = SceneObject.Find("LogUtil_GUITEXT")!.GetComponent<ScreenLogText>()!;
        Assert.Equal(
            "<color=#800000ff>ERROR: lost the key\n</color><color=#ffa500ff>WARNING: door ajar\n</color>",
            log.Text
        );

        // The two lines above used up both allowed line breaks, so this one clears the log before
        // it is written.
        LogUtil.GUILogDebug("counted");
        Assert.Equal("<color=#222222ff>DEBUG: counted</color>\n", log.Text);

        LogUtil.GUILogDebug_Updating("frame 1", "", "00ff00");
        LogUtil.GUILogDebug_Updating("frame 2", "", "00ff00");
        var updating = SceneObject.Find("LogUtil_GUITEXT_UPDATING")!.GetComponent<ScreenLogText>()!;
        Assert.Equal("DEBUG: <color=#00ff00ff>frame 2</color>", updating.Text);
    }
}
