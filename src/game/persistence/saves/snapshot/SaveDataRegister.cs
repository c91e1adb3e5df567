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

    // The entry holds both ids.
    private readonly SaveData _entry;
    private bool m_bActive;
    private string? m_strSerializedSnatshop;

    /// <param name="iID">The saveable's view id, or a <see cref="SAVE_DATA_ID"/>.</param>
    /// <param name="bIsMajorManagerComponent">Whether the secondary id alone may find the state, should the view id have changed.</param>
    public SaveDataRegister(Saveable Saving, int iID, bool bIsMajorManagerComponent = false, int secondaryId = NoId)
    {
        _entry = new SaveData(Saving, iID, secondaryId);
        m_strSerializedSnatshop = PrisonSnapshotIO.RegisterSaveData(_entry, iID, bIsMajorManagerComponent, secondaryId);
        m_bActive = true;
    }

    /// <summary>The restored state; empty when there was none, and once the register has been disposed.</summary>
    public string GetSaveData() => m_strSerializedSnatshop ?? "";

    public void Dispose()
    {
        if (!m_bActive)
            return;

        m_bActive = false;
        Dispose(true);
    }

    // No finaliser: it would run on the collector's thread, and the registry belongs to the main thread.
    public void Dispose(bool disposing)
    {
        if (!disposing)
            return;

        // Its own entry goes, and not a living twin that was registered under the same ids.
        PrisonSnapshotIO.DeRegisterSaveData(_entry);
        m_strSerializedSnatshop = null;
    }
}
