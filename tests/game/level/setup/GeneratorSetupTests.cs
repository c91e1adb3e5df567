/*
 * Checks how LevelSetup_Generator.Link ties a generator to a switch and enters it on the power
 * manager's board. Link runs once per generator with the switches found for it, and the board's
 * entries build up in call order.
 */
namespace Nox.Game.Tests;

public sealed class GeneratorSetupTests : EngineTest
{
    private static GeneratorInteraction Switch(string name) => new SceneObject(name).Add<GeneratorInteraction>();

    [Fact]
    public void Generators_of_one_room_take_its_first_switch_and_join_the_board_each_in_a_colour_of_its_own()
    {
        var power = new SceneObject("Power").Add<PrisonPowerManager>();
        GeneratorInteraction first = Switch("First"),
            second = Switch("Second");
        var generators = new[] { "A", "B" }.Select(name => new SceneObject(name).Add<Generator>()).ToList();

        // Both calls get the same switches, so both generators share the first one and the second
        // stays unused.
        foreach (var generator in generators)
            LevelSetup_Generator.Link(generator, power, [first, second]);

        Assert.All(generators, generator => Assert.Same(first, generator.m_Switch));
        Assert.Equal(generators, power.m_Generators.Select(entry => entry.m_Generator));
        Assert.All(power.m_Generators, entry => Assert.Empty(entry.m_ElectricFences));
        // The colour has to depend on what is already on the board, or two entries could not be
        // told apart.
        Assert.NotEqual(power.m_Generators[0].m_GeneratorColour, power.m_Generators[1].m_GeneratorColour);
        Assert.All(power.m_Generators, entry => Assert.Equal(1f, entry.m_GeneratorColour.A));
    }

    /// <summary>
    /// With an empty list of switches, Link leaves the generator and the board as they were.
    /// </summary>
    [Fact]
    public void A_generator_without_a_switch_nearby_is_neither_linked_nor_on_the_board()
    {
        var power = new SceneObject("Power").Add<PrisonPowerManager>();
        var generator = new SceneObject("Generator").Add<Generator>();

        LevelSetup_Generator.Link(generator, power, []);

        Assert.Null(generator.m_Switch);
        Assert.Empty(power.m_Generators);
    }
}
