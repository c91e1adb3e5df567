namespace Nox.Game.SetPieces;

/// <summary>Counts a user's reps towards finishing a minigame; somebody who is not a player just takes a while.</summary>
public sealed class MinigameCompletionHelper
{
    public int m_NumRepsForCompletion = 1;
    public float m_TimeForAiAutoCompletion = 5;
    public float m_TimeUntilAiAutoCompletion = 5;
    public int m_NumRepsDone;
    public Character? m_InteractingCharacter;

    private bool IsPlayer => m_InteractingCharacter.Live()?.m_CharacterStats.m_bIsPlayer == true;

    public void ResetForNewUser(Character? character) =>
        (m_NumRepsDone, m_TimeUntilAiAutoCompletion, m_InteractingCharacter) = (
            0,
            m_TimeForAiAutoCompletion,
            character
        );

    /// <summary>True when this update finishes it: for a player only at the rep that reaches the count.</summary>
    public bool UpdateUser(bool hasUserCompletedRep)
    {
        if (!IsPlayer)
            return (m_TimeUntilAiAutoCompletion -= UpdateManager.deltaTime) < 0;
        if (!hasUserCompletedRep)
            return false;
        return ++m_NumRepsDone == m_NumRepsForCompletion;
    }

    public bool HasFinishedMinigame() =>
        IsPlayer ? m_NumRepsDone == m_NumRepsForCompletion : m_TimeUntilAiAutoCompletion <= 0;
}
