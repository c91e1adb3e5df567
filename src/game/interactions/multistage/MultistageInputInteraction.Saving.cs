/*
 * Carries an object's stage, enabled flag and completion flag through saved games and over to
 * clients that load. CreateSnapshot writes them as JSON and StartedFromSnapshot reads them back,
 * while SendLoadDataToClientRPC has LoadHandOver answer a client with either the state or a
 * refusal. Both ways in end in Restore. Subclasses widen the record through the virtual methods.
 */
using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Interactions;

public partial class MultistageInputInteraction : Saveable, INetworkLoadable
{
    private SaveDataRegister? m_SaveData;

    public virtual string CreateSnapshot()
    {
        // A subclass may return a larger record; the three shared fields are filled in afterwards,
        // over anything it put there.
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
        // The text is read first as a bare header, then as the full record. If either fails, or
        // nothing was saved, the object keeps its present state.
        if (
            string.IsNullOrEmpty(text)
            || !JsonFields.TryRead(text, out PrisonSnapshotIO.SnapshotData_Base? header)
            || RetrieveSnapshotData(header, text) is not { } saved
        )
            return;

        // Shared state goes in before the subclass's data, and the visuals come last because the
        // completion flag is set by then.
        Restore(saved.S, saved.E, saved.CompletedAll);
        StartedFromSnapshotWithData(saved);
        SetVisualForCompletedAllStages();
    }

    public LoadHandOver LoadHandOver { get; } =
        new("MultistageInputInteraction RPC_RequestStateResponce_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(player, Master_RPCLoadDataToClient, to =>
            m_NetView.RPC(nameof(RPC_RequestStateResponce_No_MultistageInputInteraction), to)
        );

    protected virtual SaveData_MultistageInputInteraction_V1 CreateSnapshotData() => new();

    protected virtual SaveData_MultistageInputInteraction_V1? RetrieveSnapshotData(
        PrisonSnapshotIO.SnapshotData_Base snapshotBase,
        string rawSaveData
    ) => PrisonSnapshotIO.ReadRecord<SaveData_MultistageInputInteraction_V1>(rawSaveData, version: 1);

    protected virtual void StartedFromSnapshotWithData(SaveData_MultistageInputInteraction_V1 data) { }

    /// <summary>
    /// The call goes by name, so the compiler does not check that these arguments match the
    /// receiver's parameters in order and type.
    /// </summary>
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
        LoadHandOver.Arrived();
    }

    [Remote(Sender.Master)]
    protected void RPC_RequestStateResponce_No_MultistageInputInteraction() => LoadHandOver.Refused();

    private void Restore(int stage, bool enabled, bool completed)
    {
        // A stage of -1 is not applied, though both flags still are. The RPC method is called
        // directly here, so it runs on this peer only.
        if (stage != -1)
            RPC_SetStage(stage, isSaveRestore: true, m_NetView.FromHere());
        RPC_EnableInteraction(enabled);
        m_bHasCompletedAllStages = completed;
    }

    /// <summary>The stage, whether the object is enabled, and whether it is finished.</summary>
    public class SaveData_MultistageInputInteraction_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public int S;
        public bool E;
        public bool CompletedAll;

        /// <summary>
        /// Must agree with the version that RetrieveSnapshotData asks for.
        /// </summary>
        public SaveData_MultistageInputInteraction_V1() => m_Version = 1;
    }
}
