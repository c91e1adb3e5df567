namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the character carries an object: any, or one with a given tag.</summary>
public sealed class CheckCarryingObject : ConditionTask<Character>
{
    public int m_ExpectedCarryTag = -1;

    protected override bool OnCheck() =>
        Agent.IsCarryingObject()
        && (m_ExpectedCarryTag == -1 || Agent.GetCarriedObject().Live()?.m_Tag == m_ExpectedCarryTag);
}
