/*
 * Turns on the development tools with command line options and works them as a user would, by
 * clicks and by single keys. One scenario covers the object scan, the save buttons and the search
 * for references, and the other the lights. Results are read from the log, from the text on screen
 * or from the lights themselves, so the steps build on the state left by those before them.
 */
namespace Nox.Scenarios;

public sealed class DevelopmentToolScenarios
{
    [Fact]
    public void The_command_line_opens_the_development_tools_and_scans_for_held_destroyed_objects() =>
        Scenario.Run(game =>
        {
            game.BootToMenu("-Commando:/DebugTools;/ZombieDetect");
            game.WaitUntil(() => game.HasLogged("Scan Complete:"), 60);
            Assert.True(game.HasLogged("Logging Zombie Objects"));
            Assert.True(game.HasLogged("ZombieLog Saved to: "));
            game.WaitUntil(() => game.Sees("FPS: ") && game.Sees("Min Avg FPS: ") && game.Sees("Abs Min FPS: "));

            // Only save 2 is written. Exists 2 must therefore turn green and Exists 3, which was
            // not saved here, red, and the folder's list must then name SaveFile 2.
            game.Click("Save 2");
            game.Click("Exists 2");
            game.WaitUntil(() => ((NoxButton)game.Widget("Exists 2")).Colors.Highlighted == Color.Green);
            game.Click("Exists 3");
            game.WaitUntil(() => ((NoxButton)game.Widget("Exists 3")).Colors.Highlighted == Color.Red);
            game.Click("List TestDir");
            game.WaitUntil(() => game.Sees("Files In TestDir Found:") && game.Sees("SaveFile 2"));

            game.Click("Find references");
            // The whole game is far too much to search in a test; the first holders show within seconds.
            game.WaitUntil(() => game.Sees("FoundReference: Type: 'Nox.Engine.UI.RectTransform'"));
            // Two whole numbers with a slash between them, as in "12 / 340", and nothing before or
            // after.
            Assert.Matches(@"^\d+ / \d+$", SceneObject.Find("ReferenceProgress")!.Require<NoxText>().Text);
            game.Shot("development-tools");

            var panel = SceneObject.FindComponent<FindReferencesInGame>()!;
            // Taken while the search may still be running, so the test uses an entry already found
            // and does not wait for the end.
            var first = panel.FoundReferences[0];
            game.Click(game.CentreOf(first.sceneObject.Require<NoxButton>()));
            Assert.True(first.sceneObject.IsDestroyed);
        });

    [Fact]
    public void The_light_keys_swap_the_partnered_lights_and_the_day_key_turns_the_ambient_light_to_night() =>
        Scenario.Run(game =>
        {
            game.BootToMenu("-Commando:/DebugTools");
            // The tools' objects may come after the menu, so the second light is waited for before
            // either is used.
            game.WaitUntil(() => SceneObject.Find("LightB") is not null);
            var first = SceneObject.Find("LightA")!.Require<Light>();
            var second = SceneObject.Find("LightB")!.Require<Light>();
            Assert.Equal((false, true), (first.Enabled, second.Enabled));
            // The object itself must be there. Only then does the lack of the two components on it
            // say something.
            var inert = SceneObject.Find("InertTools")!;
            Assert.Null(inert.GetComponent<DebugMenu>());
            Assert.Null(inert.GetComponent<MenuDebugger>());
            Assert.Null(SceneObject.Find("FrameRecord"));

            // T swaps the pair, and the second press brings back the first state. That leaves the
            // second light on for the shadow key.
            game.Press(Key.T);
            Assert.Equal((true, false), (first.Enabled, second.Enabled));
            game.Press(Key.T);
            Assert.Equal((false, true), (first.Enabled, second.Enabled));
            game.Press(Key.S);
            Assert.True(second.CastsShadows);
            // L puts out the lit one without lighting its partner, which tells it from the swap on
            // T.
            game.Press(Key.L);
            Assert.Equal((false, false), (first.Enabled, second.Enabled));

            game.Press(Key.D);
            // Night is no intensity and a colour of all zeros, alpha included. Both are compared
            // at once so that neither can be left behind.
            Assert.Equal((0f, (Color)new Color32(0, 0, 0, 0)), (Light.AmbientIntensity, Light.Ambient));
            game.Press(Key.D);
            // The second press must bring back the day's exact intensity and not just some light.
            Assert.Equal((1.156f, Color.White), (Light.AmbientIntensity, Light.Ambient));
        });
}
