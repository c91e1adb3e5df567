/*
 * Gives the tree a CarryableObjectConsumer to bring a load to or to collect from, as m_bIsIdle
 * selects. Consumers are cached per list and tested in order, and the first match is written as
 * its InteractiveObject. Without a match the target is not touched.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Finds the first consumer of carried things that is free, or the first that has finished.</summary>
public sealed class CheckObjectConsumer : ConditionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_ItemProcessors = new();
    public TreeValue<InteractiveObject> m_TargetItemProcessor = new();
    public bool m_bIsIdle = true;

    private List<InteractiveObject>? m_ItemProcessors_IntObjCache;
    private readonly List<CarryableObjectConsumer> m_ItemProcessors_Cache = [];

    public string Description => "CheckObjectConsumer" + (m_bIsIdle ? " Is Idle" : " Has Item");

    protected override void OnInit()
    {
        // The list and the consumers found from it are forgotten together.
        m_ItemProcessors_IntObjCache = null;
        m_ItemProcessors_Cache.Clear();
    }

    protected override bool OnCheck()
    {
        if (m_ItemProcessors.Value is not { } objects)
            return false;
        foreach (
            CarryableObjectConsumer consumer in JobRoomTask.Cache(
                objects,
                ref m_ItemProcessors_IntObjCache,
                m_ItemProcessors_Cache,
                thing => thing.Live()?.GetComponent<CarryableObjectConsumer>()
            )
        )
        {
            // Idle means only not processing, and the other mode asks only whether there are
            // items. A consumer that has items but is not processing thus passes in both.
            if (consumer.Live() is not { } live || !(m_bIsIdle ? !live.IsProcessing() : live.HasItems()))
                continue;
            m_TargetItemProcessor.Value = live.GetComponent<InteractiveObject>();
            return true;
        }
        return false;
    }
}
