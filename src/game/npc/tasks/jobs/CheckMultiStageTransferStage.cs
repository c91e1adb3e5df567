/*
 * Compares each live converter's current stage with the number set on the task. The converters
 * come from a cache built from the tree's list of objects. Without m_RequireAll the first match
 * becomes the target and ends the check; with it, the loop runs to the end and success depends on
 * no mismatch having been seen.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Whether a converter, or every one, is at a stage; a garden patch's stage is its plant's state.</summary>
public sealed class CheckMultiStageTransferStage : ConditionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_MultiStageItemTransferers = new();
    public TreeValue<InteractiveObject> m_TargetMultiStageItemTransferer = new();
    public int m_CurrentStage;
    public bool m_RequireAll;

    private List<InteractiveObject>? m_MultiStageItemTransferers_IntObjCache;
    private readonly List<MultistageItemConverter> m_MultiStageItemTransferers_Cache = [];

    public string Description =>
        (m_RequireAll ? "Check all MultiStageTransferInteractions are " : "Check a MultiStageTransferInteraction is ")
        + m_CurrentStage;

    protected override void OnInit()
    {
        // The remembered list goes with the converters found from it, so neither outlives the
        // other.
        m_MultiStageItemTransferers_IntObjCache = null;
        m_MultiStageItemTransferers_Cache.Clear();
    }

    protected override bool OnCheck()
    {
        if (m_MultiStageItemTransferers.Value is not { } objects)
            return false;
        bool mismatch = false;
        foreach (
            MultistageItemConverter converter in JobRoomTask.Cache(
                objects,
                ref m_MultiStageItemTransferers_IntObjCache,
                m_MultiStageItemTransferers_Cache,
                thing => thing.Live()?.GetComponent<MultistageItemConverter>()
            )
        )
        {
            if (converter.Live() is not { } live)
                continue;
            // A mismatch does not stop the loop. Expecting 2 with stages 2, 1, 2, the any mode
            // succeeds at the first converter, while the all mode reads the three, leaves the last
            // as target and fails.
            if (live.GetCurrentStage() != m_CurrentStage)
            {
                mismatch = true;
                continue;
            }
            m_TargetMultiStageItemTransferer.Value = live.GetComponent<InteractiveObject>();
            if (!m_RequireAll)
                return true;
        }
        // Destroyed converters count neither way, so with m_RequireAll a list with no live ones
        // passes.
        return !mismatch;
    }
}
