namespace Nox.Scenes;

/// <summary>
/// The prisons that sell hints, in the order of every player's saved record: position j of it belongs to the prison
/// at position j here. Append a new prison; never reorder or remove one.
/// </summary>
public static class HintCatalogue
{
    public static GlobalHintManager.PrisonHints[] Entries() =>
        [
            new()
            {
                m_Prison = LevelScript.PRISON_ENUM.Divovi_Zerud,
                m_PrisonHintConfig = Assets.Require<HintConfig>("Hints/GannetRock"),
            },
            new()
            {
                m_Prison = LevelScript.PRISON_ENUM.ZevUradArar,
                m_PrisonHintConfig = Assets.Require<HintConfig>("Hints/Kilnworth"),
            },
        ];
}
