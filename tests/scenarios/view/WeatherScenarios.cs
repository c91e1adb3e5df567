namespace Nox.Scenarios;

/// <summary>Showers blow in off the sea on the island; the works in the dry hills stays dry.</summary>
public sealed class WeatherScenarios
{
    [Theory]
    [InlineData("Divovi_Zerud", true)]
    [InlineData("ZevUradArar", false)]
    public void Only_a_prison_by_the_sea_has_showers(string prison, bool showers)
    {
        using var scenario = new Scenario { Argument = $"{prison} {showers}" };
        scenario.Play(game =>
        {
            string[] told = game.Argument.Split(' ');
            game.Boot($"-Commando:/LoadLevel:{told[0]}");
            game.WaitForPrison();
            WeatherEffectManager weather = WeatherEffectManager.Instance!;
            Assert.Equal(bool.Parse(told[1]), weather.GetEffectData(0) != null);
        });
    }
}
