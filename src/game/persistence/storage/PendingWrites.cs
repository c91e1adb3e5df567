namespace Nox.Game.Persistence;

/// <summary>Gets everything that is waiting to be saved onto the disk, for when the game is about to quit.</summary>
public static class PendingWrites
{
    public static void Flush()
    {
        if (PlatformIO.GetInstance() is not { } storage)
            return;

        StatSystem.GetInstance()?.SaveChanges();
        UnlockManager.GetInstance()?.SaveChanges();
        storage.Flush();
        SaveManager.GetInstance()?.WritePendingNow();
        GlobalSave.GetInstance()?.IssuePendingSave();
        storage.Flush();
    }
}
