namespace Nox.Game.Persistence;

/// <summary>Keeps a saveable in the snapshot's registry until it is disposed, and holds the state restored for it.</summary>
public sealed class SaveDataRegister : IDisposable
{
    public const int NoId = -1;

    /// <summary>The primary ids of saveables that have no network view.</summary>
    public enum SAVE_DATA_ID
    {
        kPlayerDataManager = 19090,
        kMapItemTracker = 19091,
        kCullingBuckets = 19092,
    }

    private readonly SaveData _entry;
    private string m_strSerializedSnatshop;

    /// <param name="iID">The saveable's view id, or a <see cref="SAVE_DATA_ID"/>.</param>
    /// <param name="bIsMajorManagerComponent">Whether the secondary id alone may find the state, should the view id have changed.</param>
    public SaveDataRegister(Saveable Saving, int iID, bool bIsMajorManagerComponent = false, int secondaryId = NoId)
    {
        _entry = new SaveData(Saving, iID, secondaryId);
        m_strSerializedSnatshop = PrisonSnapshotIO.RegisterSaveData(_entry, iID, bIsMajorManagerComponent, secondaryId);
    }

    /// <summary>The restored state; empty when there was none.</summary>
    public string GetSaveData() => m_strSerializedSnatshop;

    public void Dispose()
    {
        PrisonSnapshotIO.DeRegisterSaveData(_entry);
        m_strSerializedSnatshop = "";
    }
}
