/*
 * Settles whom an officer may address at job time, and supplies the lines and the money for it.
 * CanSpeekToCharacter is the gate, and CharacterSpokenTo shuts it for one character until a
 * routine ends and the list is emptied. The list is static, so all officers share it: a character
 * addressed by one is closed to the others, and a reset by one holds for all.
 */
namespace Nox.Game.Npc;

/// <summary>The brain of the officer who has a word with the unemployed at job time, and pays them for listening.</summary>
public sealed class AICharacter_JobOfficer : AICharacter
{
    private static readonly List<int> m_CharactersWeHasSpokenTo = [];

    public static void Cleanup() => m_CharactersWeHasSpokenTo.Clear();

    public static bool CharacterOnTime() =>
        RoutineManager.GetInstance().Live()?.GetCurrentRoutineSubType() == RoutineSubTypes.JobTime;

    /// <summary>
    /// A character who cannot be found counts as jobless, and so does everybody while there is no
    /// JobsManager, since null is among the excluded values.
    /// </summary>
    public static bool CharacterHaveJob(int targetCharacterID) =>
        NoxNetView.Find<Character>(targetCharacterID) is { } character
        && JobsManager.GetInstance().Live()?.GetCharactersJobType(character) is not (null or JobType.Invalid);

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (InUserPrison)
            m_AIMovement.Live()?.ClearAllowedDoors();
        return base.StartInit();
    }

    public bool CanSpeekToCharacter(int targetCharacterID) =>
        CharacterOnTime()
        && !m_CharactersWeHasSpokenTo.Contains(targetCharacterID)
        && !CharacterHaveJob(targetCharacterID);

    public void CharacterSpokenTo(int character) => m_CharactersWeHasSpokenTo.Add(character);

    public void GiveReward(int m_TargetCharacterID)
    {
        // Both the listener and the job config are needed before any money is paid.
        if (
            NoxNetView.Find<Character>(m_TargetCharacterID) is not { } listener
            || ConfigManager.GetInstance().Live()?.jobConfig is not { } config
        )
            return;

        listener.m_CharacterStats.IncreaseMoney(config.m_MoneyReward);
        // The money goes to any listener, the effect only to a player.
        if (IsPlayer(listener))
            EffectManager.PlayEffect(EffectManager.effectType.MoneyIncreased, listener.GetStatChangeEffectPosition());
    }

    public List<string> GetSpeechLines()
    {
        // Missing or empty texts yield a placeholder line, so the caller gets a list with at least
        // one entry in every case.
        if (ConfigManager.GetInstance().Live()?.jobConfig.Live()?.m_SpeechLines is not { Length: > 0 } talks)
            return ["No Speech Lines"];

        return Rng.Pick(talks)?.lines is { Count: > 0 } lines ? lines : ["Speech Line was empty!"];
    }

    protected override void OnStart() => RoutineManager.GetInstance().Live()?.OnRoutineEnded += ClearCharacterList;

    protected override void OnDestroyed()
    {
        RoutineManager.GetInstance().Live()?.OnRoutineEnded -= ClearCharacterList;
        base.OnDestroyed();
    }

    private void ClearCharacterList(RoutinesData.Routine routine, bool forceEnd) => Cleanup();
}
