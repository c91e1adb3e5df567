namespace Nox.Game.Characters;

/// <summary>Numbers a prison's people, role by role, so that on every peer each finds the same entry in the list of looks.</summary>
public static class CustomisationGeneratorTools
{
    public static List<Character> FindAllCharacters()
    {
        string? blockScene = LevelDetailsManager.GetInstance().Live()?.GetBlockSceneName();
        return Sorted(
            SceneObject
                .FindComponents<Character>(includeInactive: true)
                .Where(character =>
                    LookOf(character) != null
                    && character.SceneObject.Scene?.Name is { Length: > 0 } scene
                    && scene != blockScene
                    && character.SceneObject.GetComponent<CharacterStats>() is { m_bIsPlayer: false }
                )
        );
    }

    public static int CompareCharacters(Character x, Character y)
    {
        if (x.m_CharacterRole.CompareTo(y.m_CharacterRole) is var byRole and not 0)
            return byRole;

        // Guards who only turn out at a higher alert come after those who are always on duty.
        if (
            x.m_CharacterRole == CharacterRole.Guard
            && BrainOf(x) is { } first
            && BrainOf(y) is { } second
            && first.m_ActiveAlertness.CompareTo(second.m_ActiveAlertness) is var byAlert and not 0
        )
            return byAlert;

        return x.Transform.Parent == y.Transform.Parent
            ? x.Transform.SiblingIndex.CompareTo(y.Transform.SiblingIndex)
            : 0;
    }

    public static bool AssignCharacterIdentifiers(List<Character> characters)
    {
        int next = 0;
        foreach (CharacterCustomisation look in Sorted(characters).Select(LookOf).OfType<CharacterCustomisation>())
            look.m_BlueprintIdentifier = look.m_Mode == CharacterCustomisation.Mode.Blueprint ? next++ : -1;
        return true;
    }

    /// <summary>Notes what each numbered character starts out wearing, for the menus that show them before the level.</summary>
    public static void UpdateCharacterOutfits(List<Character> characters, PrisonData prisonData)
    {
        int highest = characters
            .Select(character => LookOf(character).Live()?.m_BlueprintIdentifier ?? 0)
            .Append(0)
            .Max();
        prisonData.m_RoleStartingOutfitData = new ItemData?[highest + 1];
        foreach (Character character in characters)
        {
            if (
                LookOf(character)
                is not { m_Mode: CharacterCustomisation.Mode.Blueprint, m_BlueprintIdentifier: >= 0 and var slot }
            )
                continue;

            ItemContainer? pockets = character.m_ItemContainer.Live()
                ?? character.SceneObject.GetComponent<ItemContainer>();
            prisonData.m_RoleStartingOutfitData[slot] = pockets
                .Live()
                ?.m_StartingItems.FirstOrDefault(item => item != null && item.IsOutfit());
        }
    }

    private static CharacterCustomisation? LookOf(Character character) =>
        character.SceneObject.GetComponent<CharacterCustomisation>();

    private static AICharacter? BrainOf(Character character) => character.SceneObject.GetComponent<AICharacter>();

    // A stable sort: those who compare equal stay in the order of the scene, which all peers share.
    private static List<Character> Sorted(IEnumerable<Character> characters) =>
        [.. characters.Order(Comparer<Character>.Create(CompareCharacters))];
}
