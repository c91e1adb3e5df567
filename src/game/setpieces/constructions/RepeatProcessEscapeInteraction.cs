using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.SetPieces;

/// <summary>
/// A process that each player goes through once before all can leave: its stages up to the last make one repetition,
/// and the last stage opens when there have been as many as there are players.
/// </summary>
public sealed class RepeatProcessEscapeInteraction : ConstructEndgameInteraction
{
    public SpeechPODO? m_MoreRepetitionNeededDialog;
    public SpeechPODO? m_RepetitionsDoneDialog;

    private int m_Count;

    public int GetCount() => m_Count;

    /// <summary>In versus the first one through wins, so one repetition is enough.</summary>
    public static int GetTargetCount() =>
        ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus && Gamer.GetGamerCount() > 1
            ? 1
            : Gamer.GetGamerCount();

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        Gamer.OnCreate += OnGamerAdded;
        Gamer.OnDeleted += OnGamersChanged;
        return base.StartInit();
    }

    public override void ProgressToNextStage()
    {
        int target = GetTargetCount(),
            current = GetCurrentStage(),
            final = GetFinalStage(),
            next = current + 1;
        if (next == final)
        {
            if (IncrementCount() < target)
            {
                PlayDialogOnCharacter(m_LastInteractingCharacter, m_MoreRepetitionNeededDialog);
                if (current != 0)
                    SetStageRPC(0, isSaveRestore: false);
            }
            else
            {
                PlayDialogOnCharacter(m_LastInteractingCharacter, m_RepetitionsDoneDialog);
                SetStageRPC(final, isSaveRestore: false);
            }
            return;
        }

        if (next > final)
            OnInteractedWithFinalStage(m_LastInteractingCharacter);
        else
            SetStageRPC(next, isSaveRestore: false);
    }

    [Remote(Sender.Master)]
    public void RPC_UpdateCount(int count) => m_Count = count;

    protected override SaveData_MultistageInputInteraction_V1 CreateSnapshotData() =>
        new SaveData_RepeatProcess_V1 { C = m_Count };

    protected override SaveData_MultistageInputInteraction_V1? RetrieveSnapshotData(
        PrisonSnapshotIO.SnapshotData_Base snapshotBase,
        string rawSaveData
    ) => PrisonSnapshotIO.ReadRecord<SaveData_RepeatProcess_V1>(rawSaveData, version: 1);

    protected override void StartedFromSnapshotWithData(SaveData_MultistageInputInteraction_V1 data) =>
        m_Count = (data as SaveData_RepeatProcess_V1)?.C ?? m_Count;

    protected override void Master_RPCLoadDataToClient(NetPlayer player) =>
        m_NetView.RPC(
            nameof(RPC_Client_LoadRepeatProcessEscapeInteractionData),
            player,
            GetCurrentStage(),
            m_IsInteractionEnabled,
            m_Count
        );

    protected override void OnDestroyed()
    {
        Gamer.OnCreate -= OnGamerAdded;
        Gamer.OnDeleted -= OnGamersChanged;
        base.OnDestroyed();
    }

    private int IncrementCount()
    {
        int count = m_Count + 1;
        m_NetView.RPC(nameof(RPC_UpdateCount), NetTargets.All, count);
        return count;
    }

    private void OnGamerAdded(Gamer gamer) => OnGamersChanged();

    // A player who joins or leaves changes how many repetitions are needed, and so whether the way out is open.
    private void OnGamersChanged()
    {
        if (!NoxNetManager.IsMasterClient || m_Stages.Count == 0)
            return;

        int current = GetCurrentStage(),
            stage = m_Count >= GetTargetCount() ? GetFinalStage()
            : current == GetFinalStage() ? 0
            : current;
        if (stage != current)
            SetStageRPC(stage, isSaveRestore: true);
    }

    [Remote(Sender.Master)]
    private void RPC_Client_LoadRepeatProcessEscapeInteractionData(int stage, bool bInteractionEnabled, int count)
    {
        RPC_SetStage(stage, isSaveRestore: true, m_NetView.FromHere());
        RPC_EnableInteraction(bInteractionEnabled);
        m_Count = count;
        LoadHandOver.Arrived();
    }

    /// <summary>The record of a multistage object with the number of repetitions done.</summary>
    public sealed class SaveData_RepeatProcess_V1 : SaveData_MultistageInputInteraction_V1
    {
        public int C;
    }
}
