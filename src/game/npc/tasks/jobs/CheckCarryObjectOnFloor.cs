/*
 * Searches the job room's list of carriable objects and gives the tree the first that is a job
 * load, active, enabled and not picked up.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Finds a job's load lying free in the worker's job room: any, or one with a given tag.</summary>
public sealed class CheckCarryObjectOnFloor : ConditionTask<AICharacter>
{
    public TreeValue<InteractiveObject> m_FoundCarryObject = new();
    public int m_ExpectedTag = -1;

    protected override bool OnCheck()
    {
        // Cleared first, so that a failed check leaves no load from an earlier one.
        m_FoundCarryObject.Value = null;
        if (Agent.m_Character.Live()?.GetJobRoom().Live() is not { m_CarryObjectInteractions: { Count: > 0 } loads })
            return false;
        foreach (CarryObjectInteraction load in loads)
        {
            // A tag of -1 accepts any load, and 2 only loads tagged 2. Lower values match nothing;
            // the test for zero or more keeps them from wrapping to large unsigned tags.
            if (
                load.Live() is { } live
                && live.m_Decoration == CarryObjectInteraction.AI_Decorations.Job
                && (m_ExpectedTag == -1 || (m_ExpectedTag >= 0 && live.m_Tag == (uint)m_ExpectedTag))
                && !live.IsPickedUp
                && live.SceneObject.ActiveInHierarchy
                && live.Enabled
            )
            {
                m_FoundCarryObject.Value = live;
                return true;
            }
        }
        return false;
    }
}
