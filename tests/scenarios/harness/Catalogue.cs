namespace Nox.Scenarios;

/// <summary>The prisons the game offers, found from its content, so that a prison added there joins every sweep.</summary>
internal static class Catalogue
{
    /// <summary>Every prison of the catalogue, by its name, in a steady order.</summary>
    public static IEnumerable<string> PrisonNames()
    {
        Nox.Scenes.GameBoot.RegisterContent();
        return Assets
            .LoadAll<PrisonData>(LevelDataManager.PrisonsPath)
            .Select(prison => prison.m_LevelInfo.m_PrisonEnum.ToString())
            .Order(StringComparer.Ordinal);
    }

    /// <summary>The same, as the cases of a theory.</summary>
    public static TheoryData<string> Prisons() => [.. PrisonNames()];
}
