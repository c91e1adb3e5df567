namespace Nox.Game.Objectives;

/// <summary>
/// Owns every player's started objective trees (favours, tutorials and the prison's own objectives), evaluates them
/// a tree at a time, drops those that finish, keeps the tracker in step, and saves and restores them with the prison.
/// </summary>
public sealed partial class ObjectiveManager : NetListener, Saveable, INetworkLoadable
{
    private const float EvaluationSeconds = 0.1f;

    // The registry finds the manager by this id and by its secondary id, whatever view id the prison gave it.
    private const int SaveID = 0x7FFFFFF5;

    public enum ObjectiveManState
    {
        Idle = -1,
        Saving = 0,
        Evaluating = 1,
    }

    private static ObjectiveManager? m_sInstance;

    /// <summary>The prison's objective file; none when the prison has no objectives of its own.</summary>
    public TextAsset? m_PrisonObjectiveData;

    /// <summary>The pin that objectives put on the people they are about.</summary>
    public SpriteAnimation? m_QuestTargetAnimation = new();

    private readonly List<PlayerAndQuestTrees> m_PerPlayerObjectiveTrees = [];
    private ObjectiveManState m_CurrentState = ObjectiveManState.Idle;
    private bool _snapshotIsReady;
    private readonly Dictionary<Player, PrisonObjectives> m_PlayerPrisonObjectives = [];
    private SaveDataRegister? m_SaveData;
    private NoxNetView? m_NetView;
    private readonly float m_EvaluationTimeOut = EvaluationSeconds;
    private float m_ElapsedTimeOut;

    public static ObjectiveManager? GetInstance() => m_sInstance.Live();

    /// <summary>Whether the trees of a saved game, or of the master for a joining player, are in place.</summary>
    public static bool SnapshotIsReady() => GetInstance() is { } manager && manager._snapshotIsReady;

    public ObjectiveManState State => m_CurrentState;

    public IReadOnlyList<PlayerAndQuestTrees> PerPlayerObjectiveTrees => m_PerPlayerObjectiveTrees;

    /// <summary>
    /// Makes room for the players. The manager is new with every prison, so there is nothing to clear; a player who
    /// was given the prison's objectives before this call keeps them.
    /// </summary>
    public void Init(int players)
    {
        if (players < 1)
            return;
        m_PerPlayerObjectiveTrees.Capacity = Math.Max(m_PerPlayerObjectiveTrees.Capacity, players);
    }

    public void RegisterToSaveSystem()
    {
        m_SaveData?.Dispose();
        m_SaveData = new SaveDataRegister(
            this,
            SaveID,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.ObjectiveManager
        );
    }

    public void StartEvaluating() => m_CurrentState = ObjectiveManState.Evaluating;

    public void PauseEvaluating() => m_CurrentState = ObjectiveManState.Idle;

    public static void AddLoadError(string message) { }

    protected override void OnCreate()
    {
        if (GetInstance() != null)
        {
            Destroy();
            return;
        }
        m_sInstance = this;
        m_NetView = GetComponent<NoxNetView>();
        _snapshotIsReady = false;
    }

    protected override void OnBegin() => NetLoadManagerSync.m_AllNetworkLoadables.Add(this);

    protected override void OnFrameUpdate()
    {
        if (m_CurrentState != ObjectiveManState.Evaluating)
            return;
        m_ElapsedTimeOut += UpdateManager.deltaTime;
        if (m_ElapsedTimeOut < m_EvaluationTimeOut)
            return;
        m_ElapsedTimeOut = 0;
        EvaluationTick();
    }

    internal void EvaluationTick()
    {
        EvaluateEntries();
        ShareLocalProgress();
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(m_sInstance, this))
            return;
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        foreach (Player player in new List<Player>(m_PlayerPrisonObjectives.Keys))
            CleanupPrisonObjectives(player);
        UnsubscribeFromGuards();
        m_SaveData?.Dispose();
        m_SaveData = null;
        m_sInstance = null;
        m_NetView = null;
    }

    private ObjectiveTrackerHUD? TrackerOf(Player? player) =>
        player == null
            ? null
            : HUDMenuFlow.Instance.Live()?.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID).Live();
}
