/*
 * Matches the tag of the carried object against the tags each consumer processes, and gives the
 * tree the scene object of the first that fits. It fails when the worker carries nothing, and a
 * failed check leaves m_Consumer as it was.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Finds the consumer that takes the colour of what the worker is carrying.</summary>
public sealed class CheckJobColouredCarriable : ConditionTask<AICharacter>
{
    public TreeValue<List<SceneObject>> m_Consumers = new();
    public TreeValue<SceneObject> m_Consumer = new();

    private List<SceneObject>? m_Consumers_ObjCache;
    private readonly List<CarryableObjectConsumer> m_Consumers_Cache = [];

    public string Description => "CheckJobColouredCarriable matches";

    protected override bool OnCheck()
    {
        if (m_Consumers.Value is not { } objects || Agent.m_Character.Live()?.GetInteractiveObject() is not { } carried)
            return false;
        uint tag = carried.m_Tag;
        foreach (
            CarryableObjectConsumer consumer in JobRoomTask.Cache(
                objects,
                ref m_Consumers_ObjCache,
                m_Consumers_Cache,
                thing => thing.Live()?.GetComponent<CarryableObjectConsumer>()
            )
        )
        {
            // With a carried tag of 2, a consumer for tag 1 is skipped and one for tags 2 and 3 is
            // chosen.
            if (consumer.Live() is not { } live || !live.m_ProcessingTags.Contains(tag))
                continue;
            m_Consumer.Value = live.SceneObject;
            return true;
        }
        return false;
    }
}
