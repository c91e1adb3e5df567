/*
 * Clears up an item a guard remembers seeing, in one pass within OnStart. It checks that the item
 * still lies in the level's container, raises alertness, moves the item, has the guard speak and
 * then forgets the event. Failure comes before any of these steps, so the memory stays with the
 * guard.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Sends contraband from the floor to the contraband desk, unless somebody was quicker.</summary>
public sealed class PickUpItem : BrainTask
{
    public TreeValue<AIEventMemory> m_EventTarget = new();

    public override Type AgentType => typeof(AICharacter_Guard);

    protected override void OnStart()
    {
        AIEventMemory? memory = m_EventTarget.Value;
        if (
            memory?.m_Target.Live()?.GetComponent<Item>() is not { } item
            || LevelScript.GetInstance().Live()?.m_LevelItemContainer is not { } floor
            || !floor.Holds(item)
        )
        {
            EndAction(false);
            return;
        }

        // Kinds with an increase of zero or less leave alertness alone.
        if (item.m_ItemData is { m_AlertnessIncreaseWhenFound: > 0 } kind)
            PrisonAlertnessManager
                .GetInstance()
                .Live()
                ?.IncrementAlertnessBy(
                    kind.m_AlertnessIncreaseWhenFound,
                    PrisonAlertnessManager.AlertnessReason.ContrabandOnFloor
                );
        // The move to the desk runs first, as the argument is evaluated before the call. The item
        // goes back to the manager only if the desk did not get it.
        floor.RemoveItemRPC(item, releaseToManager: !AICharacter.MoveItemToContrabandDesk(item));
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                Body,
                "Text.Guard.SentToContrabandDesk",
                SpeechTone.Negative,
                duration: 1,
                bAllowTextRecolour: memory.IsAboutPlayer
            );
        Agent.ForgetEvent(memory);
        EndAction(true);
    }
}
