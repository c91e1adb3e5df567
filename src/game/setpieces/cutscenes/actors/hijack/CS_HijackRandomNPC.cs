namespace Nox.Game.SetPieces;

/// <summary>An actor that stands in for somebody of a role, picked by the cutscene's own dice; a guard on alert is left at work.</summary>
public sealed class CS_HijackRandomNPC : CS_HijackIngameCharacter
{
    public CharacterRole m_CharacterTypeToHijack;

    public CS_HijackRandomNPC() => m_LayerAnimator = true;

    public override Character? GetCharacterToHijack()
    {
        var candidates = new List<Character>();
        foreach (Character character in Character.GetAllCharacters())
            if (IsCandidate(character))
                candidates.Add(character);

        List<Character> enabled = candidates.FindAll(character => !character.m_bIsDisabled);
        List<Character> pool = enabled.Count > 0 ? enabled : candidates;
        if (pool.Count == 0 || CutsceneManagerBase.GetInstance() is not { } manager)
            return null;
        return pool[manager.GetRandomInt(0, pool.Count)];
    }

    private bool IsCandidate(Character character) =>
        character.Live() is not null
        && character.m_CharacterRole == m_CharacterTypeToHijack
        && (
            m_CharacterTypeToHijack != CharacterRole.Guard
            || character.GetComponent<AICharacter_Guard>() is { m_ActiveAlertness: < PrisonAlertness.ThreeStars }
        );
}
