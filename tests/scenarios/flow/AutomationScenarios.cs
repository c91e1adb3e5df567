/*
 * Runs two test scripts, one named on the command line and one built and stepped by hand, and
 * checks what each reports and which flow mode the game is left in.
 */
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed class AutomationScenarios
{
    [Fact]
    public void A_script_named_on_the_command_line_starts_its_prison_once_start_is_pressed() =>
        Scenario.Run(game =>
        {
            game.Boot("-Commando:/TestScript:FirstPrison");
            game.WaitUntil(() => game.HasLogged("BootFlowMode = WAIT_FOR_START"));
            game.Press(Key.Enter);
            game.WaitUntil(() => game.HasLogged("TestScriptCompleteCallback - SUCCESS"), 120);
            Assert.Equal(IN_LEVEL, game.FlowMode);
        });

    [Fact]
    public void Starting_a_prison_that_will_not_load_fails_the_script_instead_of_waiting_for_ever() =>
        Scenario.Run(game =>
        {
            game.ExpectError("TitleScreenStartCampaign - 'Nowhere' did not load.");
            game.BootToMenu();
            var run = new TestScript.TitleScreenStartCampaign { levelName = "Nowhere" }.Run();
            object? result = null;
            // Each poll takes the script one step further. Whatever it yields that is not a
            // ResultCode is passed over, and once MoveNext returns false the condition stays false
            // until the 120 run out.
            game.WaitUntil(() => run.MoveNext() && (result = run.Current) is TestScript.ResultCode, 120);
            Assert.Equal(TestScript.ResultCode.ErrorLoadLevelTimeout, result);
            Assert.Equal(SHOW_FRONTEND, game.FlowMode);
        });
}
