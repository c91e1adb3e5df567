/*
 * Provides the shared ground for interactions with a character: it finds that character and marks
 * both sides busy or free as the lock is taken or released.
 */
namespace Nox.Game.Interactions;

/// <summary>An interaction whose object is another character. Both are busy for as long as it lasts.</summary>
public abstract class CharacterInteraction : InteractiveObject
{
    public Character m_ThisCharacter = null!;

    /// <summary>
    /// False for a player, and for a character without an AI component.
    /// </summary>
    protected bool IsFighting =>
        m_ThisCharacter is not Player && m_ThisCharacter.GetComponent<AICharacter>().Live()?.IsInCombatState() == true;

    public override bool SerialiseInteractionForLoad() => false;

    public override void Server_OnLockStatusChanged(int characterID, bool getLock)
    {
        if (NoxNetView.Find<Character>(characterID) is not { } visitor)
            return;

        m_ThisCharacter.SetBusyRPC(getLock);
        visitor.SetBusyRPC(getLock);
        // Turns to the visitor only when the lock is taken, and only if the character is
        // conscious, has an animator and is not occupied itself.
        if (
            getLock
            && !m_ThisCharacter.IsInteracting()
            && !m_ThisCharacter.m_bIsKnockedOut
            && m_ThisCharacter.m_CharacterAnimator != null
        )
            m_ThisCharacter.FaceCharacter(visitor);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ThisCharacter = m_ThisCharacter.Live() ?? Require<Character>();
    }
}
