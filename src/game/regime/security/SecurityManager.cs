using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Regime;

/// <summary>A manager of the prison's security, whose state is saved and is handed to players who join.</summary>
public abstract class SecurityManager : NoxBehaviour, Saveable, INetworkLoadable
{
    protected NoxNetView m_NetView = null!;

    private SaveDataRegister? m_SaveData;
    private LOADSTATE m_LoadState;
    private string m_LoadError = "";

    protected abstract PrisonSnapshotIO.ManagerSaveSecondaryIds SnapshotId { get; }

    /// <summary>What the continued game saved for this manager.</summary>
    protected string? SavedText => m_SaveData?.GetSaveData();

    public abstract string CreateSnapshot();

    public virtual void StartedFromSnapshot() { }

    public void ResetLoadState() => (m_LoadState, m_LoadError) = (InitialState, "");

    public LOADSTATE GetLoadState() => m_LoadState;

    public string GetLoadError() => m_LoadError;

    public void SendLoadDataToClientRPC(NetPlayer player)
    {
        if (!NoxNetManager.IsMasterClient || player.IsLocal)
            return;

        if (m_LoadState == LOADSTATE.Finished_OK)
            SendState(player);
        else
            SendRefusal(player);
    }

    protected abstract void SendState(NetPlayer player);

    protected abstract void SendRefusal(NetPlayer player);

    protected void FinishLoading(string? error = null) =>
        (m_LoadState, m_LoadError) = (error == null ? LOADSTATE.Finished_OK : LOADSTATE.Finished_Error, error ?? "");

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = Require<NoxNetView>();
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnBegin() =>
        m_SaveData = new SaveDataRegister(this, m_NetView.viewID, true, (int)SnapshotId);

    protected override void OnDestroyed()
    {
        m_SaveData?.Dispose();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
    }
}
