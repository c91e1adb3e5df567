/*
 * Goes from the first boot panel to the main menu once for each input device, then looks on the
 * disk for the files that a first start writes. The device travels as the scenario's argument and
 * picks the press that leaves the title.
 */
namespace Nox.Scenarios;

public sealed class BootScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void Four_panels_and_a_press_lead_to_the_menu(string device)
    {
        using var scenario = new Scenario { Argument = device };
        scenario.Play(game =>
        {
            game.Boot();
            if (game.Argument == "pad")
                game.PlugPad();
            // The headings are waited for in turn, so they must stand in the order of showing.
            // Index numbers them from zero, and the shots run from boot-panel-0 to boot-panel-3.
            foreach (var (number, heading) in ((string[])["A jailbreak", "Saving", "Short Leash", "Two Gulls"]).Index())
            {
                game.WaitUntil(() => game.Sees(heading), 6);
                game.Shot($"boot-panel-{number}");
            }

            game.WaitUntil(() => game.HasLogged("BootFlowMode = WAIT_FOR_START"));
            game.Shot("title");
            if (game.Argument == "keyboard")
                game.Press(Key.Enter);
            else if (game.Argument == "mouse")
                game.Click(Screen.Size / 2);
            else
                game.Press(PadElement.Start);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
            game.WaitSeconds(5);
        });

        // Single fails on two copies as well as on none, wherever under the data folder they lie.
        foreach (string file in (string[])["GlobalSave.json", "Directory.json"])
            Assert.Single(Directory.GetFiles(scenario.DataFolder(), file, SearchOption.AllDirectories));
    }
}
