using System.Globalization;
using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>Which roofs of the first prison the towers on the outer wall can see, and so shoot on.</summary>
public sealed class RoofWatchScenarios
{
    private const int Upper = 3;
    private const int Roof = 4;
    private const float ShootingHeat = 75;

    // The script runs in a game of its own, so it reads its place from the argument.
    [Theory]
    [InlineData(Upper, 46, 46, true)]
    [InlineData(Roof, 32, 44, false)]
    public void A_wanted_inmate_is_shot_on_the_lower_roof_and_left_alone_on_the_top_roof(
        int floor,
        int row,
        int column,
        bool isShot
    ) => Scenario.Run(string.Join(' ', floor, row, column, isShot), game =>
        {
            string[] place = game.Argument.Split(' ');
            (int floor, int row, int column, bool isShot) = (
                int.Parse(place[0], CultureInfo.InvariantCulture),
                int.Parse(place[1], CultureInfo.InvariantCulture),
                int.Parse(place[2], CultureInfo.InvariantCulture),
                bool.Parse(place[3])
            );
            Player player = game.StartPlaying();
            foreach (AICharacter npc in SceneObject.FindComponents<AICharacter>())
                npc.GetComponent<TreeOwner>()?.StopTree();
            player.m_CharacterStats.SetHeat(ShootingHeat);
            float health = player.m_CharacterStats.Health;
            player.Teleport(TileCentre(floor, row, column));
            game.WaitSeconds(1);
            Assert.Equal(floor, player.GetFloorIndex());

            game.WaitSeconds(10);
            Assert.Equal(isShot, player.m_CharacterStats.Health < health);
        });
}
