namespace Nox.Scenarios;

/// <summary>
/// A reach meets neither the ground's colliders nor another reach: it would only be told of things that it never
/// reports, so nothing on those layers may be an item, a lock, a person, or anything else that listens.
/// </summary>
public sealed class ReachScenarios
{
    [Theory]
    [InlineData("Divovi_Zerud")]
    [InlineData("ZevUradArar")]
    [InlineData("Transport_Train")]
    [InlineData("Tutorial")]
    public void The_ground_and_the_reaches_hold_nothing_but_their_colliders_and_the_reachs_detector(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{game.Argument}");
            game.WaitForPrison();
            var layers = SceneObject
                .FindComponents<Collider>(includeInactive: true)
                .Select(collider => collider.SceneObject)
                .Where(thing => thing.Layer is GameLayers.Floor or GameLayers.Senses)
                .Distinct()
                .ToList();
            Assert.Contains(layers, thing => thing.Layer == GameLayers.Floor);
            Assert.Contains(layers, thing => thing.Layer == GameLayers.Senses);
            foreach (SceneObject thing in layers)
            {
                Assert.NotEqual("Character", thing.Tag);
                foreach (Component part in thing.GetComponents<Component>())
                    Assert.True(
                        part is Transform or Collider
                            || (thing.Layer == GameLayers.Senses && part is ProximityDetector),
                        $"{thing.Transform.Path} on layer {Layers.NameOf(thing.Layer)} has a {part.GetType().Name}"
                    );
            }
        });
    }
}
