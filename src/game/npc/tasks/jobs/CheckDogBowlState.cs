/*
 * Compares the stage of each live bowl with m_CurrentStage, working from a cache of the DogBowl
 * components behind the tree's objects. Without m_RequireAll the first match ends the search; with
 * it, the whole list is read and one mismatch fails the check.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Whether a dog bowl, or every one, is at a stage; the one found becomes the target.</summary>
public sealed class CheckDogBowlState : ConditionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_DogBowls = new();
    public TreeValue<InteractiveObject> m_TargetDogBowl = new();
    public DogBowl.Stages m_CurrentStage;
    public bool m_RequireAll;

    private List<InteractiveObject>? m_DogBowls_IntObjCache;
    private readonly List<DogBowl> m_DogBowls_Cache = [];

    public string Description => (m_RequireAll ? "Check all DogBowls are " : "Check a DogBowl is ") + m_CurrentStage;

    protected override void OnInit()
    {
        // The remembered list and its cached bowls are reset together, because one describes the
        // other.
        m_DogBowls_IntObjCache = null;
        m_DogBowls_Cache.Clear();
    }

    protected override bool OnCheck()
    {
        if (m_DogBowls.Value is not { } objects)
            return false;
        bool mismatch = false;
        foreach (
            DogBowl bowl in JobRoomTask.Cache(objects, ref m_DogBowls_IntObjCache, m_DogBowls_Cache, thing =>
                thing.Live()?.GetComponent<DogBowl>()
            )
        )
        {
            if (bowl.Live() is not { } live)
                continue;
            if (live.GetStage() != m_CurrentStage)
            {
                mismatch = true;
                continue;
            }
            // With m_RequireAll each match overwrites the last, so if bowls one and three match,
            // three is the target, though a mismatch at two still fails the check.
            m_TargetDogBowl.Value = live.GetItemInteraction();
            if (!m_RequireAll)
                return true;
        }
        return !mismatch;
    }
}
