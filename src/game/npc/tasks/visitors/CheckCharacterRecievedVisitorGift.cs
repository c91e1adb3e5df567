/*
 * Holds only for a positive id that finds a character whom the visitor manager reports as having
 * received a gift; without a manager it is false.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Whether somebody has had a visitor's gift already.</summary>
public sealed class CheckCharacterRecievedVisitorGift : ConditionTask<AICharacter>
{
    public TreeValue<int> m_CharacterID = new();

    protected override bool OnCheck() =>
        m_CharacterID.Value > 0
        && NoxNetView.Find<Character>(m_CharacterID.Value) is { } inmate
        && VisitorCustomisationManager.GetInstance().Live()?.HasPlayerRecievedGift(inmate) == true;
}
