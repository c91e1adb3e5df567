using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Interactions;

public partial class MultistageInputInteraction : Saveable, INetworkLoadable
{
    protected LOADSTATE m_LoadState;

    private SaveDataRegister? m_SaveData;
    private string m_LoadError = "";

    public virtual string CreateSnapshot()
    {
        SaveData_MultistageInputInteraction_V1 record = CreateSnapshotData();
        (record.S, record.E, record.CompletedAll) = (
            GetCurrentStage(),
            m_IsInteractionEnabled,
            m_bHasCompletedAllStages
        );
        return JsonFields.Write(record);
    }

    public virtual void StartedFromSnapshot()
    {
        string? text = m_SaveData?.GetSaveData();
        if (
            string.IsNullOrEmpty(text)
            || !JsonFields.TryRead(text, out PrisonSnapshotIO.SnapshotData_Base? header)
            || RetrieveSnapshotData(header, text) is not { } saved
        )
            return;

        Restore(saved.S, saved.E, saved.CompletedAll);
        StartedFromSnapshotWithData(saved);
        SetVisualForCompletedAllStages();
    }

    public void ResetLoadState() => (m_LoadState, m_LoadError) = (InitialState, "");

    public LOADSTATE GetLoadState() => m_LoadState;

    public string GetLoadError() => m_LoadError;

    public void SendLoadDataToClientRPC(NetPlayer player)
    {
        if (!NoxNetManager.IsMasterClient || player.IsLocal)
            return;

        if (m_LoadState == LOADSTATE.Finished_OK)
            Master_RPCLoadDataToClient(player);
        else
            m_NetView.RPC(nameof(RPC_RequestStateResponce_No_MultistageInputInteraction), player);
    }

    protected virtual SaveData_MultistageInputInteraction_V1 CreateSnapshotData() => new();

    protected virtual SaveData_MultistageInputInteraction_V1? RetrieveSnapshotData(
        PrisonSnapshotIO.SnapshotData_Base snapshotBase,
        string rawSaveData
    ) => PrisonSnapshotIO.ReadRecord<SaveData_MultistageInputInteraction_V1>(rawSaveData, version: 1);

    protected virtual void StartedFromSnapshotWithData(SaveData_MultistageInputInteraction_V1 data) { }

    protected virtual void Master_RPCLoadDataToClient(NetPlayer player) =>
        m_NetView.RPC(
            nameof(RPC_Client_LoadMultistageInputBaseData),
            player,
            GetCurrentStage(),
            m_IsInteractionEnabled,
            m_bHasCompletedAllStages
        );

    [Remote(Sender.Master)]
    protected void RPC_Client_LoadMultistageInputBaseData(
        int stage,
        bool bInteractionEnabled,
        bool hasCompletedAllStages
    )
    {
        Restore(stage, bInteractionEnabled, hasCompletedAllStages);
        m_LoadState = LOADSTATE.Finished_OK;
    }

    [Remote(Sender.Master)]
    protected void RPC_RequestStateResponce_No_MultistageInputInteraction() =>
        (m_LoadState, m_LoadError) = (
            LOADSTATE.Finished_Error,
            "MultistageInputInteraction RPC_RequestStateResponce_No - Error on MasterClient"
        );

    private void Restore(int stage, bool enabled, bool completed)
    {
        if (stage != -1)
            RPC_SetStage(stage, isSaveRestore: true);
        RPC_EnableInteraction(enabled);
        m_bHasCompletedAllStages = completed;
    }

    /// <summary>The stage, whether the object is enabled, and whether it is finished.</summary>
    public class SaveData_MultistageInputInteraction_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public int S;
        public bool E;
        public bool CompletedAll;

        public SaveData_MultistageInputInteraction_V1() => m_Version = 1;
    }
}
