using static Nox.Game.UI.Localization;

namespace Nox.Game.Objectives;

/// <summary>
/// One objective graph in play: a favour part, a tutorial or a prison objective. It holds the goals its file gave,
/// the main branch that orders them, its text tokens, how the HUD and journal present it, and an id by which the
/// favour service finds it again after a restore.
/// </summary>
public sealed partial class ObjectiveTree
{
    public delegate void OnObjectiveTreeEvent(ObjectiveTree tree);

    /// <summary>The id the next tree receives; the game flow sets it back to 0 when a level starts.</summary>
    public static int HIGHEST_ACTIVE_TREE_ID { get; set; }

    public string m_MultiPartText = "";

    public event OnObjectiveTreeEvent? OnObjectiveTreeCompleted;
    public event OnObjectiveTreeEvent? OnObjectiveTreeFailed;
    public event OnObjectiveTreeEvent? OnObjectiveTreeCanceled;

    private readonly Dictionary<string, TokenInfo> m_AvailableTokens = [];
    public bool m_bShowInJournal = true;
    public bool m_bIsTrackable = true;
    public bool m_bShowTrackingArrows = true;
    public bool m_bShowTrackingPins = true;
    private readonly TreeBranch m_MainTreeBranch;
    private string m_SceneToUseIn = "";
    private ObjectiveStatus m_TreeStatus = ObjectiveStatus.InActive;
    private int m_CurrentTreeID;
    private bool m_IsBeingTracked;
    private readonly List<ObjectiveGoal> m_EditorObjectiveGoals = [];
    public readonly NodeData m_StartNodeData = new();
    public readonly NodeData m_EndNodeData = new();

    private const int NoID = -1;

    public ObjectiveTree()
        : this(numbered: true) { }

    private ObjectiveTree(bool numbered)
    {
        m_MainTreeBranch = new TreeBranch(0, 0, this);
        m_CurrentTreeID = numbered ? HIGHEST_ACTIVE_TREE_ID++ : NoID;
    }

    /// <summary>
    /// A tree built ahead of its use, which takes its id only when <see cref="TakeID"/> hands it out, so that the ids
    /// of the trees in play come in the same order as if it had been built then.
    /// </summary>
    public static ObjectiveTree Unnumbered() => new(numbered: false);

    /// <summary>Whether the tree has been given its id.</summary>
    public bool IsNumbered => m_CurrentTreeID != NoID;

    /// <summary>Gives a tree built ahead of its use the next id; a tree that has one keeps it.</summary>
    public void TakeID()
    {
        if (!IsNumbered)
            m_CurrentTreeID = HIGHEST_ACTIVE_TREE_ID++;
    }

    public ObjectiveStatus GetObjectiveStatus() => m_TreeStatus;

    public int ActiveTreeID() => m_CurrentTreeID;

    public TreeBranch MainBranch() => m_MainTreeBranch;

    public bool isBeingTracked
    {
        get => m_IsBeingTracked;
        set => m_IsBeingTracked = value;
    }

    public string SceneToUseIn() => m_SceneToUseIn;

    public void SetSceneToUseIn(string scene) => m_SceneToUseIn = scene;

    /// <summary>The goals in the order of the file the tree came from.</summary>
    public IReadOnlyList<ObjectiveGoal> LoadedGoals => m_EditorObjectiveGoals;

    public IReadOnlyDictionary<string, TokenInfo> Tokens => m_AvailableTokens;

    public void BuildOrderList()
    {
        m_MainTreeBranch.BuildOrderList(m_StartNodeData.LinksToNodes, null);
        m_MainTreeBranch.GetQuestDescription();
    }

    public void Initialize()
    {
        m_MainTreeBranch.Initialize();
        m_MainTreeBranch.PreActionBranch();
    }

    /// <summary>True when the tree has finished, one way or another; its event is raised here.</summary>
    public bool EvaluateCurrentGoal()
    {
        m_TreeStatus = m_MainTreeBranch.EvaluateBranch(false);
        switch (m_TreeStatus)
        {
            case ObjectiveStatus.Done:
                if (OnObjectiveTreeCompleted != null)
                {
                    m_MainTreeBranch.ResetObjectiveAnalytics();
                    OnObjectiveTreeCompleted(this);
                }
                return true;
            case ObjectiveStatus.Failed:
                OnObjectiveTreeFailed?.Invoke(this);
                return true;
            case ObjectiveStatus.Canceled:
                OnObjectiveTreeCanceled?.Invoke(this);
                return true;
            case ObjectiveStatus.Invalid:
                return true;
            default:
                return false;
        }
    }

    /// <summary>Marks the tree failed or cancelled; its event follows at the next evaluation.</summary>
    public void EndTreeEarly(bool isTreeFailed)
    {
        m_MainTreeBranch.EndTreeEarly(isTreeFailed);
        m_MainTreeBranch.PostActionAndResetTree();
    }
}
