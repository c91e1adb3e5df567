using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Regime;

/// <summary>A manager of the prison's security, whose state is saved and is handed to players who join.</summary>
public abstract class SecurityManager : NoxBehaviour, Saveable, INetworkLoadable
{
    protected NoxNetView m_NetView = null!;

    private SaveDataRegister? m_SaveData;

    protected abstract PrisonSnapshotIO.ManagerSaveSecondaryIds SnapshotId { get; }

    /// <summary>What the continued game saved for this manager.</summary>
    protected string? SavedText => m_SaveData?.GetSaveData();

    public abstract string CreateSnapshot();

    public virtual void StartedFromSnapshot() { }

    /// <param name="refusalError">What a joiner reports when the master cannot hand this manager over.</param>
    protected SecurityManager(string refusalError) => LoadHandOver = new(refusalError);

    public LoadHandOver LoadHandOver { get; }

    public void SendLoadDataToClientRPC(NetPlayer player) => LoadHandOver.Answer(player, SendState, SendRefusal);

    protected abstract void SendState(NetPlayer player);

    protected abstract void SendRefusal(NetPlayer player);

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
