/*
 * Looks the consumer up once at the start, then waits in OnTick while it is processing. The
 * character is turned to face it before the interaction that holds the object is asked to stop.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Puts what is carried down at a machine, once that is ready for it.</summary>
public sealed class DropCarryableObject : BrainTask
{
    public TreeValue<SceneObject> m_Consumer = new();
    public TreeValue<InteractiveObject> m_Processor = new();

    private CarryableObjectConsumer? m_CarryableObjectConsumer;

    /// <summary>
    /// m_Processor is used only when m_Consumer is not live, not when it merely lacks the
    /// component.
    /// </summary>
    protected override void OnStart() =>
        m_CarryableObjectConsumer = (m_Consumer.Value.Live() ?? m_Processor.Value.Live()?.SceneObject)
            .Live()
            ?.GetComponent<CarryableObjectConsumer>();

    protected override void OnTick()
    {
        if (m_CarryableObjectConsumer == null)
            EndAction(false);
        else if (!m_CarryableObjectConsumer.IsProcessing())
        {
            FaceTowards(m_CarryableObjectConsumer.Transform.Position);
            Body.RequestStopInteraction();
            EndAction(true);
        }
    }
}
