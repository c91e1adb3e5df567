/*
 * Gives the tree a station to walk to, either to load it or to empty it, depending on m_bIsIdle.
 * The ItemProcessorBase components are cached per list and tested in list order, and the
 * InteractiveObject beside the first match becomes the target. When none matches, the target keeps
 * its earlier value.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Finds the first station that is free, or the first whose product is ready.</summary>
public sealed class CheckItemProcessor : ConditionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_ItemProcessors = new();
    public TreeValue<InteractiveObject> m_TargetItemProcessor = new();
    public bool m_bIsIdle = true;

    private List<InteractiveObject>? m_ItemProcessors_IntObjCache;
    private readonly List<ItemProcessorBase> m_ItemProcessors_Cache = [];

    public string Description => "CheckItemProcessor" + (m_bIsIdle ? " Is Idle" : " Has Item");

    protected override void OnInit()
    {
        // Both halves of the cache are dropped together, so the next check starts without earlier
        // stations.
        m_ItemProcessors_IntObjCache = null;
        m_ItemProcessors_Cache.Clear();
    }

    protected override bool OnCheck()
    {
        if (m_ItemProcessors.Value is not { } objects)
            return false;
        foreach (
            ItemProcessorBase processor in JobRoomTask.Cache(
                objects,
                ref m_ItemProcessors_IntObjCache,
                m_ItemProcessors_Cache,
                thing => thing.Live()?.GetComponent<ItemProcessorBase>()
            )
        )
        {
            // The two modes are not opposites: a station that is neither idle nor finished is
            // passed over in both.
            if (processor.Live() is not { } live || !(m_bIsIdle ? live.IsIdle() : live.IsFinishedCreatingItem()))
                continue;
            m_TargetItemProcessor.Value = live.GetComponent<InteractiveObject>();
            return true;
        }
        return false;
    }
}
