/*
 * Offers customisation operations for players and NPCs, reached through GetInstance, which can
 * return null and so needs a check.
 */
namespace Nox.Game.Characters;

public class CustomisationManager : Behaviour
{
    public static CustomisationManager? GetInstance() => null;

    public void LoadData() { }

    public Customisation[] GetPlayerPresets() => [];

    public Customisation[] GenerateDefaultCustomisations(PrisonData prison) => [];

    /// <summary>
    /// Null is a possible result here, unlike GetPlayerPresets and GenerateDefaultCustomisations,
    /// whose empty arrays can be looped over directly.
    /// </summary>
    public Customisation[]? GetCustomisableNpcsForPrison(
        PrisonData prison,
        bool generateIfNotFound,
        bool forceGenerate
    ) => null;

    public void EnforceOldtimer(PrisonData prison, Customisation[] npcs) { }

    public void RandomiseCustomisations(PrisonData prison) { }
}
