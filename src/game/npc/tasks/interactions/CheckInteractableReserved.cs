/*
 * Reads the reservation without changing it, and writes the holder's id on each check, or -1 if
 * there is none. An id of 0 counts as a holder.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Whether somebody has taken an object, and who.</summary>
public sealed class CheckInteractableReserved : ConditionTask<AICharacter>
{
    public TreeValue<InteractiveObject> m_TargetObject = new();
    public TreeValue<int> m_InteractingCharacterID = new();

    protected override bool OnCheck()
    {
        int holder =
            m_TargetObject.Value.Live() is { } target && target.ObjectReserved() ? target.m_ReservingCharacterID : -1;
        m_InteractingCharacterID.Value = Math.Max(holder, -1);
        return holder >= 0;
    }
}
